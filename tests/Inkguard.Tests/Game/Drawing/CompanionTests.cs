/*
 * Checks two helper components with real physics frames: a trigger area that loses the level when
 * a body tagged "player" falls into it, and a mover that turns held keys into sideways speed. The
 * first test boots the whole game because it reads the game stage; the second needs only a bare
 * engine.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Actors;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class CompanionTests
{
    [Theory]
    [InlineData(true, "player", GameStage.lose)]
    [InlineData(false, "player", GameStage.playing)]
    [InlineData(true, "dog", GameStage.playing)]
    public void TriggerAreaLosesTheLevelWhenAPlayerEntersIt(bool isTriggerWithPlayer, string tag, GameStage expected)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        var area = new GameObject("area");
        area.Transform.Position = new Vector3(0f, -2f, 0f);
        area.AddComponent<BoxCollider2D>().IsTrigger = true;
        area.AddComponent<DrawingTrigger>().isTriggerWithPlayer = isTriggerWithPlayer;
        HazardLevels.Ball(tag, new Vector2(0f, 0f), radius: 0.2f);

        // One second is enough for the ball to drop from y 0 into the area centred at y -2.
        game.WaitSeconds(1);

        Assert.Equal(expected, game.Manager.gameStage);
    }

    [Theory]
    [InlineData(new[] { "A" }, -5f)]
    [InlineData(new[] { "D" }, 5f)]
    [InlineData(new[] { "A", "D" }, -5f)]
    [InlineData(new string[0], 0f)]
    public void KeyboardMoverDrivesItsBodySidewaysAndKeepsItsFall(string[] keys, float expectedX)
    {
        using var engine = new Inkguard.Tests.Engine.EngineFixture();
        var ball = HazardLevels.Ball("player", Vector2.Zero, radius: 0.2f);
        ball.AddComponent<PlayerMovement>();
        // With A and D both held the expected speed is -5, not 0: A wins.
        foreach (var key in keys)
            engine.Context.Input.FeedKey(key, down: true);

        engine.Host.RunSeconds(0.5);

        var velocity = ball.Velocity;
        Assert.Equal(expectedX, velocity.X, 3);
        Assert.True(velocity.Y < -3f);
    }
}
