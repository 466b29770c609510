using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Inkguard.Engine;

public sealed partial class PolygonCollider2D
{
    // A merged piece may cover this much more area than its steps, as a share of theirs; and a run is kept
    // short, so that redoing the newest one while the ribbon grows stays cheap.
    const float MaxExtraArea = 0.05f;
    const int MaxRunSteps = 16;
    const int MaxPieceCorners = 8;

    // What a ribbon leaves in Points: its own empty array, so that an array assigned later is noticed.
    static readonly Vector2[] sRibbonPoints = GC.AllocateUninitializedArray<Vector2>(0);

    // The outline by place along the ribbon, from the middle of the ring outwards: the point on the ring's
    // back half and the one facing it on the forward half. A ribbon that grows at its ends only appends.
    readonly List<Vector2> mBackSide = new();
    readonly List<Vector2> mForwardSide = new();
    RibbonRing? mRibbonRing;

    // The steps (Count 0 where a step is flat); the runs of steps merged into one piece (where each ends,
    // whether it has a piece); and the pieces in the order of their runs, MaxPieceCorners places each.
    readonly List<RibbonStep> mRibbonSteps = new();
    readonly List<int> mRunEnds = new();
    readonly List<bool> mRunHasPiece = new();
    readonly List<Vector2> mPieceCorners = new();
    readonly List<int> mPieceCornerCounts = new();
    List<Vector2> mMerged = new(16);
    List<Vector2> mTrial = new(16);
    readonly List<Vector2> mQuad = new(4);
    bool mRibbon;

    /// <summary>The ring last given to <see cref="SetRibbon"/> (without an odd last point); empty when the shape is not a ribbon.</summary>
    public IReadOnlyList<Vector2> RibbonOutline => mRibbonRing ??= new RibbonRing(this);

    /// <summary>
    /// Makes room for a ribbon of this many places along it (half its ring), so that one growing up to
    /// them allocates nothing in the collider.
    /// </summary>
    public void ReserveRibbon(int places)
    {
        mBackSide.EnsureCapacity(places);
        mForwardSide.EnsureCapacity(places);
        mRibbonSteps.EnsureCapacity(places);
        // A run of one step a piece at worst, as at a tight zigzag.
        mRunEnds.EnsureCapacity(places);
        mRunHasPiece.EnsureCapacity(places);
        mPieceCorners.EnsureCapacity(places * MaxPieceCorners);
        mPieceCornerCounts.EnsureCapacity(places);
        mBuiltCounts.EnsureCapacity(places);
        mSpareCounts.EnsureCapacity(places);
        ReservePieces(places);
    }

    bool IsRibbon => mRibbon && ReferenceEquals(Points, mPiecesForPoints);

    int RibbonPieceCount => mPieceCornerCounts.Count;

    // The pieces run from the ring's start, the newest steps, to its middle.
    ReadOnlySpan<Vector2> RibbonPiece(int piece)
    {
        int run = mPieceCornerCounts.Count - 1 - piece;
        return CollectionsMarshal.AsSpan(mPieceCorners).Slice(run * MaxPieceCorners, mPieceCornerCounts[run]);
    }

    /// <summary>
    /// Sets the shape to convex pieces along the outline of a ribbon (copied). The ring runs forward along
    /// one side and back along the other, so it has an even count 2k, and point j faces its mirror
    /// 2k − 1 − j across the ribbon; step j is the hull of points j, j + 1 and their mirrors. Runs of
    /// consecutive steps become one piece, the hull of their corners, while that hull has at most eight
    /// corners and adds little area to the steps it covers. Flat steps (a ribbon of no width, repeated
    /// points) are left out without a warning. A ribbon that only changed at the ring's two ends keeps the
    /// pieces (and fixtures) of its middle and allocates nothing. Returns how many pieces were kept.
    /// </summary>
    public int SetRibbon(ReadOnlySpan<Vector2> ring)
    {
        int count = ring.Length;
        if (count % 2 != 0 && GameObject.Context != null)
            Engine.Log.Warning($"PolygonCollider2D on '{Transform.GetPath()}': a ribbon needs an even number of points, got {count}; the last is left out.");
        int half = count / 2;
        int steps = Math.Max(0, half - 1);

        // Places along the ribbon whose two points are as last time are kept, and the steps between them.
        int samePlaces = IsRibbon ? SamePlaces(ring, half) : 0;
        int same = Math.Min(steps, Math.Max(0, samePlaces - 1));
        mBackSide.RemoveRange(samePlaces, mBackSide.Count - samePlaces);
        mForwardSide.RemoveRange(samePlaces, mForwardSide.Count - samePlaces);
        for (int i = samePlaces; i < half; i++)
        {
            mBackSide.Add(ring[half - 1 - i]);
            mForwardSide.Add(ring[half + i]);
        }
        mRibbonSteps.RemoveRange(same, mRibbonSteps.Count - same);
        for (int s = same; s < steps; s++)
        {
            mQuad.Clear();
            mQuad.Add(mBackSide[s + 1]);
            mQuad.Add(mBackSide[s]);
            mQuad.Add(mForwardSide[s]);
            mQuad.Add(mForwardSide[s + 1]);
            // At a sharp turn the two sides cross: the hull still covers the step.
            Geometry.ConvexHull(mQuad);
            mRibbonSteps.Add(IsUsable(mQuad, out float area) ? new RibbonStep(mQuad, area) : default);
        }

        // A run was closed by the step after it: it stands while that step is unchanged.
        int keptRuns = 0;
        while (keptRuns < mRunEnds.Count && mRunEnds[keptRuns] < same)
            keptRuns++;
        int keptPieces = 0;
        for (int r = 0; r < keptRuns; r++)
        {
            if (mRunHasPiece[r])
                keptPieces++;
        }
        mRunEnds.RemoveRange(keptRuns, mRunEnds.Count - keptRuns);
        mRunHasPiece.RemoveRange(keptRuns, mRunHasPiece.Count - keptRuns);
        mPieceCornerCounts.RemoveRange(keptPieces, mPieceCornerCounts.Count - keptPieces);
        CollectionsMarshal.SetCount(mPieceCorners, keptPieces * MaxPieceCorners);
        int start = keptRuns > 0 ? mRunEnds[^1] : 0;
        while (start < steps)
        {
            int end = MergeRun(start, steps, out bool hasPiece);
            mRunEnds.Add(end);
            mRunHasPiece.Add(hasPiece);
            start = end;
        }
        // The kept pieces are the last in the build's order.
        mStableTail = IsRibbon ? Math.Min(keptPieces, mStableTail) : 0;

        Points = sRibbonPoints;
        mBuiltPoints = sRibbonPoints;
        mRibbon = true;
        mConvexPieces = null;
        mPiecesForPoints = sRibbonPoints;
        ShapeDirty = true;
        return RibbonPieceCount;
    }

