/*
 * Checks how a level is decided and what the result pays. Finishing the line starts a ten-second
 * countdown; if it runs out the level is won, and the ink left on the bar sets the stars, the
 * coins and the stored progress, while Lose ends it early and pays nothing. Once decided, a level
 * ignores further Win and Lose calls. Two navigation flags also matter: ReplayClick blocks both
 * outcomes, and a false IsInHome halts the countdown and suppresses the result. Waits of 1.5 s
 * stay short of the next level starting by itself.
 */
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class GameManagerResultTests
{
    /// <summary>
    /// Logged when a loss shows its result, so counting it tells whether that happened once or not
    /// at all.
    /// </summary>
    const string LoseResult = "Result: 0 star(s)";

    // Plays the level, finishes the line with this much ink left and lets the countdown run out.
    static void Win(GameFixture game, int index, float fill)
    {
        game.Play(index);
        game.FinishLine();
        // The fill is set after the line is finished and must last until the win, which reads the
        // stars from it.
        game.Manager.processDrawImg!.FillAmount = fill;
        // The win comes on the first frame below zero, so the wait is a little over ten seconds.
        game.Host.RunSeconds(10.2);
        Assert.Equal(GameStage.win, game.Manager.gameStage);
    }

    /// <summary>
    /// From 0.67 up a win gives 3 stars and 5 coins, from 0.33 up 2 stars and 3 coins, and below
    /// that 1 star and 1 coin, even with no ink left.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 3, 5)]
    [InlineData(0.67f, false, 3, 5)]
    [InlineData(0.67f, true, 2, 3)]
    [InlineData(0.33f, false, 2, 3)]
    [InlineData(0.33f, true, 1, 1)]
    [InlineData(0f, false, 1, 1)]
    public void TheInkLeftGivesTheStarsAndCoins(float fill, bool justUnder, int stars, int coins)
    {
        using var game = new GameFixture();
        game.Prefs.SetInt(Data.GAME_COIN, 10);

        // BitDecrement gives the nearest float below, so 0.67 earns 3 stars and its neighbour 2,
        // which pins the limit as inclusive.
        Win(game, 0, justUnder ? MathF.BitDecrement(fill) : fill);

        Assert.Equal(stars, game.Prefs.GetInt("level_0"));
        Assert.Equal(10 + coins, game.Prefs.GetInt(Data.GAME_COIN));
        Assert.Contains($"Result: {stars} star(s)", game.Captured.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// Three stored stars outlast a win with one, one is raised to three, and an absent key takes
    /// the two just earned. The next level's key is written as 0 only if absent, so a stored 2
    /// survives.
    /// </summary>
    [Theory]
    // Stored stars of the level (-1: absent), ink left, stars kept; then the next level's key before and after.
    [InlineData(3, 0.1f, 3, -1, 0)]
    [InlineData(1, 0.9f, 3, 2, 2)]
    [InlineData(-1, 0.5f, 2, 0, 0)]
    public void AWinKeepsTheBestStarsAndOpensTheNextLevelOnlyOnce(int stored, float fill, int kept, int nextBefore, int nextAfter)
    {
        using var game = new GameFixture();
        if (stored >= 0)
            game.Prefs.SetInt("level_3", stored);
        if (nextBefore >= 0)
            game.Prefs.SetInt("level_4", nextBefore);

        Win(game, 3, fill);

        Assert.Equal(kept, game.Prefs.GetInt("level_3"));
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(nextAfter, game.Prefs.GetInt("level_4", -1));
    }

    /// <summary>
    /// A win proposes index + 1 and the larger value stays: with 5 stored, index 4 changes nothing
    /// and index 5 gives 6. Indexes 299 and 300 would propose 300 and 301 but are held to 299. A
    /// stored -1 means no key.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(5, 4, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(299, 3, 299)]
    [InlineData(299, 299, 299)]
    [InlineData(299, 300, 299)]
    [InlineData(-1, 0, 1)]
    public void AWinMovesTheFurthestLevelOnButNeverBack(int stored, int index, int expected)
    {
        using var game = new GameFixture();
        if (stored >= 0)
            game.Prefs.SetInt(Data.PASS_LEVEL, stored);

        Win(game, index, 1f);

        Assert.Equal(expected, game.Prefs.GetInt(Data.PASS_LEVEL));
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsAndWinsOnTheFirstFrameBelowZero()
    {
        // Quarter-second frames: exactly 40 of them bring the countdown to zero.
        using var game = new GameFixture(frameTime: 0.25f);
        game.Play(5);
        var label = game.Manager.coundownTxt!;
        // The label's parent is what gets switched on and off, so it is checked instead of the
        // label.
        Assert.False(label.Transform.Parent!.GameObject.ActiveSelf);

        game.FinishLine();
        Assert.True(label.GameObject.ActiveInHierarchy);
        game.Host.RunFrame();
        // 10 - 0.25 = 9.75 is cut down to 9, not rounded up.
        Assert.Equal("9", label.Text);
        game.Host.RunFrames(39);
        Assert.Equal("0", label.Text);
        // Zero itself does not win yet; the next frame takes the count to -0.25 and decides the
        // level.
        Assert.Equal(GameStage.playing, game.Manager.gameStage);

        game.Host.RunFrame();

        Assert.Equal(GameStage.win, game.Manager.gameStage);
        Assert.False(label.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(game.Manager.CanBackGame);
        Assert.True(game.Manager.nextButton!.ActiveSelf);
        Assert.False(game.Manager.skipLevelButton!.ActiveSelf);
        var tick = game.Manager.tickImg!;
        Assert.Equal(("tick", true), (tick.Sprite, tick.GameObject.ActiveSelf));
        Assert.Equal(new System.Numerics.Vector2(200f, 200f), tick.GetComponent<Inkguard.Engine.UIRect>()!.Size);
        // Index 5 is level 6, padded to three digits in this log line but plain in the attribution
        // event.
        Assert.Contains("-------------win_level_006---Win Level---0", game.Captured.Lines.Select(l => l.Message));
        var attribution = ((Inkguard.Engine.LocalAttribution)game.Context.Platform.Attribution).Journal.Records;
        Assert.Contains(attribution, r => r.Name == "af_completed_level_6" && (string?)r.Parameter("completed_level") == "6");
    }

    [Fact]
    public void ALossDuringTheCountdownEndsTheLevelOnce()
    {
        using var game = new GameFixture();
        game.Prefs.SetInt(Data.GAME_COIN, 7);
        game.Play(0);
        game.FinishLine();
        game.Host.RunSeconds(2);

        game.Manager.Lose();

        Assert.Equal(GameStage.lose, game.Manager.gameStage);
        Assert.False(game.Manager.coundownTxt!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(game.Manager.nextButton!.ActiveSelf);
        Assert.True(game.Manager.skipLevelButton!.ActiveSelf);
        Assert.Equal("cross", game.Manager.tickImg!.Sprite);
        Assert.True(game.Captured.Contains("Hive 'Hive 1' spawns 8 bees at 2 dog(s)"));

        // Within the time the result stays up, before the same level starts again: a countdown still
        // running would show another second by then.
        string label = game.Manager.coundownTxt.Text;
        game.Host.RunSeconds(1.5);
        // Both calls reach a level already lost and must change nothing: no second result, no
        // stars and no coins.
        game.Manager.Lose();
        game.Manager.Win();

        Assert.Equal(GameStage.lose, game.Manager.gameStage);
        Assert.Equal(label, game.Manager.coundownTxt.Text);
        Assert.Equal(1, game.LogCount(LoseResult));
        // A loss stores no stars key at all, not even a 0.
        Assert.False(game.Prefs.HasKey("level_0"));
        Assert.Equal(7, game.Prefs.GetInt(Data.GAME_COIN));
    }

    [Fact]
    public void AWonLevelStaysWonAndIsPaidOnce()
    {
        using var game = new GameFixture();
        Win(game, 0, 1f);

        // A second payment would bring the coins from 5 to 10, and an accepted loss would swap the
        // next button for the skip button.
        game.Manager.Lose();
        game.Manager.Win();
        // Long enough for any delayed result to show, short of the next level starting.
        game.Host.RunSeconds(1.5);

        Assert.Equal(GameStage.win, game.Manager.gameStage);
        Assert.Equal(5, game.Prefs.GetInt(Data.GAME_COIN));
        Assert.Equal(1, game.LogCount("Result: 3 star(s)"));
        Assert.Equal(0, game.LogCount(LoseResult));
        Assert.True(game.Manager.nextButton!.ActiveSelf);
        Assert.False(game.Manager.skipLevelButton!.ActiveSelf);
    }

    [Fact]
    public void AReplayBlocksWinAndLoseUntilTheNextLineIsFinished()
    {
        using var game = new GameFixture();
        game.Play(0);
        game.FinishLine();
        var navigation = UINavigation.Instance!;
        navigation.ReplayClick = true;

        // Eleven seconds outlast the countdown, so without the flag the level would be won by now.
        game.Host.RunSeconds(11);
        game.Manager.Lose();
        Assert.Equal(GameStage.playing, game.Manager.gameStage);

        game.Play(0);
        game.FinishLine();
        // The flag has to be down once the new line is finished, or this countdown would also run
        // out without a win.
        Assert.False(navigation.ReplayClick);
        game.Host.RunSeconds(10.2);
        Assert.Equal(GameStage.win, game.Manager.gameStage);
    }

    [Fact]
    public void LeavingTheLevelPausesTheCountdownAndDropsTheResult()
    {
        using var game = new GameFixture();
        game.Play(0);
        game.FinishLine();
        // While this flag is false the countdown stands still, so eleven seconds bring no win.
        // Lose still sets the stage and shows the cross, but no result follows.
        UINavigation.Instance!.IsInHome = false;

        game.Host.RunSeconds(11);
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        game.Manager.Lose();

        Assert.Equal(GameStage.lose, game.Manager.gameStage);
        Assert.Equal(0, game.LogCount(LoseResult));
        // With no result to show, the cross goes after its second.
        Assert.True(game.Manager.tickImg!.GameObject.ActiveSelf);
        game.Host.RunSeconds(1.05);
        Assert.False(game.Manager.tickImg.GameObject.ActiveSelf);
    }
}
