/*
 * Checks when contacts are reported and what handlers may do to the objects involved.
 * ContactRecorder components log the name of the other object on each entry, and their OnSolid
 * hook lets a test change or destroy bodies from inside the callback. Each test runs simulated
 * time, then compares the logs with the exact sequence of entries expected, so a duplicate fails
 * just as a missing one does.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class ContactTests
{
    [Fact]
    public void TriggerReportsEntryOncePerEntryOnBothSides()
    {
        using var engine = new EngineFixture();
        // A capsule is three pieces; the ball crosses all of them but enters once.
        var area = Place("area", new Vector2(0f, 0f));
        var capsule = area.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1f, 3f);
        capsule.IsTrigger = true;
        var areaLog = area.AddComponent<ContactRecorder>();
        var ball = Ball("ball", new Vector2(0f, 4f), 0.3f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        engine.Host.RunSeconds(1.5);
        Assert.True(PositionOf(ball).Y < -3f, "a trigger must not stop the ball");
        Assert.Equal(new[] { "ball" }, areaLog.Triggers);
        Assert.Equal(new[] { "area" }, ballLog.Triggers);
        Assert.Empty(areaLog.Solid);

        // Back above it for a second pass.
        ball.Transform.Position = new Vector3(0f, 4f, 0f);
        // The fall has built up speed, and moving the object does not stand in for clearing it;
        // from rest the second pass repeats the first.
        Body(ball).Velocity = Vector2.Zero;
        engine.Host.RunSeconds(1.5);
        Assert.Equal(new[] { "ball", "ball" }, areaLog.Triggers);
    }

    [Fact]
    public void SolidTouchEntersOnceThroughBodyTypeSwitchesAndPieces()
    {
        using var engine = new EngineFixture();
        // Ground of two pieces side by side, the box resting across the seam.
        var ground = Place("ground", new Vector2(0f, 0f));
        var polygon = ground.AddComponent<PolygonCollider2D>();
        polygon.SetConvexPieces(new[]
        {
            new[] { new Vector2(-3f, -0.5f), new Vector2(0f, -0.5f), new Vector2(0f, 0.5f), new Vector2(-3f, 0.5f) },
            new[] { new Vector2(0f, -0.5f), new Vector2(3f, -0.5f), new Vector2(3f, 0.5f), new Vector2(0f, 0.5f) },
        });
        var groundLog = ground.AddComponent<ContactRecorder>();
        // The box's underside starts at 1.1 and the ground's top is at 0.5, so it falls 0.6 before
        // the first touch.
        var dog = Box("dog", new Vector2(0f, 1.6f), Vector2.One, RigidbodyType2D.Dynamic);
        var dogLog = dog.AddComponent<ContactRecorder>();
        // Like a spider's catch: the dog turns static inside its own handler.
        dogLog.OnSolid = _ => Body(dog).BodyType = RigidbodyType2D.Static;

        engine.Host.RunSeconds(1);
        Assert.Equal(RigidbodyType2D.Static, Body(dog).BodyType);
        // From here the box goes through dynamic, kinematic and dynamic again without leaving the
        // ground, and none of these switches may count as a new touch.
        Body(dog).BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunSeconds(0.5);
        Body(dog).BodyType = RigidbodyType2D.Kinematic;
        engine.Host.RunFrames(2);
        Body(dog).BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunSeconds(0.5);

        Assert.Equal(new[] { "ground" }, dogLog.Solid);
        Assert.Equal(new[] { "dog" }, groundLog.Solid);

        // Lifted clear and dropped again: a new touch.
        dog.Transform.Position = new Vector3(0f, 3f, 0f);
        engine.Host.RunSeconds(1);
        Assert.Equal(new[] { "ground", "ground" }, dogLog.Solid);
    }

    [Fact]
    public void HandlersThatDestroyOrFreezeTheOtherObjectLeaveTheWorldSound()
    {
        using var engine = new EngineFixture();
        var floor = Box("floor", new Vector2(0f, 0f), new Vector2(20f, 1f));
        var floorLog = floor.AddComponent<ContactRecorder>();
        // The recorder sits on the floor, so the collision's GameObject and Rigidbody are those of
        // the ball that landed.
        floorLog.OnSolid = collision =>
        {
            if (collision.GameObject.Name == "doomed")
                Component.Destroy(collision.GameObject);
            else
                collision.Rigidbody!.BodyType = RigidbodyType2D.Static;
        };
        var doomed = Ball("doomed", new Vector2(-3f, 2f), 0.3f);
        var frozen = Ball("frozen", new Vector2(3f, 2f), 0.3f);
        // Lands later, after both handlers ran, and must land normally.
        var witness = Ball("witness", new Vector2(0f, 8f), 0.3f);
        // Frozen where the touch is found: swept, they are found on the floor's surface, not sunk into it.
        foreach (var ball in new[] { doomed, frozen, witness })
            Body(ball).CollisionDetection = CollisionDetectionMode2D.Continuous;
        // Long enough to step the world and far too short for a ball to land, so the count is
        // taken before a handler has destroyed anything.
        engine.Host.RunSeconds(0.05);
        int bodiesBefore = engine.Context.Physics.BodyCount;

        engine.Host.RunSeconds(3);

        Assert.True(doomed.IsDestroyed);
        Assert.Equal(bodiesBefore - 1, engine.Context.Physics.BodyCount);
        // The doomed ball would rest here, at the floor's top of 0.5 plus its radius of 0.3, so
        // its shape must be gone from queries as well.
        Assert.Null(engine.Context.Physics.OverlapPoint(new Vector2(-3f, 0.8f)));
        Assert.Equal(RigidbodyType2D.Static, Body(frozen).BodyType);
        Assert.InRange(PositionOf(frozen).Y, 0.75f, 0.85f);
        Assert.Equal(new[] { "doomed", "frozen", "witness" }, floorLog.Solid);
        // The witness also takes the handler's else branch, so landing normally includes being
        // frozen at about 0.8.
        Assert.Equal(RigidbodyType2D.Static, Body(witness).BodyType);
        Assert.InRange(PositionOf(witness).Y, 0.75f, 0.85f);
        Assert.DoesNotContain(engine.Captured.Lines, line => line.Level == LogLevel.Error);
    }
}
