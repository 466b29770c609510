using System.Diagnostics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Bench;

/// <summary>
/// The busy level played headless: a wavy dome of a couple of hundred vertices drawn over both dogs, then
/// the countdown with 24 bees, two dogs and a bomb. From the release on, a naive world of the same scene
/// on the raw library (<see cref="RawBusyWorld"/>) runs beside it in the same process, block by block in
/// turn, for the same simulated time. Reports simulated seconds per wall second of both, for the whole
/// countdown and for steady play (from the last bee's release to shortly before the win), and in steady
/// play the frame time and the bytes allocated per frame, ours apart from the library's.
/// </summary>
internal static class BusyLevelBench
{
    public const int LineVertices = 200;
    const double SteadyFrom = 3.0;
    const double SteadyUntil = 9.0;
    const double Countdown = 12.0;
    const int BlockFrames = 30;
    const int Runs = 3;
    const int WarmUpRuns = 6;
    // A little over the vertex spacing per physics step (five steps in six frames), so most steps add a vertex.
    const float FingerStep = 0.09f;

    public sealed record Figures(double WholeOurs, double WholeRaw, double SteadyOurs, double SteadyRaw, double FrameP99, double OurBytes, double LibraryBytes);

    public static List<Figures> Run()
    {
        var results = new List<Figures>();
        // The first runs warm the code up and are not shown: the JIT is still recompiling hot methods through
        // the first four or five, which then ran up to half as fast as later ones, ours more than the raw world.
        for (int run = 1 - WarmUpRuns; run <= Runs; run++)
        {
            var figures = RunOnce(run, shown: run > 0);
            if (run > 0)
                results.Add(figures);
        }
        return results;
    }

    sealed class Pace
    {
        public double Simulated, Ours, Raw;

        public double OursRate => Simulated / Ours;

        public double RawRate => Simulated / Raw;
    }

    static Figures RunOnce(int run, bool shown)
    {
        using var game = new BenchGame();
        long drawStart = Stopwatch.GetTimestamp();
        game.Play(BenchGame.BusyLevel);
        game.DrawStroke(Strokes.WavyDome(), FingerStep, LineVertices);
        double drawWall = Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
        int vertices = game.Manager._drawObj?.GetComponent<LineRenderer>()?.PositionCount ?? 0;
        double drawn = game.Now;
        if (shown && !game.Manager._isDrawnCompleted)
            Console.WriteLine("  The stroke did not finish the line: the countdown never starts.");

        var raw = RawBusyWorld.CopyOf(game);
        var physics = game.Host.Context.Physics;
        var whole = new Pace();
        var steady = new Pace();
        // Sized up front: the allocation count below is the game's alone.
        var frames = new Samples((int)Math.Ceiling((SteadyUntil - SteadyFrom) / game.Host.FrameTime) + BlockFrames);
        long ourBytes = 0, libraryBytes = 0;
        int steadyFrames = 0, bees = 0, rawContacts = 0, ourContacts = 0;
        while (game.Playing && game.Now - drawn < Countdown)
        {
            double blockStart = game.Now - drawn;
            bool inSteadyPlay = blockStart >= SteadyFrom && blockStart + BlockFrames * game.Host.FrameTime <= SteadyUntil;
            double simulatedBefore = game.Now;
            long oursStart = Stopwatch.GetTimestamp();
            for (int f = 0; f < BlockFrames && game.Playing; f++)
            {
                long frameStart = Stopwatch.GetTimestamp();
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long library = physics.LibraryAllocatedBytes;
                game.Host.RunFrame();
                if (!inSteadyPlay)
                    continue;
                frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds);
                long libraryShare = physics.LibraryAllocatedBytes - library;
                ourBytes += GC.GetAllocatedBytesForCurrentThread() - allocated - libraryShare;
                libraryBytes += libraryShare;
                steadyFrames++;
            }
            double oursWall = Stopwatch.GetElapsedTime(oursStart).TotalSeconds;
            double simulated = game.Now - simulatedBefore;
            raw.Follow();
            long rawStart = Stopwatch.GetTimestamp();
            raw.Advance(simulated);
            double rawWall = Stopwatch.GetElapsedTime(rawStart).TotalSeconds;

            foreach (var pace in inSteadyPlay ? new[] { whole, steady } : new[] { whole })
            {
                pace.Simulated += simulated;
                pace.Ours += oursWall;
                pace.Raw += rawWall;
            }
            if (inSteadyPlay)
            {
                bees = LiveBees(game.Manager);
                ourContacts = physics.Library.ContactCount;
                rawContacts = raw.ContactCount;
            }
        }
        var figures = new Figures(whole.OursRate, whole.RawRate, steady.OursRate, steady.RawRate, frames.P99,
            (double)ourBytes / Math.Max(1, steadyFrames), (double)libraryBytes / Math.Max(1, steadyFrames));
        if (!shown)
            return figures;

        Console.WriteLine($"Busy level, run {run}: line of {vertices} vertices drawn in {drawWall * 1000:F0} ms wall, {bees} bees flying in steady play, ended '{game.Manager.gameStage}'.");
        Console.WriteLine($"  countdown     ours {whole.OursRate,6:F0}   raw world {whole.RawRate,6:F0} simulated s per wall s   ratio {whole.OursRate / whole.RawRate:F2}x   ({whole.Simulated:F2} s)");
        Console.WriteLine($"  steady play   ours {steady.OursRate,6:F0}   raw world {steady.RawRate,6:F0} simulated s per wall s   ratio {steady.OursRate / steady.RawRate:F2}x   contacts {ourContacts} vs {rawContacts}");
        Console.WriteLine($"                frame {frames.Describe("µs")}");
        Console.WriteLine($"                allocated {figures.OurBytes:F0} B/frame ours, {figures.LibraryBytes:F0} B/frame inside the library's steps");
        return figures;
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
