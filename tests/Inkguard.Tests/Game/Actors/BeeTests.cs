/*
 * Checks how a bee flies, picks its aim, bounces and dies, on levels 5 and 6 of the actor
 * fixtures. Each test plays the level, changes the dog or plank if needed, and then finishes the
 * line, which releases the bees. From there it runs frames and reads the bee's state. Times are
 * counted from the release, so nothing slow may be put between finishing the line and reading the
 * clock.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class BeeTests
{
    static Vector2 Planar(Vector3 p) => new(p.X, p.Y);

    // The dog may have settled a hair since the bee picked the point.
    static void AssertIsDogPoint(Player dog, Vector3 aim) =>
        Assert.Contains(dog.randomTarget, t => Vector2.Distance(Planar(t.Position), Planar(aim)) < 0.01f);

    /// <summary>
    /// Direction from the bee to the aim in degrees, counted from the positive x axis; 57.29578
    /// turns radians into degrees.
    /// </summary>
    static float Heading(BeeMovement bee, Vector3 aim)
    {
        var d = aim - bee.Transform.Position;
        return MathF.Atan2(d.Y, d.X) * 57.29578f;
    }

    /// <summary>
    /// Wraps the difference so that angles on both sides of 0 compare as close: 350 and 10 give
    /// 340, then 880, 160 and -20, so 20. Adding 540 keeps the second remainder positive, as %
    /// keeps the sign of its left side.
    /// </summary>
    static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    /// <summary>
    /// Below 2 the speed jumps to 3, not to 2, and above 5 it is cut to 5. A bee at rest stays at
    /// rest, having no direction to scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(1.99f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(3.5f, 3.5f)]
    [InlineData(5f, 5f)]
    [InlineData(5.01f, 5f)]
    [InlineData(9f, 5f)]
    public void ABeeKeepsItsSpeedBetweenTwoAndFive(float speed, float after)
    {
        // One physics step per frame, and no joint pulling, so a step shows what the bee did to its speed.
        using var game = new ActorGame(EngineTime.FixedDeltaTime);
        game.Play(5);
        game.FinishLine();
        var bee = game.Bees[0];
        Assert.True(game.RunUntil(() => bee.IsSteering, 1));
        bee.GetComponent<TargetJoint2D>()!.Enabled = false;
        var body = bee.GetComponent<Rigidbody2D>()!;

        body.Velocity = new Vector2(-speed, 0f);
        game.Game.Host.RunFrame();

        Assert.Equal(-after, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void ADogWithoutTargetPointsIsReportedOnceNotOnEveryRetarget()
    {
        using var game = new ActorGame();
        game.Play(5);
        var dog = game.Level.player[0];
        // Emptied before the bees are released, so they find no points from their first retarget
        // on.
        dog.randomTarget.Clear();
        game.FinishLine();

        // Long enough for several retargets of every bee.
        game.RunSeconds(4);

        // One message for the dog, shared by all of its bees.
        Assert.Equal(1, game.Game.LogCount($"Dog '{dog.Transform.GetPath()}' has no target points; bees aim at its centre."));
    }

    [Fact]
    public void ABeeFliesOutThenFacesItsDogAttacksWithinThreeUnitsAndRetargetsOnceAfterASecondAndAHalf()
    {
        using var game = new ActorGame();
        game.Play(5);
        var dog = game.Level.player[0];
        var centre = dog.FirstTarget();
        game.FinishLine();
        double released = game.Now;
        var bee = game.Bees[0];

        Assert.Equal(centre, Planar(bee.AttackPoint));
        Assert.True(game.RunUntil(() => bee.IsSteering, 0.6));
        game.RunSeconds(0.6);
        // The bee's turn is its heading plus 90 degrees, so a dog straight below it, at heading
        // -90, gives a turn of 0.
        Assert.InRange(AngleBetween(bee.Transform.EulerZ, Heading(bee, dog.Transform.Position) + 90f), 0f, 5f);
        Assert.False(bee.IsAttacking);
        Assert.Equal(centre, Planar(bee.AttackPoint));

        // A frame before the second and a half the bee still aims at the centre, a frame after at a dog point.
        Assert.True(game.RunUntil(() => game.Now - released > 1.48, 1));
        Assert.Equal(centre, Planar(bee.AttackPoint));
        game.Game.Host.RunFrames(2);
        var point = bee.AttackPoint;
        AssertIsDogPoint(dog, point);
        game.RunSeconds(0.3);
        // The aim is kept after the timed retarget, not picked anew each frame.
        Assert.Equal(point, bee.AttackPoint);

        Assert.True(game.RunUntil(() => bee.IsAttacking, 4));
        float distance = Vector2.Distance(Planar(bee.Transform.Position), Planar(dog.Transform.Position));
        // At its top speed of 5 a bee covers about 0.083 units in a frame, so the first attacking
        // frame finds it just inside 3.
        Assert.InRange(distance, 2.8f, 3f);
        game.RunSeconds(0.05);
        Assert.Equal(Planar(bee.AttackPoint), bee.GetComponent<TargetJoint2D>()!.Target);
    }

    [Theory]
    [InlineData("drawingobject", true)]
    [InlineData("Wall", true)]
    [InlineData("thorn", true)]
    [InlineData("dog", true)]
    [InlineData("bomb", false)]
    [InlineData("Untagged", false)]
    public void ABeeBouncesOffAndAttacksARandomDogPointOnTheseTags(string plankTag, bool retargets)
    {
        using var game = new ActorGame();
        game.Play(6);
        var dog = game.Level.player[0];
        var plank = game.Context.FindObject("Plank")!;
        plank.Tag = plankTag;
        // The plank's upper face: half its thickness, scaled with the level.
        float top = plank.Transform.Position.Y + 0.15f * game.Level.Transform.LocalScale.Y;
        var centre = dog.FirstTarget();
        game.FinishLine();
        // A bomb outside its blast is only something to bump into.
        if (plankTag == Tag.BOMB)
            plank.AddComponent<BombController>();
        var bee = game.Bees[0];

        // The bee meets the plank well before its timed retarget.
        game.RunSeconds(1.3);
        Assert.Equal(retargets, bee.IsAttacking);
        if (retargets)
            AssertIsDogPoint(dog, bee.AttackPoint);
        else
            Assert.Equal(centre, Planar(bee.AttackPoint));

        float lowest = float.MaxValue;
        // Tracks the lowest height over three more seconds, since a bee that slipped through could
        // otherwise have climbed back by the end.
        for (double end = game.Now + 3; game.Now < end;)
        {
            game.Game.Host.RunFrame();
            lowest = MathF.Min(lowest, bee.Transform.Position.Y);
        }
        Assert.True(bee.GameObject.ActiveSelf);
        Assert.True(lowest > top, $"the bee went through the plank to y {lowest}");
        Assert.False(dog.IsLose);
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("bomb")]
    public void ABeeDiesOnAnEnemyOrABombInItsBlast(string plankTag)
    {
        using var game = new ActorGame();
        game.Play(6);
        var plank = game.Context.FindObject("Plank")!;
        plank.Tag = plankTag;
        game.FinishLine();
        // The flag puts the bomb in its blast window; without it a bee only bumps into the bomb,
        // as in the test above.
        if (plankTag == Tag.BOMB)
            plank.AddComponent<BombController>().mIsExposion = true;
        var bee = game.Bees[0];

        Assert.True(game.RunUntil(() => !bee.GameObject.ActiveSelf, 1.5));
        Assert.Empty(game.Manager.beeSpawn);
        // The effect hangs on the manager and not on the bee, which is inactive by now.
        Assert.Contains(game.Manager.Transform.Children, c => c.Name == "BeeHitFX");
    }
}
