/*
 * Spreads a list of jobs over a limited number of threads and blocks until the last is done. Each
 * result lands at its job's index, whatever order the jobs finish in, and callers rely on that to
 * match the two. The work function runs on several threads at once, so state it shares needs its
 * own lock.
 */
using Spectre.Console;

namespace Inkguard.Levels;

/// <summary>
/// Runs many independent plays on every core (or as many threads as asked), with a progress bar on a terminal
/// and a plain line every tenth of the way otherwise.
/// </summary>
public sealed class WorkPool
{
    public WorkPool(int threads, bool quiet = false)
    {
        // ParallelOptions rejects a limit of 0, and -1 would mean no limit.
        Threads = Math.Max(1, threads);
        Quiet = quiet;
    }

    public int Threads { get; }

    public bool Quiet { get; }

    public TResult[] Run<TJob, TResult>(string title, IReadOnlyList<TJob> jobs, Func<TJob, TResult> work)
    {
        var results = new TResult[jobs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        if (Quiet || jobs.Count == 0)
        {
            Parallel.For(0, jobs.Count, options, i => results[i] = work(jobs[i]));
            return results;
        }
        if (AnsiConsole.Profile.Capabilities.Interactive && !Console.IsOutputRedirected)
        {
            AnsiConsole.Progress()
                .AutoClear(true)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask(title, maxValue: jobs.Count);
                    Parallel.For(0, jobs.Count, options, i =>
                    {
                        results[i] = work(jobs[i]);
                        task.Increment(1);
                    });
                });
            return results;
        }
        // 25 jobs give a step of 2, so lines come at 2, 4 and so on to 24, then 25.
        int done = 0, step = Math.Max(1, jobs.Count / 10);
        Parallel.For(0, jobs.Count, options, i =>
        {
            results[i] = work(jobs[i]);
            // The returned count is unique to this thread's job, so no progress line is printed
            // twice.
            int now = Interlocked.Increment(ref done);
            if (now % step == 0 || now == jobs.Count)
                Console.Error.WriteLine($"{title}: {now}/{jobs.Count}");
        });
        return results;
    }
}
