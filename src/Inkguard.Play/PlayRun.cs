using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// The game booted on a headless host, driven as a player would: <c>PlayRun.Boot(options)</c>, then
/// <c>run.Play(index)</c>, <c>run.Draw(stroke)</c> and <c>run.RunUntilDecided(seconds)</c>, which returns a
/// <see cref="PlayOutcome"/>. Runs share nothing, so many may run at once, one per thread.
/// </summary>
public sealed class PlayRun : IDisposable
{
    /// <summary>Frames <see cref="Play"/> runs after the start, so that the level's objects have started.</summary>
    public const int SettleFrames = 2;

    /// <summary>The longest <see cref="Play"/> waits for a following camera to come to rest, in frames.</summary>
    public const int CameraSettleFrames = 300;

    const double GameSceneWaitSeconds = 10;

    readonly bool mOwnsHost;
    // The data folder's lock and store, when the run opened them.
    readonly DataFolderLock? mFolderLock;
    readonly IDisposable? mStore;
    GameManager? mManager;
    double mLevelStart;

    PlayRun(HeadlessHost host, bool ownsHost, DataFolderLock? folderLock, IDisposable? store)
    {
        Host = host;
        mOwnsHost = ownsHost;
        mFolderLock = folderLock;
        mStore = store;
    }

    /// <summary>
    /// Boots the game and runs frames until the game scene has started. A data folder that another run or
    /// game holds is refused (InvalidOperationException): both would write over each other's progress.
    /// </summary>
    public static PlayRun Boot(PlayOptions options)
    {
        var log = options.Log ?? new EngineLog();
        var platform = options.Platform;
        DataFolderLock? folderLock = null;
        IDisposable? store = null;
        LocalServiceSet? services = null;
        if (platform == null)
        {
            var knobs = options.Ads ?? ServiceKnobs.Quiet;
            IPreferenceStore preferences = new MemoryPreferenceStore();
            if (options.DataDirectory != null)
            {
                folderLock = DataFolderLock.TryTake(options.DataDirectory)
                    ?? throw new InvalidOperationException($"Another run holds the data folder '{options.DataDirectory}'.");
                preferences = SqlitePreferenceStore.OpenOrFallBack(options.DataDirectory, log);
                store = preferences as IDisposable;
                services = LocalServiceSet.Open(options.DataDirectory, log, remoteConfigFile: options.RemoteConfigFile, knobs: knobs);
            }
            else
            {
                services = new LocalServiceSet(new LocalAdNetwork(knobs), new LocalAnalytics(knobs), new LocalRemoteConfig(options.RemoteConfigFile, knobs), new LocalAttribution());
            }
            platform = PlatformServices.Headless(preferences, services);
        }
        var engine = new EngineOptions
        {
            Seed = options.Seed,
            ContentRoot = options.ContentRoot,
            DataDirectory = options.DataDirectory ?? EngineOptions.ScratchDataDirectory,
            Log = log,
            Platform = platform ?? new PlatformServices(),
            PicturesDirectory = options.PicturesDirectory ?? Path.Combine(EngineOptions.ScratchDataDirectory, "pictures"),
        };
        var clips = options.Clips ?? GameSounds.Silent;
        var host = new HeadlessHost(engine, c => GameBoot.Install(c, clips), options.FrameTime);
        var run = new PlayRun(host, ownsHost: true, folderLock, store) { Services = services };
        try
        {
            run.WaitForGameScene();
        }
        catch
        {
            run.Dispose();
            throw;
        }
        return run;
    }

    /// <summary>A driver for a host someone else booted and disposes, such as a scenario's.</summary>
    public static PlayRun Attach(HeadlessHost host) => new(host, ownsHost: false, folderLock: null, store: null);

    public HeadlessHost Host { get; }

    /// <summary>The run's local ad network, analytics, remote configuration and attribution, unless the options gave a platform of their own.</summary>
    public LocalServiceSet? Services { get; private init; }

    public EngineContext Context => Host.Context;

    /// <summary>Game time now.</summary>
    public double Now => Context.Time.Time;

    /// <summary>The game manager; the first read runs frames until the game scene has started.</summary>
    public GameManager Manager => mManager ?? WaitForGameScene();

    /// <summary>The controller of the level being played, or null when none is loaded.</summary>
    public LevelController? Level => RunningLevel.Controller(Manager);

    /// <summary>Starts the level with this 0-based index between two frames, as the navigation does under its fade.</summary>
    public void Start(int index)
    {
        var manager = Manager;
        UINavigation.Instance?.ShowPlayScreen();
        manager.Play(index, true);
        mLevelStart = Now;
    }

