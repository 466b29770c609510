using System.Diagnostics;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// What one frame costs while the drawn stroke grows, at a few stroke lengths: each stroke runs through
/// the real drawing on the empty canvas level; at each mark the finger first rests (frames that add no
/// vertex), then goes on (frames that add one vertex each). Then one whole level played to its win.
/// </summary>
internal static class StrokeBench
{
    static readonly int[] sMarks = { 100, 300, 1000 };
    const int StrokeCount = 6;
    const int RestFrames = 40;
    const int RestSettleFrames = 10;
    const int GrowFrames = 60;
    // Faster than the vertex spacing of 0.1, so every frame of a steady stroke adds a vertex.
    const float FingerStep = 0.12f;

    /// <summary>Adding a vertex to the longest stroke: the 99th percentile in µs and the bytes a frame allocated by our code and by the physics library.</summary>
    public sealed record Figures(double LongestP99, double LongestOurBytes, double LongestLibraryBytes);

    public static Figures Run()
    {
        var growing = sMarks.Select(_ => new Samples()).ToArray();
        var resting = sMarks.Select(_ => new Samples()).ToArray();
        var ours = new long[sMarks.Length];
        var library = new long[sMarks.Length];
        int misses = 0;
        // The first stroke warms the code up and is not counted.
        for (int stroke = -1; stroke < StrokeCount; stroke++)
        {
            bool counted = stroke >= 0;
            using var game = new BenchGame();
            var physics = game.Run.Context.Physics;
            game.Play(BenchGame.CanvasLevel);
            // The game stops any line at 30 units, about 300 vertices: lifted here to reach the longer marks.
            game.Manager.lineLenghtLimitDrawing = float.MaxValue;
            // The finger's gesture, advanced by hand: each step feeds the input of the next frame.
            using var finger = new Stroke(Strokes.Serpentine(26, rowGap: 0.4f), FingerStep).Frames(game.Run.Context).GetEnumerator();
            finger.MoveNext();
            game.Host.RunFrame();
            for (int m = 0; m < sMarks.Length; m++)
            {
                while (game.Vertices < sMarks[m] && finger.MoveNext())
                    game.Host.RunFrame();
                for (int i = 0; i < RestFrames; i++)
                {
                    double micros = TimedFrame(game);
                    if (counted && i >= RestSettleFrames)
                        resting[m].Add(micros);
                }
                for (int i = 0; i < GrowFrames && finger.MoveNext(); i++)
                {
                    int before = game.Vertices;
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long libraryBytes = physics.LibraryAllocatedBytes;
                    double micros = TimedFrame(game);
                    libraryBytes = physics.LibraryAllocatedBytes - libraryBytes;
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes - libraryBytes;
                    if (!counted)
                        continue;
                    if (game.Vertices == before + 1)
                    {
                        growing[m].Add(micros);
                        ours[m] += bytes;
                        library[m] += libraryBytes;
                    }
                    else
                        misses++;
                }
            }
        }

        Console.WriteLine($"Stroke extension on the canvas level, {StrokeCount} strokes after one to warm up, finger {FingerStep} units a frame (vertex spacing 0.1):");
        for (int m = 0; m < sMarks.Length; m++)
        {
            int frames = Math.Max(1, growing[m].Count);
            Console.WriteLine($"  {sMarks[m],5} vertices   adding a vertex: {growing[m].Describe("µs")}, allocated a frame: {ours[m] / (double)frames:F0} B ours, {library[m] / (double)frames:F0} B in the physics library");
            Console.WriteLine($"  {"",5}            finger at rest:  {resting[m].Describe("µs")}");
        }
        if (misses > 0)
            Console.WriteLine($"  ({misses} frames of the growing phase added no vertex, being frames without a physics step, and were left out)");
        WholeLevel();
        int longest = sMarks.Length - 1;
        int longestFrames = Math.Max(1, growing[longest].Count);
        return new Figures(growing[longest].P99, ours[longest] / (double)longestFrames, library[longest] / (double)longestFrames);
    }

    static double TimedFrame(BenchGame game)
    {
        long start = Stopwatch.GetTimestamp();
        game.Host.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    // The one-dog level from its start: a dome drawn over the dog, then the countdown to the win.
    static void WholeLevel()
    {
        using var game = new BenchGame();
        long start = Stopwatch.GetTimestamp();
        double from = game.Now;
        game.Play(BenchGame.OneDogLevel);
        game.DrawStroke(Strokes.Dome(), 5f / 60f);
        double drawn = game.Now;
        while (game.Playing && game.Now - drawn < 12)
            game.Host.RunFrame();
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double simulated = game.Now - from;
        Console.WriteLine($"Whole level (one dog, one hive, a dome, the countdown): {simulated:F2} s simulated in {wall * 1000:F0} ms wall = "
            + $"{simulated / wall:F0} simulated s per wall s; ended '{game.Manager.gameStage}'.");
    }
}
