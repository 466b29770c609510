using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Inkguard.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// <para>Lifecycle, in the order the engine calls it:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is added to an active object (inside
/// <see cref="GameObject.AddComponent{T}"/> or <see cref="GameObject.Instantiate"/>, before they return),
/// or when its object is first shown.</item>
/// <item><see cref="OnEnable"/>: after Awake and each time the object is shown or the component enabled.</item>
/// <item><see cref="Start"/>: once, just before the first <see cref="Update"/>; a component added after the
/// frame's per-frame pass starts in the next frame.</item>
/// <item><see cref="FixedUpdate"/>: every physics step (0.02 s), before the world steps.</item>
/// <item>Contact callbacks (<see cref="OnCollisionEnter2D"/>, <see cref="OnTriggerEnter2D"/>): after the step in which the touch began.</item>
/// <item><see cref="Update"/>: every frame; then due routines, then tweens.</item>
/// <item><see cref="LateUpdate"/>: every frame, after routines and tweens.</item>
/// <item><see cref="OnDisable"/>: when the object is hidden, the component disabled, or before destruction.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which <see cref="Destroy"/> was called.</item>
/// </list>
/// Hiding an object stops its routines. An object marked for removal still answers until the end of the
/// frame, but its routines and tweens no longer run and its bodies take no part in the remaining physics
/// steps. Per-frame and physics callbacks run only while the object is active in the hierarchy and the
/// component is enabled.
/// </summary>
// Copies and templates reach every component class's constructor, fields and contact callbacks by
// reflection; this keeps them in a trimmed build and lets the analysis follow GetType().
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    bool mEnabled = true;

    // Which callbacks its class overrides, learnt when it joins a run.
    internal ComponentCallbacks.Kind Callbacks;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    internal bool Destroyed;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine this component runs in.</summary>
    public EngineContext Engine => GameObject.Context ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template, not a live object.");

    protected EngineTime Time => Engine.Time;

    // No Tag property here: inside a component it would hide the game's Tag constants class.
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value)
                return;
            mEnabled = value;
            GameObject.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => mEnabled && GameObject.ActiveInHierarchy && !Destroyed;

    /// <summary>Whether the component has been destroyed (removal completed).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Whether its start callback has run (just before its first per-frame callback).</summary>
    public bool HasStarted => Started;

    /// <summary>
    /// Whether the component also starts and updates while the app is in the background (a full-screen ad
    /// over the game, the interface's press handling); everything else waits.
    /// </summary>
    protected internal virtual bool RunsInBackground => false;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>A solid contact began with another collider.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A trigger contact began with another collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive object '{GameObject.Name}'.");
        return Engine.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
            Engine.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    /// <summary>Removes an object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(GameObject? target) => target?.Context?.Destroy(target);

    public static void Destroy(Component? target) => target?.GameObject.Context?.Destroy(target);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        EngineContext.Require().Instantiate(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        EngineContext.Require().Instantiate(original, parent);

    public static void DontDestroyOnLoad(GameObject target) => target.SurvivesSceneChanges = true;

    public static T? FindObjectOfType<T>() where T : class => EngineContext.Require().FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => EngineContext.Require().FindObjectsOfType<T>();
}
