using System.Diagnostics;
using Inkguard.Engine;

namespace Inkguard.Bench;

/// <summary>
/// Removing one object with many children: the frame that removes it, per child, at growing sizes. A
/// removal that grows with the square of the children shows as a time per child that grows with them.
/// </summary>
static class RemovalBench
{
    static readonly int[] sSizes = [100_000, 400_000, 1_600_000];

    public static void Run()
    {
        Console.WriteLine("children    removal frame    per child");
        foreach (int size in sSizes)
        {
            using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
            var context = host.Context;
            var parent = new GameObject("Parent");
            for (int i = 0; i < size; i++)
                new GameObject("Child").Transform.SetParent(parent.Transform, worldPositionStays: false);
            host.RunFrame();

            context.Destroy(parent);
            var clock = Stopwatch.StartNew();
            host.RunFrame();
            clock.Stop();
            Console.WriteLine($"{size,9:N0}    {clock.Elapsed.TotalMilliseconds,10:F0} ms    {clock.Elapsed.TotalMilliseconds * 1000.0 / size,7:F2} µs");
        }
    }
}
