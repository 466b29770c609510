/*
 * Tests the props that change when the line is finished (falling objects, no-draw zones, movers)
 * and the teleporter, which works without it. The tests compare a prop's state before and after
 * FinishLine, or throw a ball into the teleporter and watch where it comes out. Most use the
 * hazard levels; the shipped no-draw zone is tried with real strokes through a scenario runner,
 * since there the drawing itself is under test.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Actors.HazardLevels;

namespace Inkguard.Tests.Game.Actors;

public sealed class PropTests
{
    [Theory]
    [InlineData("Spike")]
    [InlineData("Box")]
    public void HeldStillWhileThePlayerDrawsAndFallingOnceTheLineIsFinished(string name)
    {
        using var game = Start(Falling);
        var prop = game.Object(name);
        var body = prop.GetComponent<Rigidbody2D>()!;
        var start = prop.Transform.Position;

        game.Host.RunSeconds(1);
        // The position is compared exactly, as a static body must not drift while the player
        // draws.
        Assert.Equal((RigidbodyType2D.Static, start), (body.BodyType, prop.Transform.Position));

        game.FinishLine();
        game.Host.RunSeconds(0.5);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.True(prop.Transform.Position.Y < start.Y - 0.5f, $"{name} at {prop.Transform.Position.Y}");
    }

    [Fact]
    public void TheNoDrawZoneIsFoundUnderTheFingerUntilTheLineIsFinishedThenVanishesWithItsChildren()
    {
        using var game = Start(NoDraw);
        var zone = game.Object("Zone");
        var picture = game.Object("Picture");
        var centre = new Vector2(zone.Transform.Position.X + 0.5f, zone.Transform.Position.Y - 0.5f);

        var found = game.Context.Physics.OverlapPoint(centre);
        Assert.Equal("nodraw", found?.GameObject.Tag);

        game.FinishLine();

        Assert.False(zone.ActiveSelf);
        Assert.False(picture.ActiveSelf);
        Assert.False(zone.GetComponent<BoxCollider2D>()!.Enabled);
        // No frame has run since FinishLine, so the zone must be out of reach of physics queries
        // at once.
        Assert.Null(game.Context.Physics.OverlapPoint(centre));
    }

    [Fact]
    public void TheShippedNoDrawZoneRefusesAStrokeStartedOnItThenGoesWithTheFinishedLine()
    {
        using var game = new ActorGame();
        var runner = game.Scenario();
        game.Play(8);
        var zone = game.Context.FindObject("Zone")!;

        // Pressed in the zone (world x within 0.8 of the centre), dragged out to the right.
        runner.Run(Scenario.Parse(ActorGame.Stroke(new Vector2(0f, 0f), new Vector2(0.6f, 0f)), Core.GameFixture.Commands));
        // The stroke stays within x 0 to 0.6, inside the zone's 0.8, so no line object may come of
        // it.
        Assert.Null(game.Context.FindObject("Drawing0"));
        Assert.True(zone.ActiveSelf);

        // Starts inside the zone again but ends well outside at x 2.5, so this time a line is made
        // from the part beyond the zone.
        runner.Run(Scenario.Parse(ActorGame.Stroke(new Vector2(0.2f, 0.3f), new Vector2(2.5f, 0.3f)), Core.GameFixture.Commands));
        var line = game.Context.FindObject("Drawing0")!;
        Assert.Equal(Tag.DRAWING_OBJECT, line.Tag);
        // The stroke began where the finger left the zone.
        Assert.InRange(game.Level.draw!.newVerticies[0].X, 0.8f, 1.0f);
        Assert.True(game.Manager._isDrawnCompleted);
        Assert.False(zone.ActiveSelf);
        // Assert.All passes on an empty list, so the children have to be shown to exist first.
        Assert.NotEmpty(zone.Transform.Children);
        Assert.All(zone.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void MoversGoOutAndBackAtAnEvenSpeedOnceTheLineIsFinishedAndOnlyTheLoopingOneGoesOn()
    {
        using var game = Start(Movers);
        var sideways = game.Object("Sideways").Transform;
        var lift = game.Object("Lift").Transform;
        game.Host.RunSeconds(0.5);
        // Placed at level (-2, 0) and (2, -2): world -1.6 on their axes at the level's scale of 0.8.
        Assert.Equal((-1.6f, -1.6f), (sideways.Position.X, lift.Position.Y));

        game.FinishLine();
        var seen = new List<(float X, float Y)>();
        // The waits add up. A leg from -1.6 to 1 takes one second and a round trip two, so at 4.5
        // s the lift is half a second into its third trip: -1.6 + 2.6 / 2 = -0.3.
        foreach (var seconds in new[] { 0.5, 0.5, 1, 1, 1.5 })
        {
            game.Host.RunSeconds(seconds);
            seen.Add((sideways.Position.X, lift.Position.Y));
        }

        // At 0.5, 1, 2, 3 and 4.5 s: half way, at the far end (world 1), back, and again for the looping lift only.
        (float X, float Y)[] expected = { (-0.3f, -0.3f), (1f, 1f), (-1.6f, -1.6f), (-1.6f, 1f), (-1.6f, -0.3f) };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, seen[i].X, 1);
            Assert.Equal(expected[i].Y, seen[i].Y, 1);
        }
    }

    [Fact]
    public void ATeleportedBodyKeepsItsOffsetAtTheExitLeavesTheLevelAndGoesWithIt()
    {
        using var game = Start(Teleporter);
        var entry = game.Object("Entry").Transform.Position;
        var exit = game.Object("Exit").Transform.Position;
        var ball = Ball(Tag.BEE, new Vector2(entry.X + 0.2f, entry.Y + 1.5f));
        // Put under the level first, so that the missing parent after the jump shows that the
        // teleporter took it out.
        ball.Transform.SetParent(game.Level.Transform, worldPositionStays: true);

        Vector3 before = ball.Transform.Position;
        int frames = 0;
        // The exit lies to the right of the entry, so coming within one unit of its x means the
        // ball has jumped. By then "before" holds the position from just ahead of the frame with
        // the jump.
        while (ball.Transform.Position.X < exit.X - 1f && frames++ < 120)
        {
            before = ball.Transform.Position;
            game.Host.RunFrame();
        }

        Assert.Null(ball.Transform.Parent);
        var after = ball.Transform.Position;
        // The ball falls straight down, so the 0.2 it was given over the entry must come out
        // unchanged.
        Assert.Equal(0.2f, after.X - exit.X, 3);
        // Its height over the exit is its height over the entry, less at most one frame's fall.
        Assert.InRange(after.Y - exit.Y, before.Y - entry.Y - 0.15f, before.Y - entry.Y);

        // Loose at the top of the tree, it would outlive the level.
        game.Manager.DestroyOldLevel();
        // Destruction is carried out during the frame, so one has to run before the ball can be
        // checked.
        game.Host.RunFrame();
        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void ABodyWithAChildColliderJumpsWholeAndOnce()
    {
        using var game = Start(Teleporter);
        var entry = game.Object("Entry").Transform.Position;
        var exit = game.Object("Exit").Transform.Position;
        var ball = Ball(Tag.DOG, new Vector2(entry.X, entry.Y + 1.5f));
        // The same shape again on a child, as the dog carries its Body part: both enter in one step.
        var part = new GameObject("Part");
        // Without keeping its world position the part lands exactly on the ball, which makes the
        // two circles coincide.
        part.Transform.SetParent(ball.Transform, worldPositionStays: false);
        part.AddComponent<CircleCollider2D>().Radius = 0.3f;

        int frames = 0;
        while (ball.Transform.Position.X < exit.X - 1f && frames++ < 120)
            game.Host.RunFrame();
        // Gives a second jump time to happen; it would carry the ball past the exit by the
        // distance between entry and exit once more.
        game.Host.RunFrames(10);

        Assert.Same(ball.Transform, part.Transform.Parent);
        Assert.Equal(exit.X, ball.Transform.Position.X, 2);
    }
}
