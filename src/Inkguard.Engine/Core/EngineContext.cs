namespace Inkguard.Engine;

/// <summary>
/// One running game: its objects, clock, randomness, routines, physics, tweens, input, audio, preferences,
/// templates, log, platform services and main-thread queue. The window and the headless host both drive it
/// through <see cref="RunFrame"/>.
/// </summary>
public sealed partial class EngineContext
{
    readonly List<GameObject> mObjects = new();
    readonly List<Component> mComponents = new();
    // The same components in the same order, narrowed to those that have not started, and to those whose
    // class overrides a per-step or per-frame callback: most components override none of them.
    readonly List<Component> mUnstarted = new();
    readonly List<Component> mFixedUpdaters = new();
    readonly List<Component> mUpdaters = new();
    readonly List<Component> mLateUpdaters = new();
    // A component can only become ready to start by being added or activated: without either since the
    // last start pass, none is waiting.
    bool mStartsPending;
    // Components by their own class, in creation order: searches for a sealed class look at those alone.
    readonly Dictionary<Type, List<Component>> mByClass = new();
    readonly List<GameObject> mDestroyQueue = new();
    readonly List<Component> mComponentDestroyQueue = new();
    float mPhysicsAccumulator;

    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    public static EngineContext Require() => Current ?? throw new InvalidOperationException("No engine is running.");

    public EngineContext(EngineOptions options)
    {
        Options = options;
        Log = options.Log ?? new EngineLog();
        Random = new GameRandom(options.Seed);
        Time = new EngineTime();
        MainThread = new MainThreadQueue(Log, Time);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(Log, options.ContentRoot, Layers);
        CreateSystems();
        Platform.Attach(this);
        Current = this;
    }

    public EngineOptions Options { get; }

    public EngineLog Log { get; }

    public PlatformServices Platform => Options.Platform;

    /// <summary>The run's preferences; a copy of them while a playback runs (<see cref="StartPlayback"/>).</summary>
    public IPreferenceStore Preferences => (IPreferenceStore?)mScratchPreferences ?? Platform.Preferences;

    /// <summary>Where other threads hand work to this run; it runs early in the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    public GameRandom Random { get; }

