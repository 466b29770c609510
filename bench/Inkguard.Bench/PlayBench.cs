using System.Diagnostics;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// What the level tool pays per attempt: every shipped level played through the play driver (boot, play,
/// the hint drawn, run until decided), first one run at a time, then on every core at once. Reports the
/// boot alone, the whole attempt, and attempts per wall second.
/// </summary>
internal static class PlayBench
{
    const double LimitSeconds = 12;
    const int Rounds = 3;

    public static void Run()
    {
        var levels = LevelCatalogue.Shipped.Numbers;
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("No shipped levels to play.");
            return;
        }
        // Warms the code up; not counted.
        foreach (int number in levels)
            Attempt(number, seed: 0);

        var boots = new Samples();
        var attempts = new Samples();
        double simulated = 0;
        long start = Stopwatch.GetTimestamp();
        for (int round = 1; round <= Rounds; round++)
        {
            foreach (int number in levels)
            {
                long bootStart = Stopwatch.GetTimestamp();
                var (seconds, booted) = Attempt(number, round);
                boots.Add(booted.TotalMicroseconds);
                attempts.Add(Stopwatch.GetElapsedTime(bootStart).TotalMicroseconds);
                simulated += seconds;
            }
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"Play driver on {levels.Count} shipped levels, {Rounds} rounds, one at a time:");
        Console.WriteLine($"  boot       median {boots.Median / 1000:F2} ms, p99 {boots.P99 / 1000:F2} ms");
        Console.WriteLine($"  attempt    median {attempts.Median / 1000:F1} ms, p99 {attempts.P99 / 1000:F1} ms  (boot, play, hint, until decided or {LimitSeconds} s)");
        Console.WriteLine($"  {attempts.Count / wall:F1} attempts per wall second, {simulated / wall:F0} simulated s per wall s");

        int threads = Environment.ProcessorCount;
        int total = threads * levels.Count;
        int next = -1;
        start = Stopwatch.GetTimestamp();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < total)
                    Attempt(levels[i % levels.Count], i);
            });
            workers[t].Start();
        }
        foreach (var worker in workers)
            worker.Join();
        wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"  on {threads} threads at once: {total / wall:F1} attempts per wall second");
    }

    // Game seconds the attempt took and the time its boot took.
    static (double Seconds, TimeSpan Boot) Attempt(int number, int seed)
    {
        long start = Stopwatch.GetTimestamp();
        using var run = PlayRun.Boot(new PlayOptions { Seed = seed, Log = BenchGame.QuietLog() });
        var boot = Stopwatch.GetElapsedTime(start);
        run.Play(number - 1);
        if (run.HintStroke() is { } hint)
            run.Draw(hint);
        run.RunUntilDecided(LimitSeconds);
        return (run.Now, boot);
    }
}
