using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The booted game on a headless host playing the bench's levels (Levels/: 1 an empty canvas with ink for
/// any stroke, 2 one dog under one hive, 3 the busy level). Warnings and errors of the run go to stderr.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const int CanvasLevel = 1;
    public const int OneDogLevel = 2;
    public const int BusyLevel = 3;

    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "BenchContent");

    public BenchGame()
    {
        Run = PlayRun.Boot(new PlayOptions { Seed = 1, Log = QuietLog(), ContentRoot = Content });
    }

    public PlayRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public GameManager Manager => Run.Manager;

    public double Now => Run.Now;

    public DrawingManager Draw => Manager._currentLevel!.GetComponentInChildren<DrawingManager>()!;

    /// <summary>Vertices of the stroke being drawn (or last drawn).</summary>
    public int Vertices => Draw.newVerticies_.Count;

    public bool Playing => Manager.gameStage == GameStage.playing;

    public void Play(int number)
    {
        Run.Start(number - 1);
        Host.RunFrame();
    }

    /// <summary>Draws the whole stroke at this finger step, or its walk up to <paramref name="maxVertices"/>.</summary>
    public void DrawStroke(IReadOnlyList<Vector2> points, float step, int maxVertices = int.MaxValue) =>
        Run.Draw(new Stroke(points, step), () => Vertices >= maxVertices);

    public void Dispose() => Run.Dispose();

    /// <summary>A log whose warnings and errors go to stderr.</summary>
    public static EngineLog QuietLog()
    {
        var log = new EngineLog();
        log.AddSink(new ProblemSink());
        return log;
    }

    sealed class ProblemSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
                Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
