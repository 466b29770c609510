/*
 * Checks what a hive does from the moment the line is finished. The tests play a level, call
 * FinishLine, which lets the first bee out at once, and then run game time to read the bees, the
 * mask and the dogs they were given. Later bees follow 0.3 s apart, so how long a test runs
 * decides how many bees it sees.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class HiveTests
{
    const double Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void AHiveReleasesEightBeesAThirdOfASecondApartThenDropsItsMask()
    {
        using var game = new ActorGame();
        game.Play(1);
        var hive = game.Hive;
        Assert.True(hive.Box!.Enabled);

        double start = game.Now;
        game.FinishLine();
        Assert.False(hive.Box.Enabled);
        var released = new List<double>();
        double maskOff = -1;
        while (game.Now - start < 3.5 && game.Manager.gameStage == GameStage.playing)
        {
            // Bees are counted before the frame runs, so bee 0 is stamped 0 and a later one at
            // most a frame after its release.
            while (released.Count < game.Bees.Count)
                released.Add(game.Now - start);
            if (maskOff < 0 && !hive.mask!.Enabled)
                maskOff = game.Now - start;
            game.RunSeconds(Frame);
        }

        Assert.Equal(8, released.Count);
        for (int i = 0; i < released.Count; i++)
            Assert.InRange(released[i], 0.3 * i - 1e-6, 0.3 * i + Frame + 1e-6);
        // The mask goes one interval after the last bee: 7 * 0.3 = 2.1 s, then 2.4 s.
        Assert.InRange(maskOff, 2.4 - 1e-6, 2.4 + Frame + 1e-6);
        Assert.Equal(8, game.Manager.beeSpawn.Count);
        Assert.All(game.Bees, bee => Assert.Same(hive.Transform, bee.Transform.Parent));
        Assert.Equal(8, game.Audio.Names(nameof(SoundController.BeeSound)).Count);
    }

    [Fact]
    public void BeesAreHiddenInsideTheHiveAndShowOnceOut()
    {
        using var game = new ActorGame();
        game.Play(1);
        var masks = game.Context.FindObjectsOfType<SpriteMask>();
        game.FinishLine();
        var bee = game.Bees[0];
        var sprite = bee.GetComponentInChildren<SpriteRenderer>()!;
        static Vector2 At(BeeMovement b) => new(b.Transform.Position.X, b.Transform.Position.Y);

        Assert.False(SpriteMask.IsVisibleAt(sprite, At(bee), masks));
        game.RunSeconds(0.5);

        Assert.Equal(game.Hive.randomMoveToPos[0].Position.Y, bee.Transform.Position.Y, 1);
        Assert.True(SpriteMask.IsVisibleAt(sprite, At(bee), masks));
    }

    /// <summary>
    /// In the first row eight bees meet three dogs: 8 / 3 gives two each, and the third dog also
    /// takes the two left over.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 0, 1, 1, 2, 2, 2, 2 })]
    [InlineData(3, new[] { 1, 2 })]
    public void EachDogTakesAnEqualShareAndTheLastTheRest(int level, int[] dogOfBee)
    {
        using var game = new ActorGame();
        game.Play(level);
        game.FinishLine();

        game.RunSeconds(0.3 * dogOfBee.Length);

        var dogs = game.Level.player;
        Assert.Equal(dogOfBee, game.Bees.Select(b => Array.IndexOf(dogs, b.Dog)).ToArray());
    }
}
