using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>
/// The result flow of the game without its result screen: the mark stays up for about two seconds,
/// then a win plays the next level and a loss the same one again.
/// </summary>
public sealed class ResultFlowTests
{
    // Plays the level, finishes the line and ends it with a win (the countdown runs out) or a loss.
    static void End(GameFixture game, int index, bool win)
    {
        game.Play(index);
        game.Host.RunFrame();
        game.FinishLine();
        if (win)
            game.Host.RunSeconds(10.1);
        else
            game.Manager.Lose();
        Assert.Equal(win ? GameStage.win : GameStage.lose, game.Manager.gameStage);
    }

    [Theory]
    // The fixture's content has templates 1, 4, 5, 6, 51, 100, 101 and 150 only.
    // Index played, won, index that plays next, whether the level after is missing.
    [InlineData(3, true, 4, false)]
    [InlineData(4, false, 4, false)]
    [InlineData(5, true, 0, true)]
    public void TheNextLevelStartsAboutTwoSecondsAfterTheResult(int index, bool win, int next, bool missing)
    {
        using var game = new GameFixture();
        End(game, index, win);
        var ended = game.Manager._currentLevel;
        var mark = game.Manager.tickImg!;

        game.Host.RunSeconds(1.5);
        Assert.Same(ended, game.Manager._currentLevel);
        Assert.Equal((win ? "tick" : "cross", true), (mark.Sprite, mark.GameObject.ActiveSelf));
        Assert.True(UINavigation.Instance!.isShowResult);
        Assert.True(game.Manager.CanBackGame);

        game.Host.RunSeconds(0.6);
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.Equal(next, game.Manager._currentLevelIndex);
        Assert.Equal(next, game.Prefs.GetInt(Data.CURRENT_LEVEL));
        Assert.NotNull(game.Manager._currentLevel);
        Assert.NotSame(ended, game.Manager._currentLevel);
        Assert.False(mark.GameObject.ActiveSelf);
        Assert.False(UINavigation.Instance.isShowResult);
        Assert.Equal(missing ? 1 : 0, game.Captured.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("going back to level 1")));
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level == LogLevel.Error);

        // The level that starts is a level like any other: its own result moves on again.
        End(game, next, win: false);
        game.Host.RunSeconds(2.1);
        Assert.Equal((GameStage.playing, next), (game.Manager.gameStage, game.Manager._currentLevelIndex));
    }

    [Fact]
    public void LeavingTheLevelWhileTheResultIsUpStartsNothing()
    {
        using var game = new GameFixture();
        End(game, 3, win: true);
        game.Host.RunSeconds(0.5);

        UINavigation.Instance!.IsInHome = false;
        game.Manager.DestroyOldLevel();
        game.Host.RunSeconds(3);

        Assert.Null(game.Manager._currentLevel);
        Assert.Equal(3, game.Manager._currentLevelIndex);
        Assert.False(UINavigation.Instance.isShowResult);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    public void ALevelPlayedWhileTheResultIsUpIsNotReplacedByIt(double after)
    {
        using var game = new GameFixture();
        End(game, 4, win: false);
        game.Host.RunSeconds(after);

        game.Play(5);
        var played = game.Manager._currentLevel;
        game.Host.RunSeconds(3);

        Assert.Same(played, game.Manager._currentLevel);
        Assert.Equal((GameStage.playing, 5), (game.Manager.gameStage, game.Manager._currentLevelIndex));
    }
}
