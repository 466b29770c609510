using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class TargetJointTests
{
    [Fact]
    public void JointPullsItsBodyToTheTargetAndHoldsItThere()
    {
        using var engine = new EngineFixture();
        var bee = Ball("bee", new Vector2(0f, 0f), 0.2f);
        var joint = bee.AddComponent<TargetJoint2D>();
        engine.Host.RunSeconds(0.5);
        // Until a target is set the joint holds the body where it was made, against gravity.
        Assert.True(Vector2.Distance(Vector2.Zero, PositionOf(bee)) < 0.05f);

        joint.Target = new Vector2(3f, 2f);
        engine.Host.RunSeconds(2);
        Assert.True(Vector2.Distance(joint.Target, PositionOf(bee)) < 0.03f, $"at {PositionOf(bee)}");
        Assert.True(Body(bee).Velocity.Length() < 0.05f);

        // Switched off, it pulls no more: the bee drops.
        joint.Enabled = false;
        joint.Target = new Vector2(-3f, 2f);
        engine.Host.RunSeconds(0.5);
        Assert.True(PositionOf(bee).Y < 1f);
        Assert.InRange(PositionOf(bee).X, 2.9f, 3.1f);
    }
}
