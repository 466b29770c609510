/*
 * Covers how polygon colliders turn outlines, ready-made convex pieces and ribbons into convex
 * shapes the physics library accepts. The tests feed points in through Points, SetConvexPieces or
 * SetRibbon, or straight into a ShapeBuilder, then judge the result by piece count, point queries,
 * area or where a body comes to rest. Inside, DistanceToOutline and SignedArea compute expected
 * values without the engine, and Ribbon builds the ring that SetRibbon takes.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void ConcavePolygonCollidesAlongItsInside()
    {
        using var engine = new EngineFixture();
        var c = Place("c", Vector2.Zero);
        c.AddComponent<PolygonCollider2D>().Points = CShape;
        // The ball spans y 1.3 to 1.9 in a mouth that runs from 1 to 2, so it starts clear of both
        // arms and drops 0.3 to rest with its centre near 1.3.
        var ball = Ball("ball", new Vector2(2f, 1.6f), 0.3f);

        engine.Host.RunSeconds(1.5);

        // Resting on the lower arm inside the mouth, not pushed out of a convex hull.
        var position = PositionOf(ball);
        Assert.InRange(position.Y, 1.29f, 1.33f);
        Assert.InRange(position.X, 1.9f, 2.1f);
    }

    [Fact]
    public void AConvexPieceWithThreeCornersInARowBecomesAShapeTheLibraryTakes()
    {
        using var engine = new EngineFixture();
        // A merged piece of a drawn line whose second to fifth corners lie on one straight line: the library's
        // hull walk ran past the end of its array on it, and the level run crashed.
        Vector2[] piece =
        {
            new(-0.64575875f, -4.182172f), new(-0.5070478f, -4.261917f), new(-0.4392392f, -4.143969f), new(-0.16015664f, -3.6585226f),
            new(-0.038150623f, -3.4463005f), new(-0.053519562f, -3.2325218f), new(-0.17686173f, -3.3665557f), new(-0.41751635f, -3.7851589f),
        };
        var line = Place("line", Vector2.Zero).Transform;
        // Used without a collider, so the builder's points reach the library's shape constructor
        // directly.
        var builder = new ShapeBuilder();
        builder.Begin(line, line, null);

        builder.AddConvex(piece);
        var pieces = new List<ShapePiece>();
        builder.TakePieces(pieces);

        var only = Assert.Single(pieces);
        var vertices = new nkast.Aether.Physics2D.Common.Vertices();
        foreach (var p in only.Points)
            vertices.Add(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y));
        var shape = new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(vertices, 1f);
        // A corner discarded by the library would make the counts differ.
        Assert.Equal(only.Points.Length, shape.Vertices.Count);
    }

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "c", CShape },
        { "c clockwise", CShape.Reverse().ToArray() },
        {
            "star",
            Enumerable.Range(0, 10).Select(i =>
            {
                // Ten corners 36 degrees apart, alternating between radius 2 and 0.8, make five
                // spikes with a concave corner between each pair.
                float angle = i * MathF.PI / 5f;
                float radius = i % 2 == 0 ? 2f : 0.8f;
                return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            }).ToArray()
        },
        {
            // Teeth, with a repeated point and corners on straight runs.
            "comb",
            new Vector2[]
            {
                new(0f, 0f), new(2f, 0f), new(4f, 0f), new(4f, 0f), new(4f, 3f), new(3.5f, 3f), new(3.5f, 1f),
                new(2.5f, 1f), new(2.5f, 3f), new(1.5f, 3f), new(1.5f, 1f), new(0.5f, 1f), new(0.5f, 3f), new(0f, 3f), new(0f, 1.5f),
            }
        },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void PolygonPiecesCoverExactlyTheOutline(string name, Vector2[] outline)
    {
        using var engine = new EngineFixture();
        var holder = Place(name, Vector2.Zero);
        var polygon = holder.AddComponent<PolygonCollider2D>();
        polygon.Points = outline;
        engine.Host.RunSeconds(0.05);
        // A concave outline cannot be a single convex piece, hence at least 2. Cutting a simple
        // outline of n corners into triangles gives n - 2 of them, 6 for the C, so the upper bound
        // leaves room.
        Assert.InRange(polygon.ShapeCount, 2, outline.Length);

        // The margin of 0.5 makes the grid cover points outside the outline too, which catches
        // pieces that stick out or fill a notch.
        var min = new Vector2(outline.Min(p => p.X), outline.Min(p => p.Y)) - new Vector2(0.5f);
        var max = new Vector2(outline.Max(p => p.X), outline.Max(p => p.Y)) + new Vector2(0.5f);
        // Samples a grid off the edges; the library's skin makes points within 0.01 of an edge ambiguous.
        for (float x = min.X + 0.013f; x < max.X; x += 0.1f)
        {
            for (float y = min.Y + 0.017f; y < max.Y; y += 0.1f)
            {
                var p = new Vector2(x, y);
                // On the C, for example, the samples at x of about 0.013 lie too close to the left
                // edge at x = 0 and are left out.
                if (DistanceToOutline(outline, p) < 0.02f)
                    continue;
                Assert.True(Inside(outline, p) == polygon.OverlapPoint(p), $"{name}: point {p}");
            }
        }
    }

    /// <summary>
    /// Counts the edges that a ray from p towards +X crosses; an odd number means inside, whatever
    /// the winding. In the C, (0.5, 1.5) crosses only the edge at x = 1 and is inside, while (2,
    /// 1.5) in the mouth crosses none and is outside.
    /// </summary>
    static bool Inside(Vector2[] ring, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            // Comparing both ends with the same strict test counts a corner level with p for one
            // of its edges only where the outline passes through. It also rules out level edges,
            // so the division below never has a zero divisor.
            if ((ring[i].Y > p.Y) != (ring[j].Y > p.Y)
                && p.X < (ring[j].X - ring[i].X) * (p.Y - ring[i].Y) / (ring[j].Y - ring[i].Y) + ring[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Projects p onto each edge and keeps the shortest distance, with t clamped so that beyond an
    /// end the corner itself counts.
    /// </summary>
    static float DistanceToOutline(Vector2[] ring, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var ab = b - a;
            // A repeated point, as in the comb, makes an edge of length zero; t = 0 avoids
            // dividing zero by zero, which would give NaN.
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + t * ab));
        }
        return best;
    }

    [Fact]
    public void ConvexPiecesFromCodeLeaveOutDegenerateOnesAndTheBodyStaysFinite()
    {
        using var engine = new EngineFixture();
        Box("floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var line = Place("line", new Vector2(0f, 2f));
        line.AddComponent<Rigidbody2D>();
        var polygon = line.AddComponent<PolygonCollider2D>();
        // The first and fourth pieces form a bar 2 wide and 0.2 high. The others are dropped:
        // three points in a row, a NaN coordinate, and one point repeated four times.
        int kept = polygon.SetConvexPieces(new[]
        {
            new[] { new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.2f), new Vector2(-1f, 0.2f) },
            new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f) },
            new[] { new Vector2(0f, 0f), new Vector2(float.NaN, 0f), new Vector2(1f, 1f) },
            new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.2f), new Vector2(0f, 0.2f) },
            new[] { new Vector2(2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 0f) },
        });
        Assert.Equal(2, kept);
        Assert.Contains(engine.Captured.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("3 of 5 pieces"));

        engine.Host.RunSeconds(2);

        Assert.Equal(2, polygon.ShapeCount);
        var position = PositionOf(line);
        // The floor's top is at -0.5 and the bar's underside is at local y 0, so the body's origin
        // settles near -0.5.
        Assert.InRange(position.Y, -0.53f, -0.48f);
        Assert.True(float.IsFinite(position.X) && float.IsFinite(line.Transform.EulerZ));
    }

    // The outline of a thick line: one side forward, the other side back.
    static Vector2[] Ribbon(Vector2[] spine, float halfWidth)
    {
        int k = spine.Length;
        // The two ring points of spine point i sit at k - 1 - i and k + i. With three spine
        // points, point 0 fills slots 2 and 3, and point 2 fills slots 0 and 5.
        var ring = new Vector2[2 * k];
        for (int i = 0; i < k; i++)
        {
            // The last point has no next step and borrows the direction of the previous one, so
            // the spine needs at least two points.
            var along = i + 1 < k ? spine[i + 1] - spine[i] : spine[i] - spine[i - 1];
            // Where a point repeats, the step has no direction and normalizing it would give NaN;
            // both sides then collapse onto the spine point.
            var across = along.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth : Vector2.Zero;
            ring[k - 1 - i] = spine[i] - across;
            ring[k + i] = spine[i] + across;
        }
        return ring;
    }

    [Fact]
    public void RibbonMergesItsStepsEvenThroughAUTurnAndFallsOntoTheFloor()
    {
        using var engine = new EngineFixture();
        Box("floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var line = Place("line", new Vector2(0f, 2f));
        line.AddComponent<Rigidbody2D>();
        var polygon = line.AddComponent<PolygonCollider2D>();
        // Right, a hairpin back left just above, with a repeated point in the middle.
        var spine = new[] { new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.05f), new Vector2(1f, 0.05f), new Vector2(0f, 0.1f) };
        var ring = Ribbon(spine, 0.08f);

        int kept = polygon.SetRibbon(ring);

        // Five steps: the two straight ones merge, the one between the repeated points has no area, and
        // the two of the hairpin stay apart (their hull would fill the bend).
        Assert.Equal(3, kept);
        Assert.Equal(ring, polygon.RibbonOutline);
        // Asked before a frame has run. The first point lies in the lower pass; the second, 0.12
        // above the spine's start height, is beyond that pass's 0.08 and is covered only by the
        // way back; the third is above the lower pass, left of where the hairpin ends.
        Assert.True(polygon.OverlapPoint(new Vector2(-0.5f, 2.05f)));
        Assert.True(polygon.OverlapPoint(new Vector2(0.5f, 2.12f)));
        Assert.False(polygon.OverlapPoint(new Vector2(-0.5f, 2.2f)));
        Assert.DoesNotContain(engine.Captured.Lines, l => l.Level >= LogLevel.Warning);

        engine.Host.RunSeconds(2);
        var position = PositionOf(line);
        Assert.True(float.IsFinite(position.X) && float.IsFinite(line.Transform.EulerZ));
        // Lying level, the line would have its origin near -0.5 + 0.08 = -0.42; the range allows
        // for some tilt.
        Assert.InRange(position.Y, -0.6f, -0.3f);
    }

    // A gentle arc merges several steps a piece, a tight one fewer; a straight ribbon runs to the longest
    // run. Every piece is a valid polygon, the pieces cover every step, and they add little area.
    [Theory]
    [InlineData(0.3f, 2.5f, 24, 6)]
    [InlineData(2f, 2.5f, 24, 12)]
    [InlineData(0f, 8f, 80, 5)]
    public void RibbonStepsMergeIntoFewerPiecesThatStayCloseToTheRibbon(float bend, float length, int steps, int maxPieces)
    {
        using var engine = new EngineFixture();
        var line = Place("line", Vector2.Zero);
        line.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var polygon = line.AddComponent<PolygonCollider2D>();
        var spine = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Distance along the curve, not along x, so the steps have equal length at any bend.
            float along = length * i / steps;
            // A circle of radius 1 / bend, or a straight line without bend.
            spine[i] = bend == 0f ? new Vector2(along, 0f) : new Vector2(MathF.Sin(along * bend), 1f - MathF.Cos(along * bend)) / bend;
        }

        int pieces = polygon.SetRibbon(Ribbon(spine, 0.08f));

        Assert.InRange(pieces, 2, maxPieces);
        for (int i = 0; i < steps; i++)
        {
            var middle = (spine[i] + spine[i + 1]) / 2f;
            Assert.True(polygon.OverlapPoint(middle), $"step {i} ({middle}) is outside the pieces");
        }
        Assert.Equal(pieces, polygon.ShapeCount);
        var outline = new List<Vector2>();
        // Overlaps count twice in this sum, so the upper bound limits overlap as well as bulging.
        // For the straight ribbon of length 8 the ideal is 1.28 and the sum may run from about
        // 1.254 to 1.344.
        float area = 0f;
        for (int piece = 0; polygon.GetWorldOutline(piece, outline); piece++)
        {
            Assert.InRange(outline.Count, 3, 8);
            area += MathF.Abs(SignedArea(outline));
        }
        // The ribbon's own area is its length times its width, for any bend.
        Assert.InRange(area, 0.16f * length * 0.98f, 0.16f * length * 1.05f);
    }

    /// <summary>
    /// Shoelace sum, with the modulo closing the ring: positive for counterclockwise rings and
    /// negative for clockwise ones, hence the caller's Abs. A counterclockwise unit square sums to
    /// 2 and returns 1.
    /// </summary>
    static float SignedArea(List<Vector2> ring)
    {
        float sum = 0f;
        for (int i = 0; i < ring.Count; i++)
            sum += ring[i].X * ring[(i + 1) % ring.Count].Y - ring[(i + 1) % ring.Count].X * ring[i].Y;
        return sum / 2f;
    }

    [Fact]
    public void RibbonOfNoWidthHasNoShapeAndSaysNothing()
    {
        using var engine = new EngineFixture();
        var line = Place("line", Vector2.Zero);
        line.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var polygon = line.AddComponent<PolygonCollider2D>();

        Assert.Equal(0, polygon.SetRibbon(Ribbon(new[] { Vector2.Zero, Vector2.UnitX, new Vector2(2f, 0f) }, 0f)));
        engine.Host.RunFrame();

        Assert.Equal(0, polygon.ShapeCount);
        // Unlike the degenerate pieces given to SetConvexPieces, steps without area are dropped
        // without a log line.
        Assert.Empty(engine.Captured.Lines);
    }
}