    public EngineTime Time { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    /// <summary>The run's layer names: the engine's own, and those the game names at boot.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Live objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => mObjects;

    internal void Register(GameObject gameObject) => mObjects.Add(gameObject);

    internal void Register(Component component)
    {
        mComponents.Add(component);
        mUnstarted.Add(component);
        mStartsPending = true;
        var type = component.GetType();
        if (!mByClass.TryGetValue(type, out var sameClass))
            mByClass[type] = sameClass = new List<Component>();
        sameClass.Add(component);
        var callbacks = ComponentCallbacks.Of(type);
        component.Callbacks = callbacks;
        if ((callbacks & ComponentCallbacks.Kind.FixedUpdate) != 0)
            mFixedUpdaters.Add(component);
        if ((callbacks & ComponentCallbacks.Kind.Update) != 0)
            mUpdaters.Add(component);
        if ((callbacks & ComponentCallbacks.Kind.LateUpdate) != 0)
            mLateUpdaters.Add(component);
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. input is sampled (a playback's frame replaces the host's time and pointer), then the work posted to <see cref="MainThread"/> runs (platform callbacks land
    ///    here, so the whole frame sees their effect);
    /// 2. physics, once per 0.02 s of accumulated time (at most <see cref="MaxPhysicsStepsPerFrame"/>):
    ///    fixed-step callbacks, the world's step, then that step's contact and trigger callbacks;
    /// 3. start callbacks of components not yet started, then the per-frame callbacks;
    /// 4. timed routines that are due;
    /// 5. tweens advance (their completion callbacks run here), then audio;
    /// 6. after-frame callbacks;
    /// 7. drawing;
    /// 8. routines waiting for the end of the frame;
    /// 9. removal of destroyed objects, then a requested scene change.
    /// While the app is in the background (<see cref="IsInBackground"/>), or the game holds play
    /// (<see cref="IsPaused"/>), play stands still: the game's clock does not move, and after step 1 only the
    /// components that run in the background (<see cref="Component.RunsInBackground"/>) start and update, then
    /// the view is drawn and step 9 runs.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        Current = this;
        mMainThreadId = Environment.CurrentManagedThreadId;
        bool background = IsInBackground || IsPaused;
        BeginFrameClock(ref deltaTime, background);
        MainThread.Drain();
        if (background)
        {
            RunBackgroundFrame();
            return;
        }

        mPhysicsAccumulator += deltaTime;
        int steps = 0;
        while (mPhysicsAccumulator >= EngineTime.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            mPhysicsAccumulator -= EngineTime.FixedDeltaTime;
            steps++;
            RunFixedStep();
        }
        if (steps == MaxPhysicsStepsPerFrame)
            mPhysicsAccumulator = MathF.Min(mPhysicsAccumulator, EngineTime.FixedDeltaTime);

        RunStartsAndUpdates();
        Coroutines.RunDue();
        Tweens.Advance(deltaTime);
        Audio.Advance(deltaTime);
        CallStarted(mLateUpdaters, CallbackKind.LateUpdate);
        Renderer.Render(this);
        Coroutines.RunEndOfFrame();
        ProcessDestroyQueue();
        Scenes.ApplyPendingLoad();
    }

    void RunBackgroundFrame()
    {
        int count = mComponents.Count;
        for (int i = 0; i < count; i++)
        {
            var component = mComponents[i];
            if (!component.RunsInBackground || !component.IsActiveAndEnabled)
                continue;
            if (!component.Started)
            {
                component.Started = true;
                Call(component, CallbackKind.Start);
            }
            else
            {
                Call(component, CallbackKind.Update);
            }
        }
        Renderer.Render(this);
        ProcessDestroyQueue();
        Scenes.ApplyPendingLoad();
    }

    void RunFixedStep()
    {
        CallStarted(mFixedUpdaters, CallbackKind.FixedUpdate);
        Physics.Step(EngineTime.FixedDeltaTime);
        Physics.DispatchContacts();
    }

    void RunStartsAndUpdates()
    {
        int count = mStartsPending ? mUnstarted.Count : 0;
        mStartsPending = false;
        bool anyStarted = false;
        for (int i = 0; i < count && i < mUnstarted.Count; i++)
        {
            var component = mUnstarted[i];
            if (!component.Started && component.IsActiveAndEnabled)
            {
                component.Started = true;
                anyStarted = true;
                Call(component, CallbackKind.Start);
            }
        }
        if (anyStarted)
            mUnstarted.RemoveAll(static c => c.Started || c.Destroyed);
        CallStarted(mUpdaters, CallbackKind.Update);
    }

    // Components added during the pass have not started, so they wait for the next one.
    void CallStarted(List<Component> components, CallbackKind kind)
    {
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Started && component.IsActiveAndEnabled)
                Call(component, kind);
        }
    }

    /// <summary>Runs Awake once and OnEnable, for a component whose object has just become active.</summary>
    internal void Activate(Component component)
    {
        mStartsPending = true;
        if (component.Destroyed)
            return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            Call(component, CallbackKind.Awake);
            // Awake may have hidden the object or disabled the component.
            if (!component.GameObject.ActiveInHierarchy)
                return;
        }
        if (component.Enabled && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            Call(component, CallbackKind.OnEnable);
        }
    }

    internal void CallDisable(Component component)
    {
        if (!component.EnabledCalled)
            return;
        component.EnabledCalled = false;
        Call(component, CallbackKind.OnDisable);
    }

    internal enum CallbackKind
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    // A failing callback is logged and the frame goes on, as the player would want.
    internal void Call(Component component, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: component.Awake(); break;
                case CallbackKind.OnEnable: component.OnEnable(); break;
                case CallbackKind.Start: component.Start(); break;
                case CallbackKind.FixedUpdate: component.FixedUpdate(); break;
                case CallbackKind.Update: component.Update(); break;
                case CallbackKind.LateUpdate: component.LateUpdate(); break;
                case CallbackKind.OnDisable: component.OnDisable(); break;
                case CallbackKind.OnDestroy: component.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(component, kind.ToString(), e);
        }
    }

    internal void ReportFailure(Component component, string callback, Exception e) =>
        Log.Error($"{component.GetType().Name}.{callback} on '{component.GameObject.Transform.GetPath()}' failed: {e}");
}
