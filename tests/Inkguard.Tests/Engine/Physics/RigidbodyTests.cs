/*
 * Runs small physics scenes on a headless engine and checks how rigid bodies and their objects
 * drive each other. Each test makes an EngineFixture first, since objects are then created without
 * naming an engine, builds its scene with the PhysicsScene helpers, advances it through the host
 * and reads back positions, velocities or point queries. Static and kinematic bodies follow their
 * transforms; dynamic ones move theirs, but follow when code moves the object. Expected figures
 * come from box geometry and free fall at about 9.81, with margins for stepping and contact.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void DynamicBoxFallsOntoStaticPlatformAndRests()
    {
        using var engine = new EngineFixture();
        Box("platform", new Vector2(0f, 0f), new Vector2(6f, 1f));
        var box = Box("box", new Vector2(0.3f, 4f), Vector2.One, RigidbodyType2D.Dynamic);

        engine.Host.RunSeconds(3);

        var position = PositionOf(box);
        // The platform's top is at 0.5 and the box's half height is 0.5, so its centre rests near
        // 1. X must stay at the 0.3 it was dropped from, which shows that the landing did not push
        // it sideways.
        Assert.InRange(position.Y, 0.98f, 1.02f);
        Assert.InRange(position.X, 0.29f, 0.31f);
        Assert.InRange(box.Transform.EulerZ, -0.5f, 0.5f);
        Assert.True(Body(box).Velocity.Length() < 0.01f);
    }

    [Fact]
    public void AKinematicBodyAtRestSleepsThroughGrowingAndStillMeetsWhatFallsOnIt()
    {
        using var engine = new EngineFixture();
        var shelf = Box("shelf", new Vector2(0f, 0f), new Vector2(2f, 0.5f), RigidbodyType2D.Kinematic);
        var log = shelf.AddComponent<ContactRecorder>();
        engine.Host.RunSeconds(1);
        Assert.False(Body(shelf).Body!.Body.Awake, "a kinematic body at rest stayed awake");

        // It grows as a drawn line does: a solid piece to the right, a trigger area over it.
        var piece = Place("piece", new Vector2(3f, 0f));
        piece.Transform.SetParent(shelf.Transform);
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        var area = Place("area", new Vector2(3f, 1.5f));
        area.Transform.SetParent(shelf.Transform);
        var areaCollider = area.AddComponent<BoxCollider2D>();
        areaCollider.Size = new Vector2(1f, 1f);
        areaCollider.IsTrigger = true;
        engine.Host.RunSeconds(0.1);
        Assert.False(Body(shelf).Body!.Body.Awake, "new pieces woke the resting body");

        // The ball first passes the trigger area, which spans Y 1 to 2, then lands on the solid
        // piece, whose top is at 0.25; with radius 0.3 it rests at about 0.55. Both contacts reach
        // the recorder on the shelf although the colliders sit on its children, and each is logged
        // once.
        var ball = Ball("ball", new Vector2(3f, 3f), 0.3f);
        engine.Host.RunSeconds(2);

        Assert.Equal(new[] { "ball" }, log.Triggers);
        Assert.Equal(new[] { "ball" }, log.Solid);
        Assert.InRange(PositionOf(ball).Y, 0.5f, 0.6f);
    }

    // Bodies that are not dynamic follow their objects, also when only a parent of theirs changed.
    [Theory]
    [InlineData("move", 2f, 3f, -2f, 3f)]
    [InlineData("turn", 0f, 2f, 0f, -2f)]
    [InlineData("scale", 4f, 0f, -4f, 0f)]
    [InlineData("move the parent's parent", 2f, -1f, -2f, -1f)]
    public void AStaticColliderAndAKinematicBodyFollowAParentChangedAfterTheyWereSynced(string change, float wallX, float wallY, float ledgeX, float ledgeY)
    {
        using var engine = new EngineFixture();
        var root = Place("root", Vector2.Zero);
        var holder = Place("holder", Vector2.Zero);
        holder.Transform.SetParent(root.Transform);
        var wall = Box("wall", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
        wall.Transform.SetParent(holder.Transform);
        var ledge = Box("ledge", new Vector2(-2f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        ledge.Transform.SetParent(holder.Transform);
        // These frames let the bodies take their first places, so that the change below has to be
        // noticed on a parent rather than picked up when the bodies are made.
        engine.Host.RunFrames(3);

        // Each case moves both boxes by way of an ancestor only: a quarter turn takes (2, 0) to
        // (0, 2) and (-2, 0) to (0, -2), while doubling the scale takes them to (4, 0) and (-4,
        // 0).
        switch (change)
        {
            case "move": holder.Transform.LocalPosition = new Vector3(0f, 3f, 0f); break;
            case "turn": holder.Transform.LocalEulerZ = 90f; break;
            case "scale": holder.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            default: root.Transform.LocalPosition = new Vector3(0f, -1f, 0f); break;
        }
        engine.Host.RunFrames(3);

        // The boxes are 0.5 wide, 1 when scaled: a point 0.4 from the centre is inside only then.
        float reach = change == "scale" ? 0.4f : 0.2f;
        foreach (var (box, centre) in new[] { (wall, new Vector2(wallX, wallY)), (ledge, new Vector2(ledgeX, ledgeY)) })
        {
            var collider = box.GetComponent<BoxCollider2D>()!;
            Assert.True(collider.OverlapPoint(centre + new Vector2(reach, 0f)), $"{box.Name} is not at {centre} after '{change}'");
            // A point 0.6 from the centre is outside at either size, the half widths being 0.25
            // and 0.5, so a collider that grew too large fails here.
            Assert.False(collider.OverlapPoint(new Vector2(centre.X, centre.Y) + new Vector2(0.6f, 0f)));
        }
    }

    [Fact]
    public void SwitchingStaticMidFallStopsTheBodyAndSwitchingBackResumesIt()
    {
        using var engine = new EngineFixture();
        var box = Box("box", new Vector2(0f, 10f), Vector2.One, RigidbodyType2D.Dynamic);
        var body = Body(box);
        engine.Host.RunSeconds(0.5);
        Assert.True(body.Velocity.Y < -3f);

        body.BodyType = RigidbodyType2D.Static;
        // The velocity is gone as soon as the type is set, before another step. Had the fall speed
        // of about 4.9 been kept, the last half second would cover some 3.7 units instead of 1.2.
        Assert.Equal(Vector2.Zero, body.Velocity);
        float heldAt = PositionOf(box).Y;
        engine.Host.RunSeconds(0.5);
        Assert.Equal(heldAt, PositionOf(box).Y);

        body.BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunSeconds(0.5);
        // Starting again from rest: about g t² / 2 further down.
        Assert.InRange(heldAt - PositionOf(box).Y, 1.1f, 1.4f);
    }

    [Fact]
    public void GravityScaleZeroFloatsAndTwoFallsTwiceAsFast()
    {
        using var engine = new EngineFixture();
        var bodies = new Dictionary<float, GameObject>();
        foreach (float scale in new[] { 0f, 1f, 2f })
        {
            var ball = Ball($"ball{scale}", new Vector2(scale * 3f, 0f), 0.25f);
            Body(ball).GravityScale = scale;
            bodies[scale] = ball;
        }

        engine.Host.RunSeconds(1);

        float Drop(float scale) => -PositionOf(bodies[scale]).Y;
        Assert.Equal(0f, Drop(0f));
        Assert.InRange(Drop(1f), 4.8f, 5.1f);
        // Fall distance is proportional to gravity under the same steps, so the stepping error
        // cancels in the ratio and the margin can be far tighter than for the distance itself.
        Assert.InRange(Drop(2f) / Drop(1f), 1.999f, 2.001f);
    }

    [Fact]
    public void MassAndCentreOfMassSetByHandSurviveAddingACollider()
    {
        using var engine = new EngineFixture();
        var box = Box("box", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var body = Body(box);
        body.GravityScale = 0f;
        body.Mass = 3f;
        body.CenterOfMass = new Vector2(0.5f, 0f);
        engine.Host.RunFrames(2);

        // A 2 by 2 box would give mass 4 and move the centre; the overrides must hold.
        var extra = new GameObject("extra");
        extra.Transform.SetParent(box.Transform, worldPositionStays: false);
        extra.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        extra.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        body.BodyType = RigidbodyType2D.Kinematic;
        body.BodyType = RigidbodyType2D.Dynamic;
        Assert.Equal(new Vector2(0.5f, 0f), body.CenterOfMass);

        body.AddForce(new Vector2(6f, 0f));
        // One frame of exactly one fixed step gives v = F / m * dt, so 6 / 3 shows that the mass
        // of 3 is in use; a mass of 4 would give 1.5 * dt.
        engine.Context.RunFrame(EngineTime.FixedDeltaTime);
        Assert.Equal(6f / 3f * EngineTime.FixedDeltaTime, body.Velocity.X, 5);
        Assert.Equal(0f, body.AngularVelocity, 3);
    }

    [Fact]
    public void BodiesFollowObjectsMovedByCodeAndDynamicBodiesMoveTheirObjects()
    {
        using var engine = new EngineFixture();
        var level = new GameObject("level");
        level.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var platform = Box("platform", Vector2.Zero, new Vector2(4f, 1f));
        // Keeping the local values lets the level's 0.8 scale apply to the platform's place and
        // size; the box below is parented likewise, so it starts at world Y 1.6.
        platform.Transform.SetParent(level.Transform, worldPositionStays: false);
        var box = Box("box", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        box.Transform.SetParent(level.Transform, worldPositionStays: false);
        engine.Host.RunSeconds(2);
        // Scaled by its parent: the platform's top is at 0.4 and the box is 0.8 tall (plus the shapes' thin skin).
        Assert.InRange(PositionOf(box).Y, 0.8f, 0.83f);

        // Moving the level's root moves the static platform and teleports the box with it.
        level.Transform.Position = new Vector3(10f, 5f, 0f);
        engine.Host.RunSeconds(1);
        Assert.InRange(PositionOf(box).X, 9.99f, 10.01f);
        Assert.InRange(PositionOf(box).Y, 5.8f, 5.83f);

        // Moving the platform alone leaves the box to fall.
        platform.Transform.Position = new Vector3(30f, 5f, 0f);
        engine.Host.RunSeconds(0.5);
        Assert.True(PositionOf(box).Y < 5f);
        Assert.Same(platform.GetComponent<Collider2D>(), engine.Context.Physics.OverlapPoint(new Vector2(30f, 5f)));
    }

    [Fact]
    public void UnsimulatedOrHiddenBodiesLeaveStepsAndQueriesAndComeBackWhereTheyAre()
    {
        using var engine = new EngineFixture();
        var physics = engine.Context.Physics;
        var ball = Ball("ball", new Vector2(0f, 5f), 0.5f);
        var body = Body(ball);
        body.Simulated = false;
        engine.Host.RunSeconds(0.5);
        Assert.Equal(5f, PositionOf(ball).Y);
        Assert.Null(physics.OverlapPoint(new Vector2(0f, 5f)));

        body.Simulated = true;
        engine.Host.RunSeconds(0.5);
        Assert.True(PositionOf(ball).Y < 4f);

        ball.SetActive(false);
        // Moved while inactive, the ball must keep this place: no body may write its old position
        // back over it.
        ball.Transform.Position = new Vector3(8f, 0f, 0f);
        engine.Host.RunSeconds(0.5);
        Assert.Equal(new Vector2(8f, 0f), PositionOf(ball));
        Assert.Null(physics.OverlapPoint(new Vector2(8f, 0f)));

        ball.SetActive(true);
        // The query comes right after activation with no frame between, so the collider has to be
        // in the world at the new place already.
        Assert.Same(ball.GetComponent<Collider2D>(), physics.OverlapPoint(new Vector2(8f, 0f)));
        engine.Host.RunSeconds(0.5);
        Assert.True(PositionOf(ball).Y < -1f);
    }
}
