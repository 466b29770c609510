using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// A polygon given as one ring of points (any simple polygon; a concave one is cut into convex pieces),
/// or, from code, directly as a list of convex pieces or as the outline of a ribbon (a thick line). After editing <see cref="Points"/> in place call
/// <see cref="Collider2D.RefreshShape"/>; assigning a new array is noticed on its own.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    const float MinPieceArea = 1e-5f;

    Vector2[]? mBuiltPoints;
    List<Vector2[]>? mDecomposed;
    Vector2[]? mDecomposedFrom;
    List<Vector2[]>? mConvexPieces;
    Vector2[]? mPiecesForPoints;

    /// <summary>Pieces the collider consists of, in the object's local space, before the offset.</summary>
    internal IReadOnlyList<Vector2[]> LocalPieces
    {
        get
        {
            if (mConvexPieces != null && ReferenceEquals(Points, mPiecesForPoints))
                return mConvexPieces;
            mConvexPieces = null;
            if (mDecomposed == null || !ReferenceEquals(mDecomposedFrom, Points))
            {
                mDecomposed = PolygonDecomposer.Decompose(Points);
                mDecomposedFrom = Points;
            }
            return mDecomposed;
        }
    }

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

    /// <summary>
    /// Sets the points to the outline of a ribbon (copied) and the shape to one convex piece per step along
    /// it. The ring runs forward along one side and back along the other, so it has an even count 2k, and
    /// point j faces its mirror 2k − 1 − j across the ribbon; piece j is the hull of points j, j + 1 and
    /// their mirrors. Flat pieces (a ribbon of no width, repeated points) are left out without a warning.
    /// Returns how many pieces were kept.
    /// </summary>
    public int SetRibbon(IReadOnlyList<Vector2> ring)
    {
        SetPoints(ring);
        int count = ring.Count;
        if (count % 2 != 0 && GameObject.Context != null)
            Engine.Log.Warning($"PolygonCollider2D on '{Transform.GetPath()}': a ribbon needs an even number of points, got {count}; the last is left out.");
        int last = count / 2 * 2 - 1;
        var kept = new List<Vector2[]>(Math.Max(0, count / 2 - 1));
        var quad = new List<Vector2>(4);
        for (int j = 0; j + 1 < count / 2; j++)
        {
            quad.Clear();
            quad.Add(ring[j]);
            quad.Add(ring[j + 1]);
            quad.Add(ring[last - 1 - j]);
            quad.Add(ring[last - j]);
            // At a sharp turn the two sides cross: the hull still covers the step.
            Geometry.ConvexHull(quad);
            if (TryKeep(quad, out var corners))
                kept.Add(corners);
        }
        UsePieces(kept);
        return kept.Count;
    }

    // A finite ring with some area, turned counter-clockwise.
    static bool TryKeep(List<Vector2> ring, out Vector2[] corners)
    {
        corners = Array.Empty<Vector2>();
        if (ring.Count < 3)
            return false;
        foreach (var p in ring)
        {
            if (!AetherConvert.IsFinite(p))
                return false;
        }
        float area = Geometry.SignedArea(ring);
        if (MathF.Abs(area) < MinPieceArea)
            return false;
        corners = ring.ToArray();
        if (area < 0)
            Array.Reverse(corners);
        return true;
    }

    void UsePieces(List<Vector2[]> pieces)
    {
        mConvexPieces = pieces;
        mPiecesForPoints = Points;
        RefreshShape();
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        Span<Vector2> moved = stackalloc Vector2[8];
        foreach (var piece in LocalPieces)
        {
            var target = piece.Length <= moved.Length ? moved[..piece.Length] : new Vector2[piece.Length];
            for (int i = 0; i < piece.Length; i++)
                target[i] = piece[i] + Offset;
            builder.AddConvex(target);
        }
    }

    internal override void ForgetCachedShape() => mDecomposed = null;

    internal override bool ShapeFieldsChanged() => base.ShapeFieldsChanged() || !ReferenceEquals(Points, mBuiltPoints);

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltPoints = Points;
    }
}
