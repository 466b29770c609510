using System.Diagnostics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Bench;

/// <summary>
/// The busy level played headless: a wavy dome of a couple of hundred vertices drawn over both dogs, then
/// the countdown with 24 bees, two dogs and a bomb. Reports the speed of the whole level and, in steady
/// play (from the last bee's release to shortly before the win), the time and the bytes allocated per frame.
/// </summary>
internal static class BusyLevelBench
{
    public const int LineVertices = 200;
    const double SteadyFrom = 2.0;
    const double SteadyUntil = 9.0;
    const int Runs = 3;
    const int WarmUpRuns = 2;
    // A little over the vertex spacing per physics step (five steps in six frames), so most steps add a vertex.
    const float FingerStep = 0.09f;

    public static void Run()
    {
        // The first runs warm the code up (the JIT recompiles hot methods) and are not shown.
        for (int run = 1 - WarmUpRuns; run <= Runs; run++)
            RunOnce(run, shown: run > 0);
    }

    static void RunOnce(int run, bool shown)
    {
        using var game = new BenchGame();
        long start = Stopwatch.GetTimestamp();
        double from = game.Now;
        game.Play(BenchGame.BusyLevel);
        game.DrawStroke(Strokes.WavyDome(), FingerStep, LineVertices);
        int vertices = game.Manager._drawObj?.GetComponent<LineRenderer>()?.PositionCount ?? 0;
        double drawn = game.Now;
        if (shown && !game.Manager._isDrawnCompleted)
            Console.WriteLine("  The stroke did not finish the line: the countdown never starts.");

        game.Host.RunSeconds(SteadyFrom);
        // Sized up front: the allocation count below is the game's alone.
        var frames = new Samples((int)Math.Ceiling((SteadyUntil - SteadyFrom) / game.Host.FrameTime) + 1);
        long frameCount = game.Host.Context.Time.FrameCount;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        long steadyStart = Stopwatch.GetTimestamp();
        while (game.Playing && game.Now - drawn < SteadyUntil)
        {
            long frameStart = Stopwatch.GetTimestamp();
            game.Host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds);
        }
        double steadyWall = Stopwatch.GetElapsedTime(steadyStart).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        long steadyFrames = game.Host.Context.Time.FrameCount - frameCount;
        int bees = LiveBees(game.Manager);
        string stageInSteadyPlay = game.Manager.gameStage.ToString();

        while (game.Playing && game.Now - drawn < 12)
            game.Host.RunFrame();
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double simulated = game.Now - from;
        if (!shown)
            return;

        Console.WriteLine($"Busy level, run {run}: line of {vertices} vertices, {bees} bees flying at {SteadyUntil} s, stage then '{stageInSteadyPlay}', ended '{game.Manager.gameStage}'.");
        Console.WriteLine($"  whole level  {simulated:F2} s simulated in {wall * 1000:F0} ms wall = {simulated / wall:F0} simulated s per wall s");
        double steadySimulated = steadyFrames * game.Host.FrameTime;
        Console.WriteLine($"  steady play  {steadySimulated / steadyWall:F0} simulated s per wall s; frame {frames.Describe("µs")}");
        Console.WriteLine($"               allocated {(double)allocated / Math.Max(1, steadyFrames):F0} B/frame ({allocated} B in {steadyFrames} frames, {collections} gen-0 collections)");
    }

    static int LiveBees(GameManager manager)
    {
        int count = 0;
        foreach (var bee in manager.beeSpawn.Values)
        {
            if (bee.GameObject.ActiveSelf)
                count++;
        }
        return count;
    }
}
