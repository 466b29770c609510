namespace Inkguard.Tests.Desktop;

/// <summary>Runs the kill tests' workers side by side and hands back every failure together.</summary>
static class KillWorkers
{
    // Threads of their own: workers that wait on children would starve the pool that reads their output.
    public static void Run(int workers, Action<int> work)
    {
        var failures = new List<Exception>();
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            int worker = w;
            threads[w] = new Thread(() =>
            {
                try
                {
                    work(worker);
                }
                catch (Exception e)
                {
                    lock (failures)
                        failures.Add(e);
                }
            });
            threads[w].Start();
        }
        foreach (var thread in threads)
            thread.Join();
        if (failures.Count > 0)
            throw new AggregateException(failures);
    }
}
