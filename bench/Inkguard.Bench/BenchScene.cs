using System.Numerics;

namespace Inkguard.Bench;

/// <summary>
/// The benchmark scene as plain data, built once and turned into bodies by each world under test:
/// a 7 by 13 arena of 12 static walls, 30 circles chasing moving targets, one 300-segment line.
/// </summary>
internal sealed class BenchScene
{
    public const int CircleCount = 30;
    public const float CircleRadius = 0.2f;
    public const float CircleMass = 1f;
    public const float JointFrequency = 2f;
    public const float JointDamping = 0.7f;
    public const float JointMaxForce = 1000f * CircleMass;
    public const int LineSegments = 300;
    public const float LineThickness = 0.16f;
    public const float LineMass = 5f;

    public List<(Vector2 Center, Vector2 Size)> Walls { get; } = new();

    public List<Vector2> CircleStarts { get; } = new();

    /// <summary>Convex quads of the line, one per segment, in world space.</summary>
    public List<Vector2[]> LineQuads { get; } = new();

    public BenchScene()
    {
        Walls.Add((new Vector2(0f, -6.5f), new Vector2(7f, 0.5f)));
        Walls.Add((new Vector2(0f, 6.5f), new Vector2(7f, 0.5f)));
        Walls.Add((new Vector2(-3.5f, 0f), new Vector2(0.5f, 13f)));
        Walls.Add((new Vector2(3.5f, 0f), new Vector2(0.5f, 13f)));
        for (int i = 0; i < 8; i++)
        {
            float x = i % 2 == 0 ? -1.8f : 1.8f;
            Walls.Add((new Vector2(x, -4.5f + i * 1.3f), new Vector2(1.6f, 0.3f)));
        }
        for (int i = 0; i < CircleCount; i++)
            CircleStarts.Add(new Vector2(-2.5f + i % 6 * 1f, 1f + i / 6 * 0.9f));
        // An arch: a half ring whose ends stand on the floor.
        var points = new Vector2[LineSegments + 1];
        for (int i = 0; i <= LineSegments; i++)
        {
            float angle = MathF.PI * i / LineSegments;
            points[i] = new Vector2(2.6f * MathF.Cos(angle), -6.2f + 2.6f * MathF.Sin(angle));
        }
        for (int i = 0; i < LineSegments; i++)
        {
            var along = Vector2.Normalize(points[i + 1] - points[i]);
            var side = new Vector2(-along.Y, along.X) * (LineThickness * 0.5f);
            LineQuads.Add(new[] { points[i] - side, points[i + 1] - side, points[i + 1] + side, points[i] + side });
        }
    }

    /// <summary>Where circle <paramref name="index"/> is pulled at step <paramref name="step"/>.</summary>
    public static Vector2 Target(int index, int step)
    {
        float t = step * 0.02f;
        float phase = index * 0.7f;
        return new Vector2(2f * MathF.Cos(t * 0.8f + phase), 2f + 2.5f * MathF.Sin(t * 1.1f + phase));
    }
}
