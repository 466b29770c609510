/*
 * Builds one BenchScene, gives it to two worlds behind IWorldUnderTest, and times each step of
 * both once they are warmed up. Samples, allocated bytes, step numbers and medians sit in arrays
 * indexed by world, 0 for ours and 1 for raw, so their order must match. At the end come a line
 * per world, the ratio of the medians, and ShapeTimings on the same scene.
 */
using System.Diagnostics;

namespace Inkguard.Bench;

/// <summary>Steps our layer and the raw library side by side on one scene and prints the median cost per step.</summary>
internal static class PhysicsBench
{
    const int WarmUpSteps = 500;
    const int BlockSteps = 500;
    const int Blocks = 6;

    public static void Run()
    {
        var scene = new BenchScene();
        using var ours = new EngineWorld(scene);
        using var raw = new RawAetherWorld(scene);
        var worlds = new IWorldUnderTest[] { ours, raw };
        // Sized for all 6 × 500 = 3000 samples up front; a list growing inside a block would be
        // charged to the world's allocated bytes.
        var samples = new[] { new Samples(Blocks * BlockSteps), new Samples(Blocks * BlockSteps) };
        long[] allocated = new long[2];
        // Each world's next step number runs on from warm-up into the blocks, so both get the same
        // sequence, 0 to 3499.
        int[] stepOf = new int[2];

        for (int w = 0; w < worlds.Length; w++)
        {
            for (int i = 0; i < WarmUpSteps; i++)
                worlds[w].Step(stepOf[w]++);
        }

        // Alternate blocks so that drift in the machine's speed hits both worlds alike.
        for (int block = 0; block < Blocks; block++)
        {
            for (int w = 0; w < worlds.Length; w++)
            {
                // Counts this thread only: memory a world allocates on other threads does not
                // show.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < BlockSteps; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    worlds[w].Step(stepOf[w]++);
                    samples[w].Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                }
                allocated[w] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        double[] medians = new double[2];
        Console.WriteLine($"Scene: {BenchScene.CircleCount} joint-driven circles, {scene.Walls.Count} static walls, one {BenchScene.LineSegments}-quad dynamic line; {Blocks * BlockSteps} steps each after {WarmUpSteps} warm-up.");
        for (int w = 0; w < worlds.Length; w++)
        {
            medians[w] = samples[w].Median;
            double p95 = samples[w].Percentile(0.95);
            double bytes = (double)allocated[w] / (Blocks * BlockSteps);
            Console.WriteLine($"{worlds[w].Name,-24} median {medians[w],8:F1} µs/step   p95 {p95,8:F1} µs   allocated {bytes,8:F1} B/step");
        }
        Console.WriteLine($"Ratio (ours / raw): {medians[0] / medians[1]:F3}");
        ShapeTimings.Report(scene);
    }
}
