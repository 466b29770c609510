/*
 * Checks that a layer set to ignore itself lets its own bodies overlap while still colliding with
 * other layers. The same scene runs with and without the setting, which is made before any body
 * exists, and resting heights tell the outcome.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class LayerTests
{
    /// <summary>
    /// The ground's top is at 0, so the upper box rests on the lower one at about 1.5, or passes
    /// through it to about 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1.51f)]
    [InlineData(true, 0.51f)]
    public void LayerIgnoringItselfLetsItsBodiesPassThroughEachOther(bool ignore, float expectedTopY)
    {
        using var engine = new EngineFixture();
        // Numbers only: what a layer is called does not matter to the physics.
        const int onDraw = 8, other = 11;
        if (ignore)
            engine.Context.Physics.IgnoreLayerCollision(onDraw, onDraw);
        Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        Box("lower", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic, onDraw);
        var upper = Box("upper", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Dynamic, onDraw);
        // Other layers still meet the layer.
        var bee = Ball("bee", new Vector2(3f, 3f), 0.3f, layer: other);
        Box("step", new Vector2(3f, 0.5f), Vector2.One, RigidbodyType2D.Static, onDraw);

        engine.Host.RunSeconds(2);

        Assert.Equal(ignore, engine.Context.Physics.GetIgnoreLayerCollision(onDraw, onDraw));
        Assert.InRange(PositionOf(upper).Y, expectedTopY - 0.02f, expectedTopY + 0.02f);
        // The step's top at 1 plus the radius 0.3, in both cases.
        Assert.InRange(PositionOf(bee).Y, 1.29f, 1.33f);
    }
}
