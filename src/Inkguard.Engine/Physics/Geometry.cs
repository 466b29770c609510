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

    /// <summary>Replaces a few points by their convex hull, counter-clockwise (monotone chain; fine for small sets).</summary>
    public static void ConvexHull(List<Vector2> points)
    {
        int n = points.Count;
        if (n < 3)
            return;
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        Span<Vector2> hull = n <= 16 ? stackalloc Vector2[2 * n] : new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f)
                k--;
            hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f)
                k--;
            hull[k++] = points[i];
        }
        points.Clear();
        for (int i = 0; i < k - 1; i++)
            points.Add(hull[i]);
    }
}
