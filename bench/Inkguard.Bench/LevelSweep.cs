using System.Globalization;
using System.Runtime;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// One window playing levels one after another: each level starts, a scripted finger draws its hint stroke,
/// and once the line has settled the countdown's frames are drawn and timed. Only the timed frames and a
/// short warm-up before them are drawn; the rest run in the same game time without drawing. For every
/// level it prints one line of figures (see <see cref="LevelFigures"/>), with the timed frames in which the
/// main thread compiled code or a collection ran, the usual causes of a slow frame.
/// </summary>
internal sealed class LevelSweep(IReadOnlyList<int> levels, int framesToMeasure) : IWindowDirector
{
    const float StartSeconds = 0.5f;
    const float SettleSeconds = 0.5f;
    const int DrawnWarmUpFrames = 30;

    readonly Samples mWork = new(framesToMeasure);
    readonly Samples mCpu = new(framesToMeasure);
    bool mDrawing;

    public RaylibRenderer? Renderer { get; set; }

    public float FrameTime => 1f / 60f;

    public bool DrawsOnlyShots => !mDrawing;

    public IEnumerable<string?> Frames(EngineContext context)
    {
        // Scene 0 hands over to the game scene at the end of the first frame; the second starts it.
        yield return null;
        yield return null;
        var manager = RunningLevel.Manager(context);
        if (manager == null || UINavigation.Instance == null)
        {
            Console.Error.WriteLine("No game manager: no levels measured.");
            yield break;
        }
        Console.WriteLine($"A window's view drawn at {Renderer!.View.Scale:0.##} pixels a logical pixel.");
        foreach (int number in levels)
        {
            foreach (var frame in Level(context, manager, number))
                yield return frame;
        }
    }

    IEnumerable<string?> Level(EngineContext context, GameManager manager, int number)
    {
        mDrawing = false;
        UINavigation.Instance!.StartLevelNow(number - 1);
        foreach (var frame in LevelShots.Wait(context, StartSeconds))
            yield return frame;
        bool hinted = false;
        if (RunningLevel.Controller(manager) is { } level && RunningLevel.HintStroke(level) is { } hint)
        {
            hinted = true;
            foreach (var _ in new Stroke(hint).Frames(context))
                yield return null;
        }
        foreach (var frame in LevelShots.Wait(context, SettleSeconds))
            yield return frame;

        mDrawing = true;
        for (int i = 0; i < DrawnWarmUpFrames; i++)
            yield return null;
        mWork.Clear();
        mCpu.Clear();
        int outside = 0, compiling = 0, collecting = 0;
        for (int i = 0; i < framesToMeasure; i++)
        {
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            int collections = GC.CollectionCount(0);
            yield return null;
            mWork.Add(Renderer!.LastFrameMilliseconds * 1000.0);
            mCpu.Add(Renderer.LastFrameCpuMilliseconds * 1000.0);
            if (!manager._isDrawnCompleted || manager.gameStage != GameStage.playing)
                outside++;
            if (JitInfo.GetCompiledMethodCount(currentThread: true) > compiled)
                compiling++;
            if (GC.CollectionCount(0) > collections)
                collecting++;
        }
        Console.WriteLine(new LevelFigures(number, mWork.Median, mWork.P99, mCpu.Median, mCpu.P99, outside, hinted, compiling, collecting).ToLine());
    }
}

/// <summary>
/// One level's frame figures in µs: the host's work time (wall) and the main thread's CPU time over the same span;
/// then counts of frames: outside the countdown, with code compiled on the main thread, with a collection.
/// </summary>
internal readonly record struct LevelFigures(int Level, double WorkMedian, double WorkP99, double CpuMedian, double CpuP99, int FramesOutside, bool Hinted,
    int FramesCompiling, int FramesCollecting)
{
    const string Mark = "#level";

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Mark} {Level} {WorkMedian:F1} {WorkP99:F1} {CpuMedian:F1} {CpuP99:F1} {FramesOutside} {(Hinted ? 1 : 0)} {FramesCompiling} {FramesCollecting}");

    public static bool TryParse(string line, out LevelFigures figures)
    {
        figures = default;
        var parts = line.Split(' ');
        if (parts.Length != 10 || parts[0] != Mark)
            return false;
        var c = CultureInfo.InvariantCulture;
        figures = new LevelFigures(int.Parse(parts[1], c), double.Parse(parts[2], c), double.Parse(parts[3], c),
            double.Parse(parts[4], c), double.Parse(parts[5], c), int.Parse(parts[6], c), parts[7] == "1", int.Parse(parts[8], c), int.Parse(parts[9], c));
        return true;
    }
}
