/*
 * Covers the dog through a level: the skin it puts on, its wait for the line, and what stings and
 * hazards do to it. Most tests play a level, finish the line so that the bees or gravity act, and
 * then run until IsLose turns true. A hit sets IsLose at once, while the game stage turns to lose
 * only half a second later, so the two are checked apart. A sting leaves the dog in view; a hazard
 * hides it behind an explosion.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class PlayerTests
{
    /// <summary>
    /// Serves both as the filter for the recorded sounds and as the expected sequence of a first
    /// sting, so the order of the names matters.
    /// </summary>
    static readonly string[] DogSounds = { nameof(SoundController.BeeHit), nameof(SoundController.BeeHitDog), nameof(SoundController.DogHitenemy) };

    /// <summary>
    /// Inactive objects are included because the hazard test reads the face after the dog has been
    /// switched off.
    /// </summary>
    static SpriteRenderer Face(Player dog) => dog.Skin!.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    /// <summary>
    /// Numbers with no skin behind them, here 9 and -1, fall back to skin 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void TheDogWearsTheStoredSkinOrTheFirst(int stored, int worn)
    {
        using var game = new ActorGame();
        // Has to be stored before Play, since the skin is already on the dog when Play returns.
        game.Context.Preferences.SetInt(Data.GAME_SKIN, stored);

        game.Play(1);

        var dog = game.Level.player[0];
        Assert.Equal($"Skin {worn}", dog.Skin!.Name);
        Assert.Same(dog.Transform, dog.Skin.Transform.Parent);
        Assert.Equal((new Vector3(0.26f), new Vector3(-0.18f, 0f, 0f)), (dog.Skin.Transform.LocalScale, dog.Skin.Transform.LocalPosition));
        Assert.Equal($"dog_{worn}_idle", Face(dog).Sprite);
        Assert.Equal("idle", dog.Skin.GetComponent<AnimationPlayer>()!.CurrentState);
    }

    [Fact]
    public void TheDogHangsStillUntilTheLineIsFinishedThenFalls()
    {
        using var game = new ActorGame();
        game.Play(4);
        var dog = game.Level.player[0];
        float y = dog.Transform.Position.Y;

        game.RunSeconds(1);
        // Compared without tolerance: before the line is finished the dog may not sink at all.
        Assert.Equal(y, dog.Transform.Position.Y);
        game.FinishLine();
        game.RunSeconds(0.15);

        Assert.True(dog.Transform.Position.Y < y - 0.02f);
    }

    [Fact]
    public void ABeeStingCriesLosesHalfASecondLaterOnceAndTheDogStays()
    {
        using var game = new ActorGame();
        game.Context.Preferences.SetInt(Data.IS_VIBRATE_ON, 1);
        // Fetched once here and compared at the end, so the test relies on Felt being the list
        // that later vibrations are added to.
        var vibrations = ((HeadlessVibration)game.Context.Platform.Vibration).Felt;
        game.Play(1);
        var dog = game.Level.player[0];
        game.FinishLine();

        Assert.True(game.RunUntil(() => dog.IsLose, 6), "no bee reached the dog");
        double stung = game.Now;
        Assert.Equal(FaceStatus.hit, dog.Status);
        Assert.Equal("dog_0_cry_2", Face(dog).Sprite);
        Assert.Equal("cry_2", dog.Skin!.GetComponent<AnimationPlayer>()!.CurrentState);
        Assert.Equal(DogSounds, game.Audio.Names(DogSounds));

        Assert.True(game.RunUntil(() => game.Manager.gameStage == GameStage.lose, 1));
        // RunUntil sees the change only between frames, so the loss may show up to one frame of
        // 1/60 s late.
        Assert.InRange(game.Now - stung, 0.5 - 1e-6, 0.5 + 1.0 / 60 + 1e-6);
        // More bees stung within the half second: the dog cries again, the bee sounds do not repeat.
        var sounds = game.Audio.Names(DogSounds);
        Assert.True(sounds.Count > 3, "a second bee did not sting before the loss");
        Assert.Equal(DogSounds, sounds.Take(3));
        Assert.All(sounds.Skip(3), s => Assert.Equal(nameof(SoundController.DogHitenemy), s));
        // The first sting makes three sounds but one vibration, and a later one makes one of each.
        // Five sounds therefore mean three stings and 5 - 2 = 3 vibrations.
        Assert.Equal(Enumerable.Repeat(100L, sounds.Count - 2), vibrations);

        // The bees are still about after the loss; a further second must bring neither a second
        // loss nor another cry.
        game.RunSeconds(1);
        Assert.Equal(1, game.Losses);
        Assert.True(dog.GameObject.ActiveSelf);
        Assert.Equal(sounds.Count, game.Audio.Names(DogSounds).Count);
    }

    /// <summary>
    /// A bomb hurts only while its mIsExposion flag is set; walls and the drawn line never do.
    /// </summary>
    [Theory]
    [InlineData("thorn", false, true)]
    [InlineData("enemy", false, true)]
    [InlineData("spider", false, true)]
    [InlineData("bomb", true, true)]
    [InlineData("bomb", false, false)]
    [InlineData("Wall", false, false)]
    [InlineData("drawingobject", false, false)]
    public void AHazardBlowsTheDogUpAndLosesHalfASecondLater(string floorTag, bool bombInBlast, bool hurts)
    {
        using var game = new ActorGame();
        game.Play(4);
        var dog = game.Level.player[0];
        var floor = game.Context.FindObject("Floor")!;
        // The dog falls on this floor once the line is finished, so changing the tag turns its
        // landing into the contact under test.
        floor.Tag = floorTag;
        game.FinishLine();
        if (floorTag == Tag.BOMB)
            floor.AddComponent<BombController>().mIsExposion = bombInBlast;

        // For the harmless rows RunUntil has to time out, which also gives the dog a full second
        // to land.
        Assert.Equal(hurts, game.RunUntil(() => dog.IsLose, 1));
        if (!hurts)
        {
            Assert.Equal(FaceStatus.idle, dog.Status);
            Assert.Equal("dog_0_idle", Face(dog).Sprite);
            Assert.True(dog.GameObject.ActiveSelf);
            Assert.Empty(game.Audio.Names(DogSounds));
            // Longer than the half-second delay, so a loss that was merely on its way would show
            // up.
            game.RunSeconds(1);
            Assert.Equal(GameStage.playing, game.Manager.gameStage);
            return;
        }
        double hit = game.Now;
        Assert.False(dog.GameObject.ActiveSelf);
        Assert.Equal("dog_0_cry_1", Face(dog).Sprite);
        // Looked up under the level, not under the dog, whose own object is inactive by now.
        var blast = game.Level.Transform.Find("ExplosionFX")!;
        Assert.Equal(dog.Transform.Position, blast.Position);
        Assert.Equal(new[] { nameof(SoundController.DogHitenemy) }, game.Audio.Names(DogSounds));

        Assert.True(game.RunUntil(() => game.Manager.gameStage == GameStage.lose, 1));
        Assert.InRange(game.Now - hit, 0.5 - 1e-6, 0.5 + 1.0 / 60 + 1e-6);
        Assert.Equal(1, game.Losses);
    }

    [Theory]
    [InlineData(GameStage.win)]
    [InlineData(GameStage.lose)]
    public void ContactsAfterTheLevelEndedChangeNothing(GameStage stage)
    {
        using var game = new ActorGame();
        game.Play(4);
        var dog = game.Level.player[0];
        game.Context.FindObject("Floor")!.Tag = Tag.THORN;
        game.FinishLine();
        // Set while the dog is still in the air, so its first touch of the thorns comes after the
        // end of the level.
        game.Manager.gameStage = stage;

        game.RunSeconds(1);

        Assert.False(dog.IsLose);
        Assert.True(dog.GameObject.ActiveSelf);
        Assert.Empty(game.Audio.Names(DogSounds));
    }

    [Fact]
    public void ALevelPlayedAgainBetweenFramesIsNotStungByTheBeesOfTheOneItReplaces()
    {
        using var game = new ActorGame();
        game.Play(1);
        var dog = game.Level.player[0];
        game.FinishLine();
        // Stops right at the sting, which leaves the old dog's loss still half a second away when
        // the level is played again.
        Assert.True(game.RunUntil(() => dog.IsLose, 6), "no bee reached the dog");

        // The new level stands where the old one stood, with its bees still on the old dog until the
        // end of the next frame.
        game.Play(1);
        var fresh = game.Level.player[0];
        // Outlasts that half second, so the zero losses below show that the old dog's pending loss
        // went with its level.
        game.RunSeconds(1);

        Assert.NotSame(dog, fresh);
        Assert.Equal(FaceStatus.idle, fresh.Status);
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.Equal(0, game.Losses);
    }

    [Fact]
    public void TargetsAreTheDogItselfFirstThenItsPoints()
    {
        using var game = new ActorGame();
        game.Play(1);
        var dog = game.Level.player[0];
        var points = dog.randomTarget.Select(t => new Vector2(t.Position.X, t.Position.Y)).ToList();

        Assert.Equal(new Vector2(dog.Transform.Position.X, dog.Transform.Position.Y), dog.FirstTarget());
        // The choice is random; 200 draws make it very unlikely that a point is missed, which the
        // count of distinct results relies on.
        var drawn = Enumerable.Range(0, 200).Select(_ => dog.RandomTarget()).ToList();
        Assert.All(drawn, p => Assert.Contains(p, points));
        Assert.Equal(points.Count, drawn.Distinct().Count());
    }
}
