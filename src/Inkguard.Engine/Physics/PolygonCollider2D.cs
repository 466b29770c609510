using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// A polygon given as one ring of points (any simple polygon; a concave one is cut into convex pieces),
/// or, from code, directly as a list of convex pieces or as the outline of a ribbon (a thick line), which
/// then leaves <see cref="Points"/> empty. After editing <see cref="Points"/> in place call
/// <see cref="Collider2D.RefreshShape"/>; assigning a new array is noticed on its own.
/// </summary>
public sealed partial class PolygonCollider2D : Collider2D
{
    public Vector2[] Points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    Vector2[]? mBuiltPoints;
    List<Vector2[]>? mDecomposed;
    Vector2[]? mDecomposedFrom;
    List<Vector2[]>? mConvexPieces;
    Vector2[]? mPiecesForPoints;

    // Trailing pieces that are as they were at the last build, and how many built pieces each piece
    // gave then, so a build can keep those.
    int mStableTail;
    List<int> mBuiltCounts = new();
    List<int> mSpareCounts = new();

    // How many pieces the collider consists of now: the ribbon's, the given ones, or those of the ring.
    // The stable tail only holds while the pieces are the ribbon's or the given ones.
    int LocalPieceCount()
    {
        if (IsRibbon)
            return RibbonPieceCount;
        if (mConvexPieces != null && ReferenceEquals(Points, mPiecesForPoints))
            return mConvexPieces.Count;
        mRibbon = false;
        mConvexPieces = null;
        mStableTail = 0;
        if (mDecomposed == null || !ReferenceEquals(mDecomposedFrom, Points))
        {
            mDecomposed = PolygonDecomposer.Decompose(Points);
            mDecomposedFrom = Points;
        }
        return mDecomposed.Count;
    }

    // A piece in the object's local space, before the offset; after LocalPieceCount.
    ReadOnlySpan<Vector2> LocalPiece(int piece) => IsRibbon ? RibbonPiece(piece) : (mConvexPieces ?? mDecomposed!)[piece];

    /// <summary>Replaces the ring of points (copied).</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = points[i];
        Points = copy;
        RefreshShape();
    }

    /// <summary>
    /// Sets the shape as convex pieces (copied), each a ring of 3 or more corners in either winding.
    /// Pieces that are not finite, flat, tiny or not convex are left out. Returns how many were kept.
    /// </summary>
    public int SetConvexPieces(IReadOnlyList<Vector2[]> pieces)
    {
        var kept = new List<Vector2[]>(pieces.Count);
        var ring = new List<Vector2>(8);
        foreach (var piece in pieces)
        {
            ring.Clear();
            foreach (var p in piece)
                ring.Add(p);
            if (TryKeep(ring, out var corners) && Geometry.IsConvex(corners))
                kept.Add(corners);
        }
        if (kept.Count < pieces.Count && GameObject.Context != null)
            Engine.Log.Warning($"PolygonCollider2D on '{Transform.GetPath()}': {pieces.Count - kept.Count} of {pieces.Count} pieces were flat, not finite or not convex and were left out.");
        UsePieces(kept);
        return kept.Count;
    }

    // A finite ring with some area, turned counter-clockwise.
    static bool TryKeep(List<Vector2> ring, out Vector2[] corners)
    {
        corners = Array.Empty<Vector2>();
        if (!IsUsable(ring, out _))
            return false;
        corners = ring.ToArray();
        return true;
    }

    // Finite, with some area; turned counter-clockwise in place.
    static bool IsUsable(List<Vector2> ring, out float area)
    {
        area = 0f;
        if (ring.Count < 3)
            return false;
        foreach (var p in ring)
        {
            if (!AetherConvert.IsFinite(p))
                return false;
        }
        area = Geometry.SignedArea(ring);
        if (MathF.Abs(area) < ShapeBuilder.MinArea)
            return false;
        if (area < 0)
        {
            ring.Reverse();
            area = -area;
        }
        return true;
    }

    void UsePieces(List<Vector2[]> pieces)
    {
        mRibbon = false;
        mConvexPieces = pieces;
        mPiecesForPoints = Points;
        RefreshShape();
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        int pieceCount = LocalPieceCount();
        int tail = Math.Min(mStableTail, Math.Min(pieceCount, mBuiltCounts.Count));
        int tailBuilt = 0;
        for (int i = mBuiltCounts.Count - tail; i < mBuiltCounts.Count; i++)
            tailBuilt += mBuiltCounts[i];
        if (tail > 0 && !builder.CanKeepBuilt(tailBuilt))
            tail = 0;
        var counts = mSpareCounts;
        counts.Clear();
        Span<Vector2> moved = stackalloc Vector2[8];
        for (int p = 0; p < pieceCount - tail; p++)
        {
            var piece = LocalPiece(p);
            var target = piece.Length <= moved.Length ? moved[..piece.Length] : new Vector2[piece.Length];
            for (int i = 0; i < piece.Length; i++)
                target[i] = piece[i] + Offset;
            int before = builder.PieceCount;
            builder.AddConvex(target);
            counts.Add(builder.PieceCount - before);
        }
        if (tail > 0)
        {
            builder.KeepBuiltTail(tailBuilt);
            for (int i = mBuiltCounts.Count - tail; i < mBuiltCounts.Count; i++)
                counts.Add(mBuiltCounts[i]);
        }
        mSpareCounts = mBuiltCounts;
        mBuiltCounts = counts;
        mStableTail = pieceCount;
    }

    internal override void ForgetCachedShape()
    {
        mDecomposed = null;
        mStableTail = 0;
    }

    internal override bool ShapeFieldsChanged() => base.ShapeFieldsChanged() || !ReferenceEquals(Points, mBuiltPoints);

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltPoints = Points;
    }
}
