using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Tests.Game.Core;

/// <summary>
/// The booted game on a headless host, with the small levels of Fixtures/Spine as its content:
/// template numbers 1, 4, 5, 6, 51, 100, 101 and 150 exist (each named after its file), the rest do not.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Spine");

    public GameFixture(float frameTime = HeadlessHost.DefaultFrameTime, string? content = null, IAudioBackend? audio = null, int seed = 1)
    {
        Log.AddSink(Captured);
        var platform = new PlatformServices { Audio = audio ?? new HeadlessAudioBackend() };
        Run = PlayRun.Boot(Options(content ?? Content, seed) with { Log = Log, Platform = platform, FrameTime = frameTime });
    }

    /// <summary>How the tests boot the game on this content.</summary>
    public static PlayOptions Options(string content, int seed = 1) => new() { ContentRoot = content, Seed = seed };

    public PlayRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public EngineContext Context => Host.Context;

    public IPreferenceStore Prefs => Context.Preferences;

    public EngineLog Log { get; } = new();

    public MemoryLogSink Captured { get; } = new();

    public GameManager Manager => Run.Manager;

    public LevelController Level => Run.Level!;

    /// <summary>Starts a level between two frames, as the navigation does under its fade.</summary>
    public void Play(int index) => Run.Start(index);

    /// <summary>
    /// Finishes the line the way the drawing does when the finger lifts: through the completion callback
    /// the level gave its DrawingManager.
    /// </summary>
    public void FinishLine() => Level.draw!.OnDrawComplete!.Invoke();

    /// <summary>A drawn line through these points, registered as the level's drawn object.</summary>
    public LineRenderer DrawLine(params Vector2[] points)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(Array.ConvertAll(points, p => new Vector3(p, 0f)));
        Manager.AddDrawObject(line.GameObject);
        return line;
    }

    /// <summary>Gives a sound slot a long clip, so every play of it stays audible for the test.</summary>
    public AudioClip Audible(SoundInfor slot, string name)
    {
        slot.Clip = AudioClip.Silent(name, 30f);
        return slot.Clip;
    }

    /// <summary>How many effect sources are playing this clip now.</summary>
    public static int Playing(AudioClip clip)
    {
        int count = 0;
        foreach (var source in SoundController.Instance!.Spawns)
        {
            if (source.IsPlaying && source.Clip == clip)
                count++;
        }
        return count;
    }

    public int LogCount(string message) => Captured.Lines.Count(l => l.Message == message);

    /// <summary>The engine's and the game's scenario commands, as the headless program reads them.</summary>
    public static readonly ScenarioRegistry Commands = MakeCommands();

    public ScenarioRunner Scenario() => new(Host, Commands);

    static ScenarioRegistry MakeCommands()
    {
        var registry = ScenarioRegistry.CreateDefault();
        GameBoot.AddScenarioCommands(registry);
        return registry;
    }

    public void Dispose() => Run.Dispose();
}

/// <summary>A level prop that notes, when the finished line reaches it, what state the level and game are in.</summary>
public sealed class DrawCompleteProbe : Component
{
    public LevelController? lvController;

    [NonSerialized] public List<string> Seen = new();

    protected internal override void Awake() => lvController!.OnDrawComplete += Record;

    void Record() =>
        Seen.Add($"drawing enabled {lvController!.draw!.Enabled}, countdown started {GameManager.Instance!._isDrawnCompleted}");
}