    /// <summary>
    /// Starts the level with this 0-based index and runs <see cref="SettleFrames"/> frames, and more while the
    /// level's following camera glides to its place, so that a stroke is drawn on the view a player waits for.
    /// </summary>
    public void Play(int index)
    {
        Start(index);
        Host.RunFrames(SettleFrames);
        for (int i = 0; i < CameraSettleFrames && Manager.LevelCamera is { AtRest: false }; i++)
            Host.RunFrame();
    }

    /// <summary>Draws the stroke, a frame per step; <paramref name="stopWalking"/> may end its walk early.</summary>
    public void Draw(Stroke stroke, Func<bool>? stopWalking = null)
    {
        foreach (var _ in stroke.Frames(Context, stopWalking))
            Host.RunFrame();
    }

    /// <summary>A point in the level's own units, in the world.</summary>
    public Vector2 ToWorld(Vector2 levelPoint)
    {
        var level = Level ?? throw new InvalidOperationException("No level is being played.");
        var world = level.Transform.TransformPoint(new Vector3(levelPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The level's hint as a stroke through world points, or null when it has none.</summary>
    public Stroke? HintStroke() => Level is { } level && RunningLevel.HintStroke(level) is { } points ? new Stroke(points) : null;

    /// <summary>
    /// Runs until the level is won or lost, or <paramref name="limitSeconds"/> of game time have passed,
    /// and tells how it stands.
    /// </summary>
    public PlayOutcome RunUntilDecided(double limitSeconds)
    {
        var manager = Manager;
        double end = Now + limitSeconds;
        while (manager.gameStage == GameStage.playing && Now < end)
            Host.RunFrame();
        return Outcome();
    }

    /// <summary>
    /// Plays a recorded attempt again from the start of its level, frame for frame, and tells how it ended.
    /// The run's preferences are left as they were.
    /// </summary>
    public PlayOutcome Replay(Replay replay)
    {
        var manager = Manager;
        UINavigation.Instance?.ShowPlayScreen();
        var playback = ReplayPlayback.Start(Context, manager, replay);
        mLevelStart = Now;
        while (playback.Frame < replay.FrameCount)
            Host.RunFrame();
        var outcome = Outcome();
        Context.StopPlayback();
        return outcome;
    }

    /// <summary>The last decided attempt this run recorded, or null.</summary>
    public Replay? LastAttempt => Manager.GetComponent<ReplayRecorder>()?.LastAttempt;

    /// <summary>A hash of every position and turn in the level; equal for levels played alike.</summary>
    public ulong PositionsHash() => RunningLevel.PositionsHash(Manager);

    /// <summary>How the level stands now.</summary>
    public PlayOutcome Outcome() => RunningLevel.Outcome(Manager, mLevelStart);

    /// <summary>
    /// Taps the shown button with this name, then runs one frame so the click lands; a button that something
    /// covers (or that has no rect) is clicked directly, and the log says so.
    /// </summary>
    public void Click(string name)
    {
        var target = Context.FindObject(name)
            ?? throw new InvalidOperationException($"no shown object named '{name}'");
        var button = target.GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{name}' is not a button");
        if (!button.IsInteractable)
            throw new InvalidOperationException($"'{name}' is not interactable");
        // A button still popping in from nothing cannot be tapped yet.
        var scale = button.Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
            throw new InvalidOperationException($"'{name}' has no size yet");
        if (UIRaycaster.TryGetTapPoint(button, out var point))
        {
            Context.Input.FeedPointerDown(point);
            Context.Input.FeedPointerUp();
        }
        else
        {
            Context.Log.Info($"Scenario: '{name}' cannot be tapped where it is; clicked directly.");
            button.Click();
        }
        Host.RunFrame();
    }

    // Scene 0 hands over to the game scene at the end of the first frame; its manager starts on the second,
    // and its start sets the stage back to idle.
    GameManager WaitForGameScene()
    {
        double end = Now + GameSceneWaitSeconds;
        while (RunningLevel.Manager(Context) is not { HasStarted: true })
        {
            if (Now >= end)
                throw new InvalidOperationException($"the game scene did not start within {GameSceneWaitSeconds} s (no GameManager)");
            Host.RunFrame();
        }
        return mManager = RunningLevel.Manager(Context)!;
    }

    public void Dispose()
    {
        if (mOwnsHost)
            Host.Dispose();
        mStore?.Dispose();
        mFolderLock?.Dispose();
    }
}
