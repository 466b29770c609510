using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Levels;

/// <summary>How one play of a level ended.</summary>
public sealed record RunOutcome(GameStage Stage, int Stars, float Ink, double Time, string Detail)
{
    public bool Won => Stage == GameStage.win;
}

/// <summary>
/// One headless play of a level: boot a run on a content folder, start the level, draw one stroke given in
/// world points (or none), and run until the level is decided or the time limit in game seconds passes.
/// </summary>
public sealed class LevelRun : IDisposable
{
    /// <summary>Game seconds a run may take after the stroke: the countdown and a little more.</summary>
    public const double TimeLimit = 14;

    /// <summary>The level's scale in the world, as the game places it.</summary>
    public const float LevelScale = 0.8f;

    /// <summary>How far the scripted finger moves in one frame, in world units (6 units a second).</summary>
    const float FingerStep = 0.1f;

    readonly HeadlessHost mHost;
    readonly MemoryLogSink mCaptured = new();
    readonly int mNumber;

    public LevelRun(string content, int number, int seed)
    {
        mNumber = number;
        var log = new EngineLog();
        log.AddSink(mCaptured);
        var options = new EngineOptions { Seed = seed, Log = log, ContentRoot = content };
        mHost = new HeadlessHost(options, GameBoot.Install);
        mHost.RunFrames(2);
        Manager = GameManager.Instance ?? throw new InvalidOperationException("the game scene has no GameManager");
        Manager.Play(number - 1, true);
        mHost.RunFrames(2);
    }

    public GameManager Manager { get; }

    public EngineContext Context => mHost.Context;

    /// <summary>The level's controller, or null when its template did not load.</summary>
    public LevelController? Level => Manager._currentLevel?.GetComponent<LevelController>();

    public static RunOutcome Play(string content, int number, int seed, IReadOnlyList<Vector2>? stroke)
    {
        using var run = new LevelRun(content, number, seed);
        if (run.Level == null)
            return new RunOutcome(GameStage.idle, 0, 0, 0, run.FirstError() ?? "the level did not load");
        run.Draw(stroke);
        return run.RunUntilDecided();
    }

    /// <summary>Presses at the first point, drags through the rest at an even speed, lets the pointer catch up and lifts.</summary>
    public void Draw(IReadOnlyList<Vector2>? world)
    {
        if (world == null || world.Count < 2)
        {
            mHost.RunFrame();
            return;
        }
        var input = mHost.Context.Input;
        bool pressed = false;
        foreach (var at in ScriptedFinger.Walk(world, FingerStep))
        {
            var screen = Camera.MainWorldToScreen(at);
            if (pressed)
                input.FeedPointerMove(screen);
            else
                input.FeedPointerDown(screen);
            pressed = true;
            mHost.RunFrame();
        }
        mHost.RunFrames(6);
        input.FeedPointerUp();
        mHost.RunFrame();
    }

    public RunOutcome RunUntilDecided()
    {
        double end = mHost.Context.Time.Time + TimeLimit;
        while (Manager.gameStage == GameStage.playing && mHost.Context.Time.Time < end)
            mHost.RunFrame();

        float fill = Manager.processDrawImg?.FillAmount ?? 1f;
        int stars = mHost.Context.Preferences.GetInt(Progress.LevelKey(mNumber - 1));
        string detail = Manager.gameStage == GameStage.playing
            ? (Manager._isDrawnCompleted ? "undecided when the time ran out" : "the line never finished")
            : "";
        return new RunOutcome(Manager.gameStage, stars, 1f - fill, mHost.Context.Time.Time, detail);
    }

    public string? FirstError()
    {
        foreach (var line in mCaptured.Lines)
        {
            if (line.Level == LogLevel.Error)
                return line.Message;
        }
        return null;
    }

    public void Dispose() => mHost.Dispose();
}
