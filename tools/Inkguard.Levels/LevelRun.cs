using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Levels;

/// <summary>
/// One headless play of a level on the play driver: boot a run on a content folder, start the level, draw one
/// stroke given in world points (or none), and run until the level is decided or the time limit in game
/// seconds passes.
/// </summary>
public sealed class LevelRun : IDisposable
{
    /// <summary>Game seconds a run may take after the stroke: the countdown and a little more.</summary>
    public const double TimeLimit = 14;

    /// <summary>The level's scale in the world, as the game places it.</summary>
    public const float LevelScale = 0.8f;

    readonly PlayRun mRun;
    readonly MemoryLogSink mCaptured = new();

    public LevelRun(string content, int number, int seed)
    {
        var log = new EngineLog();
        log.AddSink(mCaptured);
        mRun = PlayRun.Boot(new PlayOptions { ContentRoot = content, Seed = seed, Log = log });
        mRun.Play(number - 1);
    }

    public EngineContext Context => mRun.Context;

    /// <summary>The level's controller, or null when its template did not load.</summary>
    public LevelController? Level => mRun.Level;

    /// <summary>The level's hint in world units, or null when it has none.</summary>
    public List<Vector2>? Hint => Level is { } level ? RunningLevel.HintStroke(level) : null;

    /// <summary>One whole play. A run that throws is reported as a crash, so one broken level cannot stop the others.</summary>
    public static RunResult Play(string content, int number, int seed, IReadOnlyList<Vector2>? stroke)
    {
        try
        {
            using var run = new LevelRun(content, number, seed);
            run.Draw(stroke);
            return new RunResult(run.RunUntilDecided(), null);
        }
        catch (Exception e)
        {
            var at = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
            return new RunResult(null, $"the run crashed: {e.GetType().Name}: {e.Message} {at}");
        }
    }

    /// <summary>Draws the stroke as a finger would; with no stroke, or a dot, one frame passes.</summary>
    public void Draw(IReadOnlyList<Vector2>? world)
    {
        if (Level == null || world == null || world.Count < 2)
        {
            mRun.Host.RunFrame();
            return;
        }
        mRun.Draw(new Stroke(world));
    }

    public PlayOutcome RunUntilDecided() => mRun.RunUntilDecided(TimeLimit);

    public string? FirstError()
    {
        foreach (var line in mCaptured.Lines)
        {
            if (line.Level == LogLevel.Error)
                return line.Message;
        }
        return null;
    }

    public void Dispose() => mRun.Dispose();
}

/// <summary>How one play ended: the driver's outcome, or why the run crashed.</summary>
public sealed record RunResult(PlayOutcome? Outcome, string? Crash)
{
    public bool Won => Outcome?.Stage == GameStage.win;

    public int Stars => Outcome?.Stars ?? 0;

    public float InkUsed => Outcome?.InkUsed ?? 0f;

    /// <summary>Why a run that was not won ended as it did, in a few words.</summary>
    public string Describe()
    {
        if (Outcome is not { } outcome)
            return Crash ?? "no outcome";
        if (outcome.Decided)
        {
            string who = "";
            foreach (var dog in outcome.Dogs)
            {
                if (dog.HurtBy != null)
                {
                    who = $", {dog.Name} hurt by {dog.HurtBy}";
                    break;
                }
            }
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{outcome.Stage} at {outcome.Seconds:0.0} s{who}");
        }
        return outcome.LineFinished ? "undecided when the time ran out" : "the line never finished";
    }
}
