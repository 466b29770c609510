using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// A polygon given as one ring of points (any simple polygon; a concave one is cut into convex pieces),
/// or, from code, directly as a list of convex pieces. After editing <see cref="Points"/> in place call
/// <see cref="Collider2D.RefreshShape"/>; assigning a new array is noticed on its own.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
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
            bool finite = true;
            foreach (var p in piece)
            {
                finite &= AetherConvert.IsFinite(p);
                ring.Add(p);
            }
            if (!finite || ring.Count < 3)
                continue;
            float area = Geometry.SignedArea(ring);
            if (MathF.Abs(area) < 1e-5f)
                continue;
            if (area < 0)
                ring.Reverse();
            if (Geometry.IsConvex(ring))
                kept.Add(ring.ToArray());
        }
        if (kept.Count < pieces.Count && GameObject.Context != null)
            Engine.Log.Warning($"PolygonCollider2D on '{Transform.GetPath()}': {pieces.Count - kept.Count} of {pieces.Count} pieces were flat, not finite or not convex and were left out.");
        mConvexPieces = kept;
        mPiecesForPoints = Points;
        RefreshShape();
        return kept.Count;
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
