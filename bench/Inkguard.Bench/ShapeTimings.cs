/*
 * Times two ways of giving a drawn line's quads to a polygon collider and prints the milliseconds.
 * Within one engine context, the outline goes in first as a single ring, then as a list of convex
 * pieces growing by a quad per step.
 */
using System.Diagnostics;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Bench;

/// <summary>What building the drawn line's collider costs: as one ring of points, and quad by quad while it grows.</summary>
internal static class ShapeTimings
{
    public static void Report(BenchScene scene)
    {
        var context = new EngineContext(new EngineOptions { Seed = 1 });
        // Runs along corner 0 of the quads, round the last quad's end and back along corner 3, so
        // 3 quads give 8 points. At least one quad is needed, or [^1] throws.
        var ring = new List<Vector2>();
        foreach (var quad in scene.LineQuads)
            ring.Add(quad[0]);
        ring.Add(scene.LineQuads[^1][1]);
        ring.Add(scene.LineQuads[^1][2]);
        for (int i = scene.LineQuads.Count - 1; i >= 0; i--)
            ring.Add(scene.LineQuads[i][3]);

        var outline = new GameObject("outline").AddComponent<PolygonCollider2D>();
        long start = Stopwatch.GetTimestamp();
        outline.SetPoints(ring);
        // Inside the timed span, so work held back until the flush is counted.
        context.Physics.Flush();
        double ringMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Console.WriteLine($"Ring of {ring.Count} points as a polygon: {ringMs:F1} ms, {outline.ShapeCount} convex pieces.");

        // A growing line: each frame one more quad, set as pieces on a kinematic body.
        var grower = new GameObject("grower");
        grower.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var line = grower.AddComponent<PolygonCollider2D>();
        var pieces = new List<Vector2[]>();
        var times = new double[scene.LineQuads.Count];
        for (int i = 0; i < scene.LineQuads.Count; i++)
        {
            pieces.Add(scene.LineQuads[i]);
            start = Stopwatch.GetTimestamp();
            // The whole list is passed again, so step i times i + 1 pieces, not just the new one.
            line.SetConvexPieces(pieces);
            context.Physics.Flush();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Console.WriteLine($"Growing line, one quad added per frame: {times[^1]:F2} ms at {scene.LineQuads.Count} quads, {times.Sum():F0} ms in all.");
        context.Shutdown();
    }
}
