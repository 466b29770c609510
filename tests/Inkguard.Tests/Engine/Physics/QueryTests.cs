/*
 * Checks ray and point queries against the physics world: order, distances, layer masks, scale,
 * and changes made to colliders between queries. No frame is run in either test, so the queries
 * must see new, moved, scaled and disabled colliders by themselves. Result lists belong to the
 * caller and are reused from one call to the next.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class QueryTests
{
    [Fact]
    public void RayFromAToBListsEveryColliderInBetweenNearestFirst()
    {
        using var engine = new EngineFixture();
        const int wall = 12;
        // The ray starts inside this ball, which is still reported, at distance 0.
        var start = Ball("start", Vector2.Zero, 0.5f, bodyType: null);
        // Out of order on purpose; a capsule of three pieces must come back once.
        var far = Box("far", new Vector2(6f, 0f), Vector2.One);
        var near = Ball("near", new Vector2(2f, 0f), 0.25f, RigidbodyType2D.Kinematic);
        var pill = Place("pill", new Vector2(4f, 0f));
        pill.AddComponent<CapsuleCollider2D>().Direction = CapsuleDirection2D.Horizontal;
        pill.GetComponent<CapsuleCollider2D>()!.Size = new Vector2(1.5f, 0.5f);
        // Triggers are part of the ray's results too.
        pill.GetComponent<CapsuleCollider2D>()!.IsTrigger = true;
        Box("beyond", new Vector2(9f, 0f), Vector2.One);
        Box("aside", new Vector2(4f, 3f), Vector2.One);
        var masked = Box("masked", new Vector2(3f, 0f), new Vector2(0.2f, 2f), layer: wall);
        var hits = new List<RaycastHit2D>();

        engine.Context.Physics.RaycastAll(Vector2.Zero, new Vector2(7f, 0f), hits);
        Assert.Equal(new[] { "start", "near", "masked", "pill", "far" }, hits.Select(h => h.GameObject.Name));
        // Each distance is to the near face: 2 - 0.25, 3 - 0.1, 4 - 0.75 and 6 - 0.5. The box
        // beyond begins at 8.5, past the ray's end at 7.
        Assert.Equal(new[] { 0f, 1.75f, 2.9f, 3.25f, 5.5f }, hits.Select(h => MathF.Round(h.Distance, 2)));
        // The normal points out of the face that was hit, back towards the ray's start.
        Assert.Equal(new Vector2(-1f, 0f), hits[2].Normal);

        // The inverted mask keeps every layer except the wall's. The list still holds the five
        // earlier hits, so the call has to clear it.
        int withoutWalls = engine.Context.Physics.RaycastAll(Vector2.Zero, new Vector2(7f, 0f), hits, ~(1 << wall));
        Assert.Equal(4, withoutWalls);
        Assert.DoesNotContain(hits, h => h.GameObject == masked);

        // A disabled collider leaves the world; a moved object takes its collider along.
        near.GetComponent<CircleCollider2D>()!.Enabled = false;
        far.Transform.Position = new Vector3(6f, 5f, 0f);
        engine.Context.Physics.RaycastAll(Vector2.Zero, new Vector2(7f, 0f), hits);
        Assert.Equal(new[] { "start", "masked", "pill" }, hits.Select(h => h.GameObject.Name));
        Assert.Same(start, hits[0].GameObject);
    }

    [Fact]
    public void PointQueryHonoursTheLayerMaskAndTheObjectsScale()
    {
        using var engine = new EngineFixture();
        const int wall = 12, hazard = 13, prop = 14, unused = 15;
        var spikes = Box("spikes", Vector2.Zero, new Vector2(2f, 2f), layer: hazard);
        // The crate covers x -0.5 to 1.5 and the spikes -1 to 1, so (0.2, 0) lies in both and
        // (-0.9, 0) in the spikes alone.
        var crate = Box("crate", new Vector2(0.5f, 0f), new Vector2(2f, 2f), RigidbodyType2D.Static, prop);
        var pointer = Ball("pointer", new Vector2(5f, 0f), 0.5f, RigidbodyType2D.Kinematic, prop);
        // Scaled after the collider was added, so the query has to pick up the new size.
        pointer.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var physics = engine.Context.Physics;
        var found = new List<Collider2D>();

        Assert.Same(spikes.GetComponent<Collider2D>(), physics.OverlapPoint(new Vector2(0.2f, 0f), 1 << hazard));
        Assert.Same(crate.GetComponent<Collider2D>(), physics.OverlapPoint(new Vector2(0.2f, 0f), 1 << prop));
        Assert.Equal(2, physics.OverlapPointAll(new Vector2(0.2f, 0f), found, (1 << hazard) | (1 << prop)));
        Assert.Null(physics.OverlapPoint(new Vector2(0.2f, 0f), (1 << wall) | (1 << unused)));
        Assert.Null(physics.OverlapPoint(new Vector2(-0.9f, 0f), 1 << prop));

        // Scaled 3 times, the pointer's circle reaches 1.5 from its centre.
        Assert.Same(pointer.GetComponent<Collider2D>(), physics.OverlapPoint(new Vector2(6.4f, 0f), 1 << prop));
        Assert.Null(physics.OverlapPoint(new Vector2(6.6f, 0f), 1 << prop));
    }
}
