using System.Numerics;

namespace Inkguard.Engine;

/// <summary>Small plane-geometry helpers shared by the shape code.</summary>
internal static class Geometry
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Signed area of a ring, positive when counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        float sum = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            sum += Cross(a, b);
        }
        return sum * 0.5f;
    }

    /// <summary>Whether a counter-clockwise ring turns left (or goes straight) at every corner.</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> ring)
    {
        int n = ring.Count;
        for (int i = 0; i < n; i++)
        {
            var a = ring[(i + n - 1) % n];
            var b = ring[i];
            var c = ring[(i + 1) % n];
            var ab = b - a;
            var bc = c - b;
            // Relative tolerance: a long, nearly straight edge must not count as a dent.
            if (Cross(ab, bc) < -1e-6f * ab.Length() * bc.Length())
                return false;
        }
        return true;
    }
}