    // How many places from the middle of the ribbon outwards have the same two points in the ring.
    int SamePlaces(ReadOnlySpan<Vector2> ring, int half)
    {
        var back = CollectionsMarshal.AsSpan(mBackSide);
        var forward = CollectionsMarshal.AsSpan(mForwardSide);
        int limit = Math.Min(half, back.Length);
        int i = 0;
        while (i < limit && back[i] == ring[half - 1 - i] && forward[i] == ring[half + i])
            i++;
        return i;
    }

    // The run of steps from start: the hull grows step by step while it stays a valid piece close to the
    // steps' own area. Returns the step after the run; a flat step alone has no piece.
    int MergeRun(int start, int steps, out bool hasPiece)
    {
        var first = mRibbonSteps[start];
        hasPiece = first.Count > 0;
        if (!hasPiece)
            return start + 1;
        mMerged.Clear();
        first.AddCorners(mMerged);
        float covered = first.Area;
        int end = start + 1;
        while (end < steps && end - start < MaxRunSteps && mRibbonSteps[end].Count > 0)
        {
            var next = mRibbonSteps[end];
            mTrial.Clear();
            mTrial.AddRange(mMerged);
            next.AddCorners(mTrial);
            Geometry.ConvexHull(mTrial);
            float area = Geometry.SignedArea(mTrial);
            float withNext = covered + next.Area;
            if (mTrial.Count > MaxPieceCorners || area - withNext > MaxExtraArea * withNext)
                break;
            (mMerged, mTrial) = (mTrial, mMerged);
            covered = withNext;
            end++;
        }
        int at = mPieceCorners.Count;
        CollectionsMarshal.SetCount(mPieceCorners, at + MaxPieceCorners);
        mMerged.CopyTo(CollectionsMarshal.AsSpan(mPieceCorners).Slice(at, mMerged.Count));
        mPieceCornerCounts.Add(mMerged.Count);
        return end;
    }

    // One step's hull: three or four corners, counter-clockwise; none when the step is flat.
    readonly struct RibbonStep
    {
        readonly Vector2 mA, mB, mC, mD;

        public RibbonStep(List<Vector2> hull, float area)
        {
            Count = hull.Count;
            Area = area;
            mA = hull[0];
            mB = hull[1];
            mC = hull[2];
            mD = Count > 3 ? hull[3] : default;
        }

        public int Count { get; }

        public float Area { get; }

        public void AddCorners(List<Vector2> target)
        {
            target.Add(mA);
            target.Add(mB);
            target.Add(mC);
            if (Count > 3)
                target.Add(mD);
        }
    }

    // The ribbon's ring as given: the back side from the far end inwards, then the forward side outwards.
    sealed class RibbonRing : IReadOnlyList<Vector2>
    {
        readonly PolygonCollider2D mOwner;

        public RibbonRing(PolygonCollider2D owner) => mOwner = owner;

        public int Count => mOwner.IsRibbon ? 2 * mOwner.mBackSide.Count : 0;

        public Vector2 this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                int half = Count / 2;
                return index < half ? mOwner.mBackSide[half - 1 - index] : mOwner.mForwardSide[index - half];
            }
        }

        public IEnumerator<Vector2> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
                yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
