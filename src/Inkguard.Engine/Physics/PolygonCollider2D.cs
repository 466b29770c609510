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

    Vector2[]? mBuiltPoints;
    List<Vector2[]>? mDecomposed;
    Vector2[]? mDecomposedFrom;
    List<Vector2[]>? mConvexPieces;
    Vector2[]? mPiecesForPoints;

    // A merged piece may cover this much more area than its steps, as a share of theirs; and a run is kept
    // short, so that redoing the newest one while the ribbon grows stays cheap.
    const float MaxExtraArea = 0.05f;
    const int MaxRunSteps = 16;
    const int MaxPieceCorners = 8;

    // A ribbon's steps from the middle of the ring outwards (null where a step is flat) with their areas;
    // the runs of steps merged into one piece (where each ends, its piece); and the pieces.
    readonly List<Vector2[]?> mRibbonSteps = new();
    readonly List<float> mStepAreas = new();
    readonly List<int> mRunEnds = new();
    readonly List<Vector2[]?> mRunPieces = new();
    List<Vector2> mMerged = new(16);
    List<Vector2> mTrial = new(16);
    readonly List<Vector2[]> mRibbonPieces = new();
    readonly List<Vector2[]> mNewPieces = new();
    readonly List<Vector2> mQuad = new(4);

    // Trailing pieces that are as they were at the last build, and how many built pieces each piece
    // gave then, so a build can keep those.
    int mStableTail;
    List<int> mBuiltCounts = new();
    List<int> mSpareCounts = new();

    /// <summary>Pieces the collider consists of, in the object's local space, before the offset.</summary>
    internal IReadOnlyList<Vector2[]> LocalPieces
    {
        get
        {
            if (mConvexPieces != null && ReferenceEquals(Points, mPiecesForPoints))
                return mConvexPieces;
            mConvexPieces = null;
            mStableTail = 0;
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
    /// Sets the points to the outline of a ribbon (copied) and the shape to convex pieces along it. The ring
    /// runs forward along one side and back along the other, so it has an even count 2k, and point j faces
    /// its mirror 2k − 1 − j across the ribbon; step j is the hull of points j, j + 1 and their mirrors.
    /// Runs of consecutive steps become one piece, the hull of their corners, while that hull has at most
    /// eight corners and adds little area to the steps it covers. Flat steps (a ribbon of no width,
    /// repeated points) are left out without a warning. A ribbon that only changed at the ring's two ends
    /// keeps the pieces (and fixtures) of its middle. Returns how many pieces were kept.
    /// </summary>
    public int SetRibbon(IReadOnlyList<Vector2> ring)
    {
        int count = ring.Count;
        if (count % 2 != 0 && GameObject.Context != null)
            Engine.Log.Warning($"PolygonCollider2D on '{Transform.GetPath()}': a ribbon needs an even number of points, got {count}; the last is left out.");
        int half = count / 2;
        int steps = Math.Max(0, half - 1);
        // Steps are held from the middle of the ring outwards; those whose four corners are as last time are kept.
        bool wasRibbon = mConvexPieces != null && ReferenceEquals(mConvexPieces, mRibbonPieces) && ReferenceEquals(Points, mPiecesForPoints);
        int same = wasRibbon ? SameSteps(Points, ring, steps) : 0;
        mRibbonSteps.RemoveRange(same, mRibbonSteps.Count - same);
        mStepAreas.RemoveRange(same, mStepAreas.Count - same);
        for (int s = same; s < steps; s++)
        {
            mQuad.Clear();
            mQuad.Add(ring[half - 2 - s]);
            mQuad.Add(ring[half - 1 - s]);
            mQuad.Add(ring[half + s]);
            mQuad.Add(ring[half + s + 1]);
            // At a sharp turn the two sides cross: the hull still covers the step.
            Geometry.ConvexHull(mQuad);
            bool usable = IsUsable(mQuad, out float area);
            mRibbonSteps.Add(usable ? mQuad.ToArray() : null);
            mStepAreas.Add(usable ? area : 0f);
        }

        // A run was closed by the step after it: it stands while that step is unchanged.
        int keptRuns = 0;
        while (keptRuns < mRunEnds.Count && mRunEnds[keptRuns] < same)
            keptRuns++;
        int keptPieces = 0;
        for (int r = 0; r < keptRuns; r++)
        {
            if (mRunPieces[r] != null)
                keptPieces++;
        }
        mRunEnds.RemoveRange(keptRuns, mRunEnds.Count - keptRuns);
        mRunPieces.RemoveRange(keptRuns, mRunPieces.Count - keptRuns);
        int start = keptRuns > 0 ? mRunEnds[^1] : 0;
        while (start < steps)
        {
            int end = MergeRun(start, steps, out var piece);
            mRunEnds.Add(end);
            mRunPieces.Add(piece);
            start = end;
        }

        // The pieces run from the ring's start (the newest steps), so the kept ones are the last.
        mRibbonPieces.RemoveRange(0, mRibbonPieces.Count - keptPieces);
        mNewPieces.Clear();
        for (int r = mRunPieces.Count - 1; r >= keptRuns; r--)
        {
            if (mRunPieces[r] is { } piece)
                mNewPieces.Add(piece);
        }
        mRibbonPieces.InsertRange(0, mNewPieces);
        mStableTail = wasRibbon ? Math.Min(keptPieces, mStableTail) : 0;

        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
            points[i] = ring[i];
        Points = points;
        mBuiltPoints = points;
        mConvexPieces = mRibbonPieces;
        mPiecesForPoints = points;
        ShapeDirty = true;
        return mRibbonPieces.Count;
    }

    // The run of steps from start: the hull grows step by step while it stays a valid piece close to the
    // steps' own area. Returns the step after the run; the piece is null for a flat step alone.
    int MergeRun(int start, int steps, out Vector2[]? piece)
    {
        piece = mRibbonSteps[start];
        if (piece == null)
            return start + 1;
        mMerged.Clear();
        mMerged.AddRange(piece);
        float covered = mStepAreas[start];
        int end = start + 1;
        while (end < steps && end - start < MaxRunSteps && mRibbonSteps[end] is { } next)
        {
            mTrial.Clear();
            mTrial.AddRange(mMerged);
            mTrial.AddRange(next);
            Geometry.ConvexHull(mTrial);
            float area = Geometry.SignedArea(mTrial);
            float withNext = covered + mStepAreas[end];
            if (mTrial.Count > MaxPieceCorners || area - withNext > MaxExtraArea * withNext)
                break;
            (mMerged, mTrial) = (mTrial, mMerged);
            covered = withNext;
            end++;
        }
        piece = mMerged.ToArray();
        return end;
    }

    // How many steps from the middle of the ribbon outwards have the same four corners in both rings.
    static int SameSteps(Vector2[] previous, IReadOnlyList<Vector2> ring, int steps)
    {
        int oldHalf = previous.Length / 2;
        int half = ring.Count / 2;
        int limit = Math.Min(steps, oldHalf - 1);
        int s = 0;
        while (s < limit
            && previous[oldHalf - 2 - s] == ring[half - 2 - s] && previous[oldHalf - 1 - s] == ring[half - 1 - s]
            && previous[oldHalf + s] == ring[half + s] && previous[oldHalf + s + 1] == ring[half + s + 1])
            s++;
        return s;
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
        mConvexPieces = pieces;
        mPiecesForPoints = Points;
        RefreshShape();
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        var pieces = LocalPieces;
        int tail = Math.Min(mStableTail, Math.Min(pieces.Count, mBuiltCounts.Count));
        int tailBuilt = 0;
        for (int i = mBuiltCounts.Count - tail; i < mBuiltCounts.Count; i++)
            tailBuilt += mBuiltCounts[i];
        if (tail > 0 && !builder.CanKeepBuilt(tailBuilt))
            tail = 0;
        var counts = mSpareCounts;
        counts.Clear();
        Span<Vector2> moved = stackalloc Vector2[8];
        for (int p = 0; p < pieces.Count - tail; p++)
        {
            var piece = pieces[p];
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
        mStableTail = pieces.Count;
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
