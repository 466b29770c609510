using System.Numerics;

namespace Inkguard.Bench;

/// <summary>The strokes the benchmarks draw, in world units.</summary>
internal static class Strokes
{
    /// <summary>
    /// Rows across the view joined at alternate ends, from the bottom up: a long line that never crosses
    /// itself, so every vertex grows the collider.
    /// </summary>
    public static List<Vector2> Serpentine(int rows, float halfWidth = 3f, float bottom = -5.5f, float rowGap = 0.45f)
    {
        var points = new List<Vector2>();
        for (int row = 0; row < rows; row++)
        {
            float y = bottom + row * rowGap;
            float from = row % 2 == 0 ? -halfWidth : halfWidth;
            points.Add(new Vector2(from, y));
            points.Add(new Vector2(-from, y));
        }
        return points;
    }

    /// <summary>An arch over one dog standing at the centre of the one-dog level, its feet on the floor.</summary>
    public static List<Vector2> Dome()
    {
        var points = new List<Vector2> { new(-1.25f, -3.8f) };
        for (int i = 0; i <= 12; i++)
        {
            float angle = MathF.PI - MathF.PI * i / 12f;
            points.Add(new Vector2(1.25f * MathF.Cos(angle), -2.9f + 1.0f * MathF.Sin(angle)));
        }
        points.Add(new Vector2(1.25f, -3.8f));
        return points;
    }

    /// <summary>
    /// A wide arch over both dogs of the busy level that zigzags in and out as it goes, so it takes a few
    /// hundred vertices.
    /// </summary>
    public static List<Vector2> WavyDome(int zigzags = 18, float depth = 0.55f)
    {
        var points = new List<Vector2> { new(-2.4f, -3.8f) };
        int count = zigzags * 2;
        for (int i = 0; i <= count; i++)
        {
            float angle = MathF.PI - MathF.PI * i / count;
            float radial = i % 2 == 0 ? -depth : depth;
            points.Add(new Vector2((2.6f + radial) * MathF.Cos(angle), -2.9f + (1.8f + radial) * MathF.Sin(angle)));
        }
        points.Add(new Vector2(2.4f, -3.8f));
        return points;
    }
}
