/*
 * Plays through home, selection, level and result by scenario scripts and checks the shown panels,
 * the manager's stage and level, and the stored preferences. Timing carries much of the meaning: a
 * screen change fades for twenty frames and swaps the panels in the middle, the result opens a
 * second after the level ends, and its next button pops in later still. Waits are chosen to fall
 * inside or past those spans. Levels are indexed from 0, so index 4 is level 5, and a missing key
 * reads as the fallback passed to GetInt.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>Walks the screens as a player does, through taps on the buttons, and checks what is stored.</summary>
public sealed class NavigationTests
{
    [Fact]
    public void AFreshInstallPlaysLevelOneAndGoesOnToTheNextLevelFromTheResult()
    {
        using var game = new ScreenGame();
        Assert.Equal(["homePanel"], game.Screen());
        Assert.Equal(new Dictionary<string, int> { ["game_coin"] = 0, ["music_on"] = 1, ["sound_on"] = 1, ["vibrate_on"] = 1 }, game.Stored());

        // The fade covers for ten frames, the level starts under it, and ten more uncover.
        var report = game.Run("click PlayButton\nframes 9");
        Assert.Equal(["homePanel", "fadePanel"], game.Screen());
        // Both keys are stored while the home screen is still under the cover, before the level
        // itself starts; -1 would show a missing key.
        Assert.Equal(0, game.Prefs.GetInt(Data.CURRENT_LEVEL, -1));
        Assert.Equal(0, game.Prefs.GetInt(Data.PASS_LEVEL, -1));
        report = game.Run("frames 1");
        Assert.Equal(["gamePlayPanel", "fadePanel"], game.Screen());
        Assert.Equal(("playing", 0, "0"), (report["stage"]!.GetValue<string>(), report["current_level"]!.GetValue<int>(), report["coins"]!.GetValue<string>()));
        game.Run("frames 10");
        Assert.Equal(["gamePlayPanel"], game.Screen());

        game.Win(fill: 0.5f);
        // The tick shows alone for a second, then the result opens with its sound.
        Assert.Equal(["gamePlayPanel"], game.Screen());
        game.Run("wait 1");
        Assert.Equal(["gamePlayPanel", "resultPanel"], game.Screen());
        Assert.Equal(1, GameFixture.Playing(game.WinSound));
        var result = game.Navigation.resultPanel!.GetComponent<ResultUIMananger>()!;
        Assert.True(result.winPanel!.ActiveSelf);
        Assert.False(result.losePanel!.ActiveSelf);
        Assert.Equal("3", result.coinTxt!.Text);

        // The next button pops in after 1.1 s.
        Assert.Throws<ScenarioException>(() => game.Run("click NextButton"));
        game.Run("wait 1.4\nclick NextButton\nwait 0.5");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        // Level 2 does not ship in the fixture: the game says so and plays level 1 again.
        Assert.Equal((GameStage.playing, 0), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));
        // The win stores two stars for level 1 and opens level 2 with 0 stars. "current_level" is
        // back at 0 because level 1 was started again, which also makes the second attempt. Half
        // the ink is kept as 500, in thousandths.
        Assert.Equal(new Dictionary<string, int>
        {
            ["game_coin"] = 3, ["music_on"] = 1, ["sound_on"] = 1, ["vibrate_on"] = 1,
            ["current_level"] = 0, ["pass_level"] = 1, ["level_0"] = 2, ["level_1"] = 0,
            // The personal bests: two starts of level 1, the win with half the ink ten seconds after its start.
            ["best_attempts_0"] = 2, ["best_wins_0"] = 1, ["best_stars_0"] = 2, ["best_ink_0"] = 500, ["best_ms_0"] = 10167,
        }, game.Stored());
    }

    [Fact]
    public void AReplayOfAStoredLevelFarPastTheLastIsHeldToTheLevels()
    {
        using var game = new ScreenGame();
        game.Run("play 3\nframes 2");
        // The largest int is the hard case: adding one to it wraps to a negative number, which
        // would appear as a minus sign in the level caption or in a "level_N" key. The last two
        // checks look for that sign.
        game.Prefs.SetInt(Data.CURRENT_LEVEL, int.MaxValue);

        // The replay takes its level from the stored value, not from the level in play, so the
        // value written above is what it meets. The 25 frames outlast the fade.
        game.Navigation.ReplayInGameClick();
        game.Run("frames 25");

        Assert.Contains(game.Game.Captured.Lines, l => l.Message == "Stored \"current_level\" is 2147483647, outside 0..299; read as 299.");
        Assert.InRange(game.Prefs.GetInt(Data.CURRENT_LEVEL), 0, 299);
        Assert.DoesNotContain('-', game.Game.Manager.levelCountTxt!.Text);
        Assert.DoesNotContain(game.Prefs.Snapshot().Keys, key => key.Contains('-'));
    }

    [Fact]
    public void InTheSecondBeforeTheResultBackOnlyClicksAndHomeDoesNothing()
    {
        using var game = new ScreenGame();
        game.Run("play 3\nframes 2");
        game.Lose();
        // Taken after the loss, so that only the clicks of the button and of Escape are counted
        // below.
        int clicks = GameFixture.Playing(game.ClickSound);

        game.Run("click BackGamePlayButton\nkey down Escape\nframes 1\nkey up Escape\nframes 1");
        Assert.Equal(clicks + 2, GameFixture.Playing(game.ClickSound));
        // A screen change would have swapped the panels after ten frames, so twenty are enough to
        // show that none was started.
        game.Game.Host.RunFrames(20);
        Assert.Equal(["gamePlayPanel"], game.Screen());
        // Going back to the selection clears this flag, so its staying set shows that back did not
        // go through.
        Assert.True(game.Navigation.IsInHome);
        // Called directly, because the home button belongs to the result, which is not open yet.
        game.Navigation.HomeClick();
        game.Game.Host.RunFrames(20);
        Assert.Equal(["gamePlayPanel"], game.Screen());

        // The result still comes, and every button works again after it.
        game.Run("wait 1");
        Assert.Equal(["gamePlayPanel", "resultPanel"], game.Screen());
        Assert.Equal(1, GameFixture.Playing(game.LoseSound));
        game.Run("click HomeButton\nwait 0.5");
        Assert.Equal(["homePanel"], game.Screen());
        Assert.Null(game.Game.Manager._currentLevel);
    }

    [Fact]
    public void ReplayingWhileTheResultWaitsCancelsItAndBlocksTheResultOfTheReplay()
    {
        using var game = new ScreenGame();
        game.Run("play 4\nframes 2");
        game.Win();
        // Half a second falls inside the second before the result. The 2 s after the click go well
        // past the time at which the cancelled result would have opened.
        game.Run("wait 0.5\nclick ReplayInGameButton\nwait 2");

        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal(0, GameFixture.Playing(game.WinSound));
        Assert.False(game.Navigation.isShowResult);
        Assert.True(game.Navigation.ReplayClick);
        Assert.Equal((GameStage.playing, 4), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));
        // The won level's stars stay; the replay is neither won nor lost until its line is finished.
        Assert.Equal(3, game.Prefs.GetInt("level_4"));
        // With ReplayClick set, a loss called from outside is ignored and the stage stays at
        // playing.
        game.Game.Manager.Lose();
        Assert.Equal(GameStage.playing, game.Game.Manager.gameStage);
    }

    /// <summary>
    /// A skip raises values and never lowers them. The skipped level gets at least one star: 2
    /// stays 2, while 0 or a missing key becomes 1. The next level is opened with 0 unless it has
    /// stars already, so 3 stays 3. "pass_level" becomes at least 5, the index of the next level,
    /// so 299 stays.
    /// </summary>
    [Theory]
    // Stored stars of the skipped level (-1: absent), of the next (-1: absent), "pass_level"; what each holds after.
    [InlineData(2, -1, 5, 2, 0, 5)]
    [InlineData(0, 3, -1, 1, 3, 5)]
    [InlineData(-1, -1, 299, 1, 0, 299)]
    public void ASkipAfterAWatchedVideoCountsAsOneStarAndPlaysTheNextLevel(int skipped, int next, int pass, int skippedAfter, int nextAfter, int passAfter)
    {
        using var game = new ScreenGame();
        // A negative argument leaves the key out, since an absent key and a stored 0 are different
        // cases.
        if (skipped >= 0)
            game.Prefs.SetInt("level_4", skipped);
        if (next >= 0)
            game.Prefs.SetInt("level_5", next);
        if (pass >= 0)
            game.Prefs.SetInt(Data.PASS_LEVEL, pass);
        game.Run("play 4\nframes 2");
        game.Lose();
        game.Run("wait 2.5");

        // Without a video nothing happens.
        game.Run("click SkipLevelButton\nwait 1");
        Assert.Equal(["gamePlayPanel", "resultPanel"], game.Screen());
        // Neither the loss nor the refused skip touched the stars; a key that was absent still
        // reads as -1.
        Assert.Equal(skipped, game.Prefs.GetInt("level_4", -1));

        game.Run("rewarded watched\nclick SkipLevelButton\nwait 1");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal((skippedAfter, nextAfter, passAfter), (game.Prefs.GetInt("level_4"), game.Prefs.GetInt("level_5"), game.Prefs.GetInt(Data.PASS_LEVEL)));
        Assert.Equal((GameStage.playing, 5), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));
        Assert.Equal(5, game.Prefs.GetInt(Data.CURRENT_LEVEL));
    }

    [Fact]
    public void BackFromPlayGoesToTheSelectionAndTheRemovedLevelIsNeitherWonNorLost()
    {
        using var game = new ScreenGame();
        game.Run("play 5\nframes 2");
        // The line is finished but the level not yet decided, so an outcome is still pending when
        // the player leaves.
        game.Game.FinishLine();
        game.Run("wait 2\nclick BackGamePlayButton\nwait 0.5");

        Assert.Equal(["selectLevelPanel"], game.Screen());
        Assert.False(game.Navigation.IsInHome);
        Assert.Null(game.Game.Manager._currentLevel);
        // Long enough for the outcome to arrive if it had outlived the level. A win or loss now
        // would open a result or store stars for a level that is gone.
        game.Run("wait 10");
        Assert.Equal(["selectLevelPanel"], game.Screen());
        Assert.False(game.Prefs.HasKey("level_5"));

        game.Run("click BackSelectLevelButton\nwait 0.5");
        Assert.Equal(["homePanel"], game.Screen());
    }

    [Fact]
    public void NextAfterAReplayStartsTheStoredLevelPlusOneWhateverThePassLevel()
    {
        using var game = new ScreenGame();
        // Far ahead of the level played, so that a next button going by this key would start index
        // 40 and not 5.
        game.Prefs.SetInt(Data.PASS_LEVEL, 40);
        game.Run("play 4\nframes 2");
        game.Win();
        game.Run("wait 1\nclick ReplayButton\nwait 0.5");
        Assert.Equal(4, game.Game.Manager._currentLevelIndex);
        // A replay started from the result can be won as usual, unlike one started in play while
        // the result was pending.
        game.Win();
        game.Run("wait 2.5\nclick NextButton\nwait 0.5");

        Assert.Equal((5, 5), (game.Game.Manager._currentLevelIndex, game.Prefs.GetInt(Data.CURRENT_LEVEL)));
        // Winning index 4 would pass level 5, which is below 40, so the stored progress is not set
        // back.
        Assert.Equal(40, game.Prefs.GetInt(Data.PASS_LEVEL));
    }

    [Theory]
    // A stored value out of range, what the play button starts (index 299 plays template 100, which ships).
    [InlineData(-5, 0)]
    [InlineData(400, 299)]
    public void AnOutOfRangePassLevelStartsTheNearestLevelWithOneLogLine(int stored, int plays)
    {
        using var game = new ScreenGame();
        game.Prefs.SetInt(Data.PASS_LEVEL, stored);
        game.Run("click PlayButton\nwait 0.5");

        Assert.Equal((GameStage.playing, plays), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));
        // Exactly one warning is expected: none would hide the bad value, and a second would mean
        // that it was reported again on a later read.
        Assert.Single(game.Game.Captured.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"pass_level\""));
    }
}
