using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Actors.HazardLevels;

namespace Inkguard.Tests.Game.Actors;

// The line here is a stand-in body (see HazardLevels.Line); the line is finished through the level
// drawing's stored completion callback, which is what the drawing calls on release.
public sealed class BombTests
{
    static BombController Bomb(Core.GameFixture game) => game.Find<BombController>("Bomb");

    static GameObject[] Dogs(Core.GameFixture game) => game.Level.player.Select(p => p.GameObject).ToArray();

    static void RunUntilBlast(Core.GameFixture game, BombController bomb)
    {
        for (int i = 0; i < 400 && !bomb.mIsExposion; i++)
            game.Host.RunFrame();
        Assert.True(bomb.mIsExposion);
    }

    [Fact]
    public void TheBombFallsAndCountsFromFiveToZeroOnceTheLineIsFinishedThenBlowsUp()
    {
        using var game = Start(Bombs);
        var boom = game.Audible(SoundController.Instance!.BombExplosion, "boom");
        var bomb = Bomb(game);
        var start = bomb.Transform.Position;
        game.Host.RunSeconds(1);
        Assert.Equal(start, bomb.Transform.Position);

        game.FinishLine();
        var shown = new List<string>();
        int frames = 0;
        while (!bomb.mIsExposion && frames++ < 400)
        {
            game.Host.RunFrame();
            if (shown.Count == 0 || shown[^1] != bomb.text!.Text)
                shown.Add(bomb.text!.Text);
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.InRange(frames / 60.0, 5.1, 5.15);
        Assert.True(bomb.Transform.Position.Y < start.Y - 0.1f, "the bomb fell onto its ledge");
        Assert.False(bomb.renderSpr!.Enabled);
        Assert.False(bomb.text!.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, bomb.mRig!.BodyType);
        Assert.Equal(1, Core.GameFixture.Playing(boom));
        var fx = bomb.Transform.Children.Single(c => c.Name == "BombExplosion");
        Assert.Equal((Vector3.Zero, Vector3.One), (fx.LocalPosition, fx.LocalScale));

        // The blast window closes after 0.2 s.
        game.Host.RunSeconds(0.22);
        Assert.False(bomb.mIsExposion);
        Assert.False(bomb.GetComponent<CircleCollider2D>()!.Enabled);
    }

    // Where the line lies: nowhere, or across the straight path from the bomb to one of the dogs.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void ALineOnThePathToAnyDogSavesThemAllElseEveryDogIsHurtAtAnyDistance(int shieldedDog, bool hurt)
    {
        using var game = Start(Bombs);
        var bomb = Bomb(game);
        var dogs = Dogs(game);
        game.FinishLine();
        game.Host.RunSeconds(1.5);
        if (shieldedDog >= 0)
        {
            var from = bomb.Transform.Position;
            var to = dogs[shieldedDog].Transform.Position;
            var middle = new Vector2((from.X + to.X) / 2f, (from.Y + to.Y) / 2f);
            var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * 0.6f;
            Line(game, middle - across, middle + across, RigidbodyType2D.Static);
        }

        RunUntilBlast(game, bomb);
        game.Host.RunSeconds(0.3);

        Assert.All(dogs, dog => Assert.Equal(!hurt, dog.ActiveSelf));
        game.Host.RunSeconds(0.5);
        Assert.Equal(hurt ? GameStage.lose : GameStage.playing, game.Manager.gameStage);
    }

    [Fact]
    public void TheLineTouchingTheBombDuringItsBlastSmothersIt()
    {
        using var game = Start(Bombs);
        var bomb = Bomb(game);
        game.FinishLine();
        RunUntilBlast(game, bomb);

        // Dropped onto the bomb from above, away from every path to a dog.
        var top = bomb.Transform.Position;
        Line(game, new Vector2(top.X - 0.6f, top.Y + 0.45f), new Vector2(top.X + 0.6f, top.Y + 0.45f));
        game.Host.RunSeconds(1);

        Assert.All(Dogs(game), dog => Assert.True(dog.ActiveSelf));
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.True(bomb.mIsExposion);
        Assert.True(bomb.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Theory]
    [InlineData(1, new long[] { 100 })]
    [InlineData(0, new long[0])]
    public void AnEnemyTouchingTheBombDestroysTheLevelAtOnce(int vibrateOn, long[] vibrations)
    {
        using var game = Start(Bombs);
        game.Prefs.SetInt(Data.IS_VIBRATE_ON, vibrateOn);
        var felt = ((HeadlessVibration)game.Context.Platform.Vibration).Felt;
        var boom = game.Audible(SoundController.Instance!.BombExplosion, "boom");
        var bomb = Bomb(game);
        var top = bomb.Transform.Position;
        Ball(Tag.ENEMY, new Vector2(top.X, top.Y + 1f));

        int frames = 0;
        while (Dogs(game).All(d => d.ActiveSelf) && frames++ < 60)
            game.Host.RunFrame();

        // Before the line is even finished: every dog has gone up in the explosion.
        Assert.All(Dogs(game), dog => Assert.False(dog.ActiveSelf));
        Assert.Equal(1, Core.GameFixture.Playing(boom));
        Assert.False(bomb.renderSpr!.Enabled);
        Assert.False(bomb.text!.Enabled);
        Assert.False(bomb.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(vibrations, felt);
        game.Host.RunSeconds(0.55);
        Assert.Equal(GameStage.lose, game.Manager.gameStage);
    }

    // The level goes while its bomb is in its blast window (the blast resolves when a tween ends), or
    // while the dogs are exploding after an enemy set it off (the loss follows from a routine).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheLevelMidBlastLeavesNothingOfItRunning(bool setOffByEnemy)
    {
        using var game = Start(Bombs);
        var bomb = Bomb(game);
        // The services' own routines (the play-time milestones) run the whole time.
        int outsideTheLevel = game.Context.Coroutines.Count;
        if (setOffByEnemy)
        {
            var top = bomb.Transform.Position;
            Ball(Tag.ENEMY, new Vector2(top.X, top.Y + 1f));
            for (int i = 0; i < 60 && game.Context.Coroutines.Count == outsideTheLevel; i++)
                game.Host.RunFrame();
            Assert.True(game.Context.Coroutines.Count > outsideTheLevel, "the enemy did not set the bomb off");
        }
        else
        {
            game.FinishLine();
            RunUntilBlast(game, bomb);
            Assert.True(game.Context.Tweens.IsTweening(bomb.Transform));
        }

        game.Manager.DestroyOldLevel();
        game.Host.RunFrame();

        Assert.False(game.Context.Tweens.IsTweening(bomb.Transform));
        Assert.Equal(outsideTheLevel, game.Context.Coroutines.Count);
        game.Host.RunSeconds(2);
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.Equal(0, game.LogCount("Result: 0 star(s)"));
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level == LogLevel.Error);
    }
}
