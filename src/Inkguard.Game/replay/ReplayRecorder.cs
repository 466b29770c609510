using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Records every attempt at a level as a <see cref="Replay"/> and, when the level is decided, counts it in
/// the personal bests; a level's best winning attempt goes to its replay file. Attempts played back from a
/// replay are neither recorded nor counted. Sits beside the game manager.
/// </summary>
public sealed class ReplayRecorder : Component
{
    // Room for half a minute of frames, so that steady play does not grow the lists.
    const int FrameCapacity = 1800;

    static readonly RunLocal<ReplayRecorder?> sInstance = new();

    public static ReplayRecorder? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    readonly Dictionary<int, Replay> mBest = new();
    GameManager? mManager;
    Replay? mRecording;
    GameObject? mLevel;
    GameObject? mPlayedBack;
    long mStartFrame;
    double mStartTime;
    Vector2 mLastPointer;

    public ReplayFiles Files { get; private set; } = null!;

    /// <summary>The last attempt that was decided, won or lost; what "watch again" plays.</summary>
    public Replay? LastAttempt { get; private set; }

    /// <summary>The last decided attempt beat an earlier win of its level.</summary>
    public bool LastWasNewBest { get; private set; }

    /// <summary>Raised when an attempt has been decided and counted.</summary>
    public event Action<Replay>? AttemptDecided;

    protected override void Awake()
    {
        Instance ??= this;
        var options = Engine.Options;
        Files = new ReplayFiles(options.HasOwnDataDirectory ? options.DataDirectory : null, Engine.MainThread, Engine.Log);
        mManager = GetComponent<GameManager>();
        if (mManager != null)
            mManager.LevelStarting += OnLevelStarting;
    }

    protected override void OnDestroy()
    {
        if (mManager != null)
            mManager.LevelStarting -= OnLevelStarting;
    }

    /// <summary>The best winning attempt of a level known to this run (saved now, or loaded by <see cref="LoadBest"/>).</summary>
    public Replay? BestOf(int index) => mBest.GetValueOrDefault(index);

    /// <summary>Reads a level's best attempt from its file unless this run knows it; <paramref name="loaded"/> runs on the main thread.</summary>
    public void LoadBest(int index, Action<Replay?> loaded)
    {
        if (mBest.TryGetValue(index, out var known))
        {
            loaded(known);
            return;
        }
        Files.Load(index, replay =>
        {
            if (replay != null)
                mBest.TryAdd(index, replay);
            loaded(BestOf(index));
        });
    }

    void OnLevelStarting(int index)
    {
        // Every level begins in a fresh physics world, so that its replay plays out alike in any run.
        Engine.Physics.RequestFreshStart();
        mRecording = null;
        mLevel = null;
        mPlayedBack = null;
        if (Engine.IsPlayingBack)
        {
            LastWasNewBest = false;
            return;
        }
        var random = Engine.Random;
        mRecording = new Replay
        {
            LevelIndex = index,
            Seed = random.Seed,
            RandomDraws = random.Draws,
            PhysicsLag = Engine.PhysicsLag,
            StartPointer = Engine.Input.PointerScreenPosition,
        };
        mRecording.FrameTimes.Capacity = FrameCapacity;
        mRecording.Samples.Capacity = FrameCapacity;
        mStartFrame = Engine.Time.FrameCount;
        mStartTime = Engine.Time.Time;
        mLastPointer = mRecording.StartPointer;
        PersonalBests.CountAttempt(Engine.Preferences, index);
    }

    protected override void LateUpdate()
    {
        StopPlaybackOfALevelLeft();
        if (mRecording == null || mManager == null || Engine.Time.FrameCount <= mStartFrame)
            return;
        mLevel ??= mManager._currentLevel;
        // Left or restarted before it was decided: the attempt is dropped.
        if (mLevel == null || mManager._currentLevel != mLevel || Engine.IsPlayingBack)
        {
            mRecording = null;
            return;
        }
        Record(mRecording);
        if (mManager.gameStage is GameStage.win or GameStage.lose)
            Finish(mRecording);
    }

    // A replay whose level was left (back, home) gives the pointer back at once.
    void StopPlaybackOfALevelLeft()
    {
        if (!Engine.IsPlayingBack || mManager == null)
            return;
        mPlayedBack ??= mManager._currentLevel;
        if (mManager._currentLevel != mPlayedBack)
            Engine.StopPlayback();
    }

    void Record(Replay replay)
    {
        var input = Engine.Input;
        replay.FrameTimes.Add(Engine.Time.DeltaTime);
        var pointer = input.PointerScreenPosition;
        if (input.PointerPressedThisFrame || input.PointerHeld || input.PointerReleasedThisFrame || pointer != mLastPointer)
            replay.Samples.Add(new PointerSample(replay.FrameCount, input.PointerPressedThisFrame, input.PointerHeld, input.PointerReleasedThisFrame, pointer));
        mLastPointer = pointer;
    }

    void Finish(Replay replay)
    {
        mRecording = null;
        var manager = mManager!;
        float fill = manager.processDrawImg?.FillAmount ?? 1f;
        replay.Stage = manager.gameStage;
        replay.Stars = replay.Won ? GameManager.StarsFor(fill) : 0;
        replay.InkUsed = 1f - fill;
        replay.Seconds = (float)(Engine.Time.Time - mStartTime);
        LastAttempt = replay;
        LastWasNewBest = false;
        if (replay.Won)
        {
            var record = PersonalBests.RecordWin(Engine.Preferences, replay.LevelIndex, replay.Stars, replay.InkUsed, replay.Seconds);
            LastWasNewBest = record.NewBest;
            if (record.BestAttempt)
            {
                mBest[replay.LevelIndex] = replay;
                Files.Save(replay);
            }
        }
        AttemptDecided?.Invoke(replay);
    }
}
