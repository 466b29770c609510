/*
 * Measures the forces of the black hole and the fan by the velocity they give to floating bodies,
 * and follows the fan's wind picture through a gust. With no gravity, a body at rest shows that no
 * force acts before FinishLine, and its speed afterwards is force times time over mass. Both
 * levels also hold a dog that is not affected, as a control.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Actors.HazardLevels;

namespace Inkguard.Tests.Game.Actors;

// The dogs here float (no gravity); the fan's line is the stand-in of HazardLevels.Line.
public sealed class PullAndPushTests
{
    static Rigidbody2D Body(Core.GameFixture game, string name) => game.Object(name).GetComponent<Rigidbody2D>()!;

    [Fact]
    public void TheBlackHolePullsItsDogsTowardItsCentreWithTheSameForceAtAnyDistance()
    {
        using var game = Start(BlackHole);
        var hole = game.Object("Hole").Transform.Position;
        var near = Body(game, "Dog A");
        var far = Body(game, "Dog B");
        var other = Body(game, "Dog C");
        game.Host.RunSeconds(0.5);
        Assert.Equal(Vector2.Zero, near.Velocity);

        game.FinishLine();
        game.Host.RunSeconds(0.2);

        foreach (var dog in new[] { near, far })
        {
            var p = dog.Transform.Position;
            var toward = Vector2.Normalize(new Vector2(hole.X - p.X, hole.Y - p.Y));
            // The dot product of two unit vectors is the cosine of the angle between them, so
            // 0.999 allows about 2.6 degrees off the centre.
            Assert.True(Vector2.Dot(Vector2.Normalize(dog.Velocity), toward) > 0.999f, $"{dog.GameObject.Name} moves {dog.Velocity}");
        }
        // 50 units of force on a mass of 1 for about 0.2 s.
        Assert.InRange(near.Velocity.Length(), 8f, 14f);
        // A pull that weakened with distance would leave the far dog slower.
        Assert.Equal(near.Velocity.Length(), far.Velocity.Length(), 2);
        Assert.Equal(Vector2.Zero, other.Velocity);
    }

    [Fact]
    public void TheFanPushesItsBodiesAndTheLineWithItsForceEveryFrameOnceTheLineIsFinished()
    {
        using var game = Start(Fan);
        var blown = Body(game, "Dog A");
        var left = Body(game, "Dog B");
        // Placed and registered before FinishLine, and without gravity, so that the fan alone can
        // set it moving.
        var line = Line(game, new Vector2(-1f, 2f), new Vector2(1f, 2f));
        game.Host.RunSeconds(0.3);
        Assert.Equal(Vector2.Zero, line.Velocity);

        game.FinishLine();
        game.Host.RunSeconds(0.5);

        // A force of (0, 6) on a mass of 1 for about half a second.
        Assert.Equal(0f, blown.Velocity.X, 3);
        // 6 * 0.5 gives 3 units/s; the range leaves room for a few steps more or less.
        Assert.InRange(blown.Velocity.Y, 2.5f, 4f);
        // Exactly equal, because the line and the dog get the same push in the same steps.
        Assert.Equal(blown.Velocity, line.Velocity);
        Assert.Equal(Vector2.Zero, left.Velocity);
    }

    [Fact]
    public void TheWindRisesFromTheFanAndFadesEveryGust()
    {
        using var game = Start(Fan);
        var wind = game.Object("Wind");
        var picture = wind.GetComponent<SpriteRenderer>()!;
        Assert.False(wind.ActiveSelf);

        game.FinishLine();
        Assert.True(wind.ActiveSelf);
        // Read before any frame runs, so this is where a gust starts: one unit above the fan.
        Assert.Equal(new Vector3(0f, 1f, 0f), wind.Transform.LocalPosition);

        game.Host.RunSeconds(0.35);
        Assert.InRange(wind.Transform.LocalPosition.Y, 2f, 5f);
        Assert.InRange(picture.Color.A, 0.1f, 0.45f);

        // Makes 0.5 s in all, the end of the gust, where the picture has faded to almost nothing.
        game.Host.RunSeconds(0.15);
        Assert.InRange(picture.Color.A, -0.01f, 0.05f);

        // The next gust starts from the fan at full strength.
        game.Host.RunSeconds(0.25);
        Assert.True(wind.Transform.LocalPosition.Y < 2f, $"wind at {wind.Transform.LocalPosition.Y}");
        Assert.True(picture.Color.A >= 0.75f, $"alpha {picture.Color.A}");
    }
}
