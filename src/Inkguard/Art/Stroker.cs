/*
 * Builds a stroke out of simple overlapping pieces instead of tracing its exact edge. For each
 * contour, Outline adds a rectangle per segment, then covers the joints: a disc at open ends and
 * sharp turns, two small triangles at slight turns, nothing where the line runs straight. The
 * pieces all pass through Orient(false) before they are added, because overlapping areas wound in
 * opposite directions could cancel out when filled.
 */
using System.Numerics;

namespace Inkguard.Art;

/// <summary>Turns contours into the area a round pen of a given width covers.</summary>
internal static class Stroker
{
    // Joints that turn less than this (radians) get a bevel, which looks the same as a round piece.
    const float JoinThreshold = 0.35f;

    /// <summary>
    /// The width is the full width in pixels, halved here to a radius. The result has the identity
    /// transform because the points are already in pixels. A contour without points adds nothing,
    /// and one with a single point becomes a dot.
    /// </summary>
    public static ShapePath Outline(ShapePath path, float widthPx)
    {
        var result = new ShapePath(Affine.Identity);
        float half = widthPx / 2f;
        foreach (ShapePath.Contour c in path.Contours)
        {
            List<Vector2> pts = c.Points;
            int n = pts.Count;
            if (n == 0)
                continue;
            if (n == 1)
            {
                AddDisc(result, pts[0], half);
                continue;
            }
            // A closed contour has one segment more, from the last point back to the first: 4
            // points give 4 segments closed and 3 open. The modulo below makes that wrap.
            int segments = c.Closed ? n : n - 1;
            for (int i = 0; i < segments; i++)
                AddSegment(result, pts[i], pts[(i + 1) % n], half);
            for (int i = 0; i < n; i++)
            {
                bool end = !c.Closed && (i == 0 || i == n - 1);
                float turn = TurnAngle(pts, i, c.Closed);
                if (end || turn > JoinThreshold)
                    AddDisc(result, pts[i], half);
                else if (turn > 0f)
                    AddBevel(result, pts[(i - 1 + n) % n], pts[i], pts[(i + 1) % n], half);
            }
        }
        return result;
    }

    /// <summary>
    /// Angle between the directions into and out of point i, from 0 for straight on to pi for
    /// turning back. A right-angled corner has a dot product of 0 and gives about 1.57, well over
    /// JoinThreshold.
    /// </summary>
    static float TurnAngle(List<Vector2> pts, int i, bool closed)
    {
        int n = pts.Count;
        if (!closed && (i == 0 || i == n - 1))
            return MathF.PI;
        Vector2 a = pts[i] - pts[(i - 1 + n) % n], b = pts[(i + 1) % n] - pts[i];
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f)
            return 0f;
        // Rounding can push the cosine just past 1, for which Acos would return NaN.
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos);
    }

    static void AddSegment(ShapePath result, Vector2 a, Vector2 b, float half)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-4f)
            return;
        // The normal, scaled to half the width. From (0, 0) to (10, 0) with half 2 it is (0, 2),
        // so the corners are (0, 2), (10, 2), (10, -2) and (0, -2).
        Vector2 n = new Vector2(-d.Y, d.X) / len * half;
        var c = new ShapePath.Contour { Closed = true };
        c.Points.Add(a + n);
        c.Points.Add(b + n);
        c.Points.Add(b - n);
        c.Points.Add(a - n);
        c.Orient(false);
        result.AddPixelContour(c);
    }

    /// <summary>
    /// Fills the wedge between two neighbouring rectangles with a triangle on each side. Only the
    /// outer side has a gap, but adding both avoids working out which it is.
    /// </summary>
    static void AddBevel(ShapePath result, Vector2 prev, Vector2 at, Vector2 next, float half)
    {
        Vector2 n1 = Normal(at - prev) * half, n2 = Normal(next - at) * half;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var c = new ShapePath.Contour { Closed = true };
            c.Points.Add(at);
            c.Points.Add(at + n1 * side);
            c.Points.Add(at + n2 * side);
            if (MathF.Abs(c.SignedArea()) < 1e-6f)
                continue;
            c.Orient(false);
            result.AddPixelContour(c);
        }
    }

    static Vector2 Normal(Vector2 d)
    {
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>
    /// A polygon of at least 8 corners, with more as ArcStep returns a smaller angle: a step of 0.5
    /// gives 12.57, rounded up to 13.
    /// </summary>
    static void AddDisc(ShapePath result, Vector2 centre, float r)
    {
        int n = Math.Max(8, (int)MathF.Ceiling(2 * MathF.PI / ShapePath.ArcStep(r)));
        var c = new ShapePath.Contour { Closed = true };
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            c.Points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        c.Orient(false);
        result.AddPixelContour(c);
    }
}
