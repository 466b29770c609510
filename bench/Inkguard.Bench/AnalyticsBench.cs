using System.Diagnostics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// Steady play on the busy level with the analytics journal writing to disk: the same six seconds of the
/// countdown timed once as they are and once right after the main thread has sent a burst of 10,000
/// events, which the journal's writer thread then puts on disk while the frames run. Reports the burst's
/// own cost on the main thread, how long the writer took, and both runs' frame times.
/// </summary>
internal static class AnalyticsBench
{
    const int Burst = 10_000;
    const double SteadyFrom = 3.0;
    const double SteadyUntil = 9.0;
    const int Runs = 3;
    const int WarmUpRuns = 2;
    const float FingerStep = 0.09f;

    public static void Run()
    {
        for (int run = 1 - WarmUpRuns; run <= Runs; run++)
        {
            var quiet = RunOnce(burst: false);
            var busy = RunOnce(burst: true);
            if (run <= 0)
                continue;
            Console.WriteLine($"Analytics under a burst, run {run}:");
            Console.WriteLine($"  without events   frame {quiet.Frames.Describe("µs")}");
            Console.WriteLine($"  after the burst  frame {busy.Frames.Describe("µs")}");
            Console.WriteLine($"  the burst itself: {Burst} events sent in {busy.BurstMilliseconds:F1} ms on the main thread ({busy.BurstMilliseconds * 1000 / Burst:F2} µs each); the writer had them on disk {busy.WriterMilliseconds:F0} ms after the burst began (NaN: not within the timed frames), {busy.PendingAtFirstFrame} still unwritten when the first timed frame began");
        }
    }

    sealed record Result(Samples Frames, double BurstMilliseconds, double WriterMilliseconds, long PendingAtFirstFrame);

    static Result RunOnce(bool burst)
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkguard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = PlayRun.Boot(new PlayOptions { Seed = 1, Log = BenchGame.QuietLog(), ContentRoot = BenchGame.Content, DataDirectory = folder, Ads = ServiceKnobs.Quiet });
            var manager = run.Context.FindObjectOfType<AnalyticsManager>()!;
            var journal = run.Services!.Analytics.Journal;
            run.Start(BenchGame.BusyLevel - 1);
            run.Host.RunFrame();
            var level = run.Level!;
            run.Draw(new Stroke(Strokes.WavyDome(), FingerStep), () => level.draw!.newVerticies_.Count >= BusyLevelBench.LineVertices);
            double released = run.Now;
            while (run.Now - released < SteadyFrom)
                run.Host.RunFrame();
            if (!manager.IsReady)
                throw new InvalidOperationException("the analytics service was not ready by steady play");

            double burstMs = 0, writerMs = double.NaN;
            long start = Stopwatch.GetTimestamp();
            if (burst)
            {
                for (int i = 0; i < Burst; i++)
                    manager.LogEvent("burst");
                burstMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long pending = journal.Unwritten;
            var frames = new Samples((int)((SteadyUntil - SteadyFrom) / run.Host.FrameTime) + 2);
            while (run.Now - released < SteadyUntil && run.Manager.gameStage == GameStage.playing)
            {
                long frameStart = Stopwatch.GetTimestamp();
                run.Host.RunFrame();
                frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds);
                if (burst && double.IsNaN(writerMs) && journal.Unwritten == 0)
                    writerMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return new Result(frames, burstMs, writerMs, pending);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
