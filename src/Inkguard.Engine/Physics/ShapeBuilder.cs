using System.Numerics;
using System.Runtime.InteropServices;

namespace Inkguard.Engine;

/// <summary>One convex piece of a collider in its body's frame, ready to become a fixture.</summary>
internal sealed class ShapePiece
{
    Vector2[] mPoints;
    int mCount;

    /// <summary>A piece with room for <paramref name="capacity"/> points, so that it can be filled anew with another shape.</summary>
    public ShapePiece(PieceKind kind, ReadOnlySpan<Vector2> points, float radius, int capacity = 0)
    {
        mPoints = new Vector2[Math.Max(capacity, points.Length)];
        Refill(kind, points, radius);
    }

    public PieceKind Kind { get; private set; }

    /// <summary>Polygon corners (counter-clockwise), chain points, or the circle's centre alone.</summary>
    public ReadOnlySpan<Vector2> Points => new(mPoints, 0, mCount);

    public float Radius { get; private set; }

    /// <summary>How many points the piece can take when it is filled anew.</summary>
    public int Capacity => mPoints.Length;

    /// <summary>Whether the collider's current pieces hold it (marked while the builder takes back the others).</summary>
    public bool Held { get; set; }

    public void Refill(PieceKind kind, ReadOnlySpan<Vector2> points, float radius)
    {
        Kind = kind;
        Radius = radius;
        points.CopyTo(mPoints);
        mCount = points.Length;
    }

    public bool SameAs(ShapePiece other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (Kind != other.Kind || Radius != other.Radius || mCount != other.mCount)
            return false;
        for (int i = 0; i < mCount; i++)
        {
            if (mPoints[i] != other.mPoints[i])
                return false;
        }
        return true;
    }
}

internal enum PieceKind
{
    Circle,
    Polygon,
    Chain,
}

/// <summary>
/// Turns a collider's shapes, given in its object's local space, into checked pieces in the body's frame.
/// Pieces that would poison the solver (not finite, flat, tiny) are dropped and counted.
/// </summary>
internal sealed class ShapeBuilder
{
    // Points closer than this are one point; the library's own weld distance is about half of it.
    public const float MinSpacing = 0.005f;
    public const float MinArea = 1e-5f;
    const int MaxPolygonVertices = 8;
    const int SpareForRedone = 8;

    /// <summary>A corner turning by less than this (its sine, about 0.06 degrees) counts as straight.</summary>
    const float StraightSine = 1e-3f;

    readonly List<ShapePiece> mPieces = new();
    readonly List<Vector2> mScratch = new();
    // Pieces that no collider holds any more, each with room for a polygon, to be filled anew.
    readonly List<ShapePiece> mSpare = new();
    List<ShapePiece>? mBuilt;
    Vector2 mOrigin, mAxisX, mAxisY;

    public int PieceCount => mPieces.Count;

    /// <summary>
    /// Makes room for a collider growing to this many pieces that holds <paramref name="held"/> now: in the
    /// build's list, and in spare pieces for those still to come and for a few redone at each build.
    /// </summary>
    public void Reserve(int pieces, int held)
    {
        mPieces.EnsureCapacity(pieces);
        for (int spare = pieces - held + SpareForRedone; mSpare.Count < spare;)
            mSpare.Add(new ShapePiece(PieceKind.Polygon, ReadOnlySpan<Vector2>.Empty, 0f, MaxPolygonVertices));
    }

    public int Rejected { get; private set; }

    /// <summary>
    /// Starts a build with the map from the collider's local space to the body's frame. <paramref name="built"/>
    /// is the collider's last build when that map has not changed since, so its pieces may be kept.
    /// </summary>
    public void Begin(Transform collider, Transform body, List<ShapePiece>? built)
    {
        mPieces.Clear();
        mBuilt = built;
        Rejected = 0;
        var bodyPosition = ToVector2(body.Position);
        float bodyRadians = -body.EulerZ * AetherConvert.DegToRad;
        var origin = ToVector2(collider.TransformPoint(Vector3.Zero));
        mOrigin = Rotate(origin - bodyPosition, bodyRadians);
        mAxisX = Rotate(ToVector2(collider.TransformPoint(Vector3.UnitX)) - origin, bodyRadians);
        mAxisY = Rotate(ToVector2(collider.TransformPoint(Vector3.UnitY)) - origin, bodyRadians);
    }

    /// <summary>Copies the pieces built into <paramref name="target"/>, which it clears first.</summary>
    public void TakePieces(List<ShapePiece> target)
    {
        target.Clear();
        target.AddRange(mPieces);
        mBuilt = null;
    }

    /// <summary>Whether the last build is at hand and has that many pieces to keep.</summary>
    public bool CanKeepBuilt(int count) => mBuilt != null && count <= mBuilt.Count;

    /// <summary>Adds the last <paramref name="count"/> pieces of the last build as they are.</summary>
    public void KeepBuiltTail(int count)
    {
        for (int i = mBuilt!.Count - count; i < mBuilt.Count; i++)
            mPieces.Add(mBuilt[i]);
    }

