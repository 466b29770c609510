/*
 * Drives the screens with Escape, Return and R and checks which panels are up afterwards. Key
 * sends one press through the scenario script, and the waits between presses let the fades and
 * pop-ins end, since keys are ignored under a fade. The same key acts differently by screen:
 * Escape leaves play for the selection, leaves the result for home, and closes a panel or card
 * lying on top before anything below it.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

public sealed class KeyboardTests
{
    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that two calls in a row are two
    /// separate presses. Each call therefore moves the game on by two frames.
    /// </summary>
    static void Key(ScreenGame game, string key) => game.Run($"key down {key}\nframes 1\nkey up {key}\nframes 1");

    [Fact]
    public void EnterPlaysEscGoesBackAScreenAndRReplays()
    {
        using var game = new ScreenGame();
        // Home is the last screen back, so Escape must leave it as it is.
        Key(game, "Escape");
        game.Run("wait 0.5");
        Assert.Equal(["homePanel"], game.Screen());

        Key(game, "Return");
        game.Run("wait 0.5");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal((GameStage.playing, 0), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));
        // Kept to show that R builds a new level object; the index alone would be the same after a
        // replay.
        var first = game.Game.Manager._currentLevel;

        Key(game, "R");
        game.Run("wait 0.8");
        Assert.True(game.Navigation.ReplayClick);
        Assert.NotSame(first, game.Game.Manager._currentLevel);

        Key(game, "Escape");
        game.Run("wait 0.5");
        Assert.Equal(["selectLevelPanel"], game.Screen());
        // The selection has no main button for Enter, so no level may start here.
        Key(game, "Return");
        game.Run("wait 0.5");
        Assert.Equal(["selectLevelPanel"], game.Screen());
        Key(game, "Escape");
        game.Run("wait 0.5");
        Assert.Equal(["homePanel"], game.Screen());
    }

    [Fact]
    public void OnTheResultEnterWaitsForTheNextButtonAndEscGoesHome()
    {
        using var game = new ScreenGame();
        game.Run("play 4\nframes 2");
        game.Win();
        game.Run("wait 1");
        // The next button is still popping in: Enter does nothing rather than press another button.
        Key(game, "Return");
        game.Run("wait 0.5");
        Assert.Equal(["gamePlayPanel", "resultPanel"], game.Screen());
        Assert.Equal(4, game.Game.Manager._currentLevelIndex);

        game.Run("wait 1");
        Key(game, "Return");
        game.Run("wait 0.5");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal(5, game.Game.Manager._currentLevelIndex);

        // The wait of 1.5 s passes the second between the end of the level and its result, so that
        // R meets the result and not the level in play.
        game.Game.Manager.Lose();
        game.Run("wait 1.5");
        Key(game, "R");
        game.Run("wait 0.5");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal((GameStage.playing, 5), (game.Game.Manager.gameStage, game.Game.Manager._currentLevelIndex));

        // This loss must count although the level was replayed. If it did not, the game would
        // still be in play and Escape would lead to the selection, not home.
        game.Game.Manager.Lose();
        game.Run("wait 1.5");
        Key(game, "Escape");
        game.Run("wait 0.5");
        Assert.Equal(["homePanel"], game.Screen());
    }

    [Fact]
    public void EscClosesAnOpenPanelThroughItsOwnCloseButton()
    {
        using var game = new ScreenGame();
        game.Run("click SettingButton\nwait 0.3");
        Assert.Equal(["homePanel", "settingPanel"], game.Screen());
        Key(game, "Escape");
        game.Run("wait 0.2");
        Assert.Equal(["homePanel"], game.Screen());

        game.Run("click ShopButton\nwait 0.5");
        Assert.Equal(["homePanel", "shopPanel"], game.Screen());
        // The dog on the home screen is hidden while the shop is open and must come back when
        // Escape closes it.
        Assert.False(game.Navigation.dogSkeleton!.ActiveSelf);
        Key(game, "Escape");
        game.Run("wait 0.4");
        Assert.Equal(["homePanel"], game.Screen());
        Assert.True(game.Navigation.dogSkeleton.ActiveSelf);

        game.Run("click AddCoinButton");
        Assert.Equal(["homePanel", "popup"], game.Screen());
        Key(game, "Escape");
        // No wait is needed: the popup must be closed within the two frames of the key press.
        Assert.False(game.Navigation.popup!.IsOpen);
    }

    [Fact]
    public void EscLeavesTheRewardCardsOverTheShopOneAtATimeThroughTheirOwnHandlers()
    {
        using var game = new ScreenGame();
        // Pays for the purchase. The 50 coins checked later are what the purchase left of these
        // 200 plus the claimed reward.
        game.Prefs.SetInt(Data.GAME_COIN, 200);
        game.Run("rewarded watched\nclick ShopButton\nwait 0.5\nclick PurchaseButton\nwait 2.2");
        var popup = game.Navigation.popup!;
        Assert.True(popup.IsOpen && popup.content3!.ActiveSelf);

        // The new dog's card closes first; the shop stays.
        Key(game, "Escape");
        Assert.False(popup.IsOpen);
        Assert.Equal(["homePanel", "shopPanel"], game.Screen());

        // The claim card is left by claiming: the video's coins are paid.
        game.Run("click ShopVideoButton\nframes 2\nwait 0.4");
        Key(game, "Escape");
        game.Run("wait 0.4");
        Assert.False(popup.IsOpen);
        Assert.Equal(50, game.Prefs.GetInt(Data.GAME_COIN));

        // With both cards gone, the shop is now on top, so the same key closes it.
        Key(game, "Escape");
        game.Run("wait 0.4");
        Assert.Equal(["homePanel"], game.Screen());
    }

    [Fact]
    public void KeysDoNothingWhileAFadeCoversTheScreen()
    {
        using var game = new ScreenGame();
        // Three frames after the click the fade is still covering. The three keys take two frames
        // each, so all are pressed before its twenty frames are over.
        game.Run("wait 0.8\nclick SelectLevelButton\nframes 3");
        Assert.Contains("fadePanel", game.Screen());
        foreach (string key in new[] { KeyboardNavigation.BackKey, KeyboardNavigation.MainKey, KeyboardNavigation.ReplayKey })
            Key(game, key);
        game.Run("wait 0.5");
        Assert.Equal(["selectLevelPanel"], game.Screen());
        // The fade ends on the selection as if no key had been pressed, and no level was started
        // under it by Enter or R.
        Assert.Null(game.Game.Manager._currentLevel);
    }
}
