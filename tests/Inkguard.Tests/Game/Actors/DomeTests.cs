/*
 * Plays a whole level through the scenario runner: it draws an arch over the dog, lets the bees
 * fly against it until the stage changes, and expects a win with the dog untouched.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class DomeTests
{
    // An arch over the dog (world units), its feet on the floor on either side.
    static Vector2[] Dome()
    {
        var points = new List<Vector2> { new(-1.25f, -3.8f) };
        for (int i = 0; i <= 12; i++)
        {
            // Runs from pi down to 0, so the arch goes from left to right: (-1.25, -2.9), then the
            // top at (0, -1.9) for i = 6, then (1.25, -2.9).
            float angle = MathF.PI - MathF.PI * i / 12f;
            points.Add(new Vector2(1.25f * MathF.Cos(angle), -2.9f + 1.0f * MathF.Sin(angle)));
        }
        points.Add(new Vector2(1.25f, -3.8f));
        return points.ToArray();
    }

    [Fact]
    public void ADomeOverTheDogKeepsEveryBeeOffForTheCountdownAndTheLevelIsWon()
    {
        using var game = new ActorGame();
        var runner = game.Scenario();
        runner.Run(Scenario.Parse("play 6\nframes 2", Core.GameFixture.Commands));
        var dog = game.Level.player[0];

        runner.Run(Scenario.Parse(ActorGame.Stroke(Dome()), Core.GameFixture.Commands));

        Assert.NotNull(game.Manager._drawObj);
        Assert.True(game.Manager._isDrawnCompleted, "the stroke did not finish the line");
        var line = game.Manager._drawObj!;
        Assert.Equal(Tag.DRAWING_OBJECT, line.Tag);

        // Holds each bee's aim from the previous frame; a bee seen for the first time is only
        // recorded, not counted as a retarget.
        var lastAim = new Dictionary<BeeMovement, Vector3>();
        int bounceRetargets = 0;
        float closest = float.MaxValue;
        double start = game.Now;
        // The 12 second limit ends the loop if the level is never decided, and the stage check
        // below then fails.
        while (game.Manager.gameStage == GameStage.playing && game.Now - start < 12)
        {
            game.Game.Host.RunFrame();
            foreach (var bee in game.Bees)
            {
                closest = MathF.Min(closest, Vector2.Distance(new Vector2(bee.Transform.Position.X, bee.Transform.Position.Y), dog.FirstTarget()));
                // Past the timed retarget, a bee blocked by the line changes its aim only when it bounces.
                if (lastAim.TryGetValue(bee, out var aim) && aim != bee.AttackPoint && game.Now - start > 2.5)
                    bounceRetargets++;
                lastAim[bee] = bee.AttackPoint;
            }
        }

        Assert.Equal(GameStage.win, game.Manager.gameStage);
        Assert.False(dog.IsLose);
        Assert.Equal(FaceStatus.idle, dog.Status);
        // All eight bees are still active, so the win is not owed to bees having died.
        Assert.Equal(8, game.Bees.Count(b => b.GameObject.ActiveSelf));
        // A total over all the bees, which proves that they really flew against the line.
        Assert.True(bounceRetargets >= 8, $"only {bounceRetargets} retargets after bounces");
        Assert.True(closest > 0.6f, $"a bee came within {closest} of the dog's centre");
        Assert.Empty(game.Audio.Names(nameof(SoundController.BeeHit), nameof(SoundController.DogHitenemy)));
        Assert.Equal("win", runner.BuildReport()["stage"]!.GetValue<string>());
    }
}
