/*
 * Collects contours as lists of pixel points, with curves already flattened, for the mask and
 * stroke code to read. MoveTo starts a contour and keeps it in mOpen, the line and curve methods
 * extend it, and Close orients and releases it, after which Hole can flip it. Shapes such as
 * RoundRect and Polygon go through that whole cycle themselves. Coordinates are mapped when a
 * method is called, so a new Transform affects only the points added after it.
 */
using System.Numerics;

namespace Inkguard.Art;

/// <summary>
/// Contours in canvas pixels, built from logical coordinates through <see cref="Transform"/>.
/// Closed contours are turned to one orientation so overlapping shapes unite under the
/// non-zero rule; a contour marked with <see cref="Hole"/> takes the other one and cuts.
/// </summary>
public sealed class ShapePath
{
    // Largest distance in pixels between a curve and its flattened chords.
    const float Tolerance = 0.12f;

    readonly List<Contour> mContours = [];
    /// <summary>
    /// The contour now taking points. It is in mContours from its start, so one that is never
    /// closed still counts, with Closed left false.
    /// </summary>
    Contour? mOpen;

    public ShapePath(Affine transform) => Transform = transform;

    /// <summary>
    /// The canvas reads this again when it fills or strokes, to map gradient points and scale the
    /// pen, so code that changes it for a moment must put it back.
    /// </summary>
    public Affine Transform { get; set; }

    internal IReadOnlyList<Contour> Contours => mContours;

    public bool IsEmpty => mContours.Count == 0;

    public ShapePath MoveTo(float x, float y)
    {
        mOpen = new Contour();
        mContours.Add(mOpen);
        mOpen.Points.Add(Transform.Apply(x, y));
        return this;
    }

    public ShapePath LineTo(float x, float y)
    {
        Current().Points.Add(Transform.Apply(x, y));
        return this;
    }

    public ShapePath QuadTo(float cx, float cy, float x, float y)
    {
        // Control points are mapped first and the curve is flattened in pixels, which an affine
        // map allows, so the number of segments follows the size on screen. The loop starts at 1
        // because p0 is already in the contour.
        Vector2 p0 = Last(), p1 = Transform.Apply(cx, cy), p2 = Transform.Apply(x, y);
        int n = Segments(Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            Current().Points.Add(u * u * p0 + 2 * u * t * p1 + t * t * p2);
        }
        return this;
    }

    public ShapePath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = Last(), p1 = Transform.Apply(c1x, c1y), p2 = Transform.Apply(c2x, c2y), p3 = Transform.Apply(x, y);
        int n = Segments(Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            Current().Points.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        return this;
    }

