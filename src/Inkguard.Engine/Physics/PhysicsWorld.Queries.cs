using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;

namespace Inkguard.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerNames.IgnoreRaycast);

    readonly RayCastReportFixtureDelegate mRayCallback;
    readonly QueryReportFixtureDelegate mPointCallback;
    readonly List<Collider2D> mPointScratch = new();
    readonly List<Collider2D> mStartScratch = new();
    List<RaycastHit2D>? mQueryHits;
    List<Collider2D>? mQueryColliders;
    int mQueryMask;
    float mQueryLength;
    AVector2 mQueryPoint;

    // Sorting with a comparison, not a comparer: the list wraps a comparer in a new delegate on every sort.
    static readonly Comparison<RaycastHit2D> sHitOrder = static (x, y) =>
    {
        int c = x.Fraction.CompareTo(y.Fraction);
        return c != 0 ? c : x.Collider.PhysicsId.CompareTo(y.Collider.PhysicsId);
    };

    static readonly Comparison<Collider2D> sColliderOrder = static (x, y) => x.PhysicsId.CompareTo(y.PhysicsId);

    /// <summary>
    /// Every collider the segment from <paramref name="from"/> to <paramref name="to"/> crosses, once each,
    /// nearest first, triggers included. Colliders that contain the start come first at distance 0.
    /// Returns the number of hits written to <paramref name="results"/> (which is cleared first).
    /// </summary>
    public int RaycastAll(Vector2 from, Vector2 to, List<RaycastHit2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        if (!AetherConvert.IsFinite(from) || !AetherConvert.IsFinite(to))
            return 0;
        Flush();
        var direction = to - from;
        float length = direction.Length();
        var backwards = length > 0f ? -direction / length : Vector2.Zero;
        mQueryHits = results;
        mQueryMask = layerMask;
        mQueryLength = length;
        CollectAtPoint(from, layerMask, mStartScratch);
        foreach (var collider in mStartScratch)
            results.Add(new RaycastHit2D(collider, from, backwards, 0f, 0f));
        if (length > 0f)
            Library.RayCast(mRayCallback, from.ToAether(), to.ToAether());
        mQueryHits = null;
        results.Sort(sHitOrder);
        return results.Count;
    }

    float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(collider, mQueryMask))
            return -1f;
        var hits = mQueryHits!;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != collider)
                continue;
            if (fraction < hits[i].Fraction)
                hits[i] = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * mQueryLength, fraction);
            return 1f;
        }
        hits.Add(new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * mQueryLength, fraction));
        // Go on to the end of the segment: we want every collider, not the nearest.
        return 1f;
    }

    /// <summary>The first collider (oldest first) that contains the point, among the layers in the mask.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        OverlapPointAll(point, mPointScratch, layerMask);
        var first = mPointScratch.Count > 0 ? mPointScratch[0] : null;
        mPointScratch.Clear();
        return first;
    }

    /// <summary>Every collider that contains the point, oldest first. Edges contain no point.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        if (!AetherConvert.IsFinite(point))
            return 0;
        Flush();
        CollectAtPoint(point, layerMask, results);
        return results.Count;
    }

    void CollectAtPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        mQueryColliders = results;
        mQueryMask = layerMask;
        mQueryPoint = point.ToAether();
        var margin = new AVector2(1e-4f, 1e-4f);
        var box = new AABB(mQueryPoint - margin, mQueryPoint + margin);
        Library.QueryAABB(mPointCallback, ref box);
        mQueryColliders = null;
        results.Sort(sColliderOrder);
    }

    bool ReportPointHit(Fixture fixture)
    {
        if (fixture.Tag is Collider2D collider && Accepts(collider, mQueryMask) && fixture.TestPoint(ref mQueryPoint)
            && !mQueryColliders!.Contains(collider))
            mQueryColliders.Add(collider);
        return true;
    }

    static bool Accepts(Collider2D collider, int layerMask) =>
        collider.InWorld && (layerMask & (1 << Math.Clamp(collider.GameObject.Layer, 0, LayerNames.Count - 1))) != 0;
}