    public void AddCircle(Vector2 center, float radius)
    {
        float scale = MathF.Max(mAxisX.Length(), mAxisY.Length());
        float r = radius * scale;
        var c = Map(center);
        if (!float.IsFinite(r) || r < MinSpacing || !AetherConvert.IsFinite(c))
        {
            Rejected++;
            return;
        }
        mPieces.Add(Piece(PieceKind.Circle, new ReadOnlySpan<Vector2>(in c), r));
    }

    /// <summary>Adds a convex polygon; one with more corners than the library takes is cut into a fan.</summary>
    public void AddConvex(ReadOnlySpan<Vector2> local)
    {
        if (!CollectMapped(local))
            return;
        while (mScratch.Count > 1 && Vector2.Distance(mScratch[0], mScratch[^1]) < MinSpacing)
            mScratch.RemoveAt(mScratch.Count - 1);
        DropStraightCorners(mScratch);
        float area = Geometry.SignedArea(mScratch);
        if (mScratch.Count < 3 || MathF.Abs(area) < MinArea)
        {
            Rejected++;
            return;
        }
        if (area < 0)
            mScratch.Reverse();
        if (!Geometry.IsConvex(mScratch))
        {
            Rejected++;
            return;
        }
        if (mScratch.Count <= MaxPolygonVertices)
        {
            mPieces.Add(Piece(PieceKind.Polygon, CollectionsMarshal.AsSpan(mScratch), 0f));
            return;
        }
        // Fan from the first corner in runs that share their edges.
        Span<Vector2> fan = stackalloc Vector2[MaxPolygonVertices];
        for (int start = 1; start < mScratch.Count - 1; start += MaxPolygonVertices - 2)
        {
            int end = Math.Min(start + MaxPolygonVertices - 2, mScratch.Count - 1);
            fan[0] = mScratch[0];
            for (int i = start; i <= end; i++)
                fan[i - start + 1] = mScratch[i];
            mPieces.Add(Piece(PieceKind.Polygon, fan[..(end - start + 2)], 0f));
        }
    }

    // Corners on a straight line between their neighbours go: the library's hull walk can run past its
    // array on three points in a row, and they add nothing to the shape.
    static void DropStraightCorners(List<Vector2> ring)
    {
        for (int i = 0; ring.Count > 3 && i < ring.Count;)
        {
            var before = ring[(i + ring.Count - 1) % ring.Count];
            var after = ring[(i + 1) % ring.Count];
            var a = ring[i] - before;
            var b = after - ring[i];
            float cross = a.X * b.Y - a.Y * b.X;
            if (MathF.Abs(cross) <= StraightSine * a.Length() * b.Length())
                ring.RemoveAt(i);
            else
                i++;
        }
    }

    // Maps the points into the body and drops those too close to the one before; a non-finite point rejects the piece.
    bool CollectMapped(ReadOnlySpan<Vector2> local)
    {
        mScratch.Clear();
        foreach (var p in local)
        {
            var q = Map(p);
            if (!AetherConvert.IsFinite(q))
            {
                Rejected++;
                return false;
            }
            if (mScratch.Count == 0 || Vector2.Distance(mScratch[^1], q) >= MinSpacing)
                mScratch.Add(q);
        }
        return true;
    }

    /// <summary>Adds an open polyline; points too close to the previous one are skipped.</summary>
    public void AddChain(ReadOnlySpan<Vector2> local)
    {
        if (!CollectMapped(local))
            return;
        if (mScratch.Count < 2)
            return;
        mPieces.Add(Piece(PieceKind.Chain, CollectionsMarshal.AsSpan(mScratch), 0f));
    }

    // A spare piece filled anew, or a new one.
    ShapePiece Piece(PieceKind kind, ReadOnlySpan<Vector2> points, float radius)
    {
        if (points.Length <= MaxPolygonVertices && mSpare.Count > 0)
        {
            var piece = mSpare[^1];
            mSpare.RemoveAt(mSpare.Count - 1);
            piece.Refill(kind, points, radius);
            return piece;
        }
        return new ShapePiece(kind, points, radius, points.Length <= MaxPolygonVertices ? MaxPolygonVertices : 0);
    }

    /// <summary>
    /// Takes back the pieces of a collider's last build that its new build does not hold, once the
    /// collider has moved on to the new one, so that later builds can fill them anew.
    /// </summary>
    public void TakeBack(List<ShapePiece> replaced, List<ShapePiece> current)
    {
        foreach (var piece in replaced)
            piece.Held = false;
        foreach (var piece in current)
            piece.Held = true;
        foreach (var piece in replaced)
        {
            if (!piece.Held && piece.Capacity == MaxPolygonVertices)
                mSpare.Add(piece);
        }
    }

    Vector2 Map(Vector2 p) => mOrigin + p.X * mAxisX + p.Y * mAxisY;

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