    /// <summary>Appends an arc of the ellipse around (cx, cy); angles in degrees, clockwise on screen.</summary>
    public ShapePath ArcTo(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        float sweep = (toDeg - fromDeg) * MathF.PI / 180f;
        float radiusPx = MathF.Max(rx, ry) * Transform.ScaleFactor;
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStep(radiusPx)));
        float start = fromDeg * MathF.PI / 180f;
        // The starting point is added too, so an arc appended to an open contour is joined to it
        // by a straight line; RoundRect gets its sides this way. Without an open contour the arc
        // starts one itself, where LineTo would throw.
        for (int i = 0; i <= n; i++)
        {
            float a = start + sweep * i / n;
            Vector2 p = Transform.Apply(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            if (mOpen == null)
            {
                mOpen = new Contour();
                mContours.Add(mOpen);
            }
            mOpen.Points.Add(p);
        }
        return this;
    }

    /// <summary>Starts a new open contour along an arc (see <see cref="ArcTo"/>).</summary>
    public ShapePath Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        mOpen = null;
        return ArcTo(cx, cy, rx, ry, fromDeg, toDeg);
    }

    public ShapePath Close()
    {
        if (mOpen != null)
        {
            mOpen.Closed = true;
            mOpen.Orient(false);
        }
        mOpen = null;
        return this;
    }

    /// <summary>Turns the last closed contour into a hole.</summary>
    public ShapePath Hole()
    {
        // Looks at the end of the list, so the call must come right after the shape that is to
        // cut; an open contour is left as it is.
        if (mContours.Count > 0 && mContours[^1].Closed)
            mContours[^1].Orient(true);
        return this;
    }

    public ShapePath Ellipse(float cx, float cy, float rx, float ry, float rotationDeg = 0f)
    {
        Affine saved = Transform;
        // Moving the origin to the centre before rotating makes the ellipse turn about its own
        // centre.
        Transform = saved.Then(Affine.Translation(cx, cy)).Then(Affine.Rotation(rotationDeg));
        mOpen = null;
        ArcTo(0, 0, rx, ry, 0, 360);
        // After a full turn the last point repeats the first. It has to go before Close, which may
        // reverse the list and gives up mOpen.
        mOpen!.Points.RemoveAt(mOpen.Points.Count - 1);
        Close();
        Transform = saved;
        return this;
    }

    public ShapePath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public ShapePath Rect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public ShapePath RoundRect(float x, float y, float w, float h, float r)
    {
        // A radius above half the shorter side would make the corner arcs overlap; at exactly
        // half, the short sides vanish and a pill remains.
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        if (r <= 0f)
            return Rect(x, y, w, h);
        mOpen = null;
        ArcTo(x + w - r, y + r, r, r, -90, 0);
        ArcTo(x + w - r, y + h - r, r, r, 0, 90);
        ArcTo(x + r, y + h - r, r, r, 90, 180);
        ArcTo(x + r, y + r, r, r, 180, 270);
        return Close();
    }

    /// <summary>A closed polygon from x, y pairs.</summary>
    public ShapePath Polygon(params float[] xy)
    {
        MoveTo(xy[0], xy[1]);
        // A leftover single number at the end is ignored.
        for (int i = 2; i + 1 < xy.Length; i += 2)
            LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    /// <summary>A sharp star, its first point up.</summary>
    public ShapePath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = 0f)
    {
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner points alternate every 180 / points degrees, 36 for five points; the
            // -90 puts the first at the top.
            float a = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            if (i == 0)
                MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            else
                LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Close();
    }

    /// <summary>Adds another path's contours as they are.</summary>
    public ShapePath Add(ShapePath other)
    {
        // The contour objects are shared, not copied, so calling Hole next would turn the last one
        // in both paths.
        foreach (Contour c in other.mContours)
            mContours.Add(c);
        mOpen = null;
        return this;
    }

    /// <summary>
    /// The caller supplies points already in pixels and sets Closed and the orientation itself, as
    /// nothing is mapped or turned here.
    /// </summary>
    internal void AddPixelContour(Contour contour) => mContours.Add(contour);

    internal (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        // A path without points returns these starting values, with the minimum above the maximum.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Contour c in mContours)
        {
            foreach (Vector2 p in c.Points)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// A chord over angle s strays r * (1 - cos(s / 2)) from its arc; this solves for s at the
    /// tolerance. A radius of 50 pixels gives about 0.139 radians, so 46 chords to a circle. The
    /// branch for tiny radii keeps the argument of Acos from falling below 0.5.
    /// </summary>
    internal static float ArcStep(float radiusPx) =>
        radiusPx <= Tolerance * 2 ? MathF.PI / 4 : MathF.Min(MathF.PI / 8, 2f * MathF.Acos(1f - Tolerance / radiusPx));

    /// <summary>
    /// One segment for every 3 pixels of control polygon, so 60 pixels give 20; Tolerance plays no
    /// part here.
    /// </summary>
    static int Segments(float lengthPx) => Math.Clamp((int)(lengthPx / 3f), 4, 96);

    Contour Current() => mOpen ?? throw new InvalidOperationException("Path has no open contour; call MoveTo first.");

    Vector2 Last() => Current().Points[^1];

    internal sealed class Contour
    {
        public readonly List<Vector2> Points = [];
        public bool Closed;

        /// <summary>
        /// Shoelace sum: with y pointing down, a positive area means clockwise on screen.
        /// </summary>
        public float SignedArea()
        {
            float sum = 0;
            for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
                sum += Points[j].X * Points[i].Y - Points[i].X * Points[j].Y;
            return sum / 2f;
        }

        public void Orient(bool negative)
        {
            // Reverses only when the sign differs from the one asked for, so closing a contour
            // that already runs clockwise changes nothing.
            if (SignedArea() < 0 != negative)
                Points.Reverse();
        }
    }
}
