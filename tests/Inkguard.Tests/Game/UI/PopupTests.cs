/*
 * Drives the reward popup of a booted game and checks what it pays, when it pays and how it
 * closes. The claim content is opened directly by OnShow with an amount and a callback, while the
 * add-coins content is reached through its button or AddCoinClick. Each test owns one ScreenGame,
 * moves it on by scenario lines or single frames, and reads labels, active flags and stored coins
 * between the steps.
 */
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>The reward popup's claim and add-coins contents.</summary>
public sealed class PopupTests
{
    [Fact]
    public void AClaimWithoutAnAmountKeepsTheLabelAndPaysOnceAboutAThirdOfASecondAfterThePress()
    {
        using var game = new ScreenGame();
        var popup = game.Navigation.popup!;
        // The first call writes +40 and content1 is then hidden by hand, so the second call, with
        // amount 0, has to show the content again and leave the old text alone.
        popup.OnShow(40, null);
        popup.content1!.SetActive(false);
        int paid = 0;
        popup.OnShow(0, () => paid++);
        game.Run("wait 0.4");
        Assert.Equal("+40", popup.randomCoinTxt!.Text);
        Assert.True(popup.content1.ActiveSelf);

        // A second press while the button shakes and shrinks pays nothing more.
        game.Run("click ClaimButton\nframes 3\nclick ClaimButton\nwait 0.2");
        // Three frames and 0.2 s after the first press nothing is paid yet; 0.1 s later the
        // callback has run once. The two checks enclose the payment from both sides.
        Assert.Equal(0, paid);
        game.Run("wait 0.1");
        Assert.Equal(1, paid);
        Assert.False(popup.content1.ActiveSelf);
        // With no content left the backdrop goes too, and the home screen takes taps again.
        Assert.Equal(["homePanel"], game.Screen());
        game.Run("wait 1");
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.1, true)]
    public void TheAddCoinsContentSwitchesDrawingOffAfterAThirdOfASecondAndClosingSwitchesItOn(double closeAfter, bool drawsMeanwhile)
    {
        using var game = new ScreenGame();
        game.Run("play 0\nframes 2");
        Assert.True(game.Game.Manager.CanDraw);
        game.Navigation.AddCoinClick();
        // After 0.5 s drawing is already off. With 0.1 s the popup closes before the switch-off is
        // due, and the later 0.5 s wait would reveal a switch-off that still fired after closing.
        game.Run($"wait {closeAfter}");
        Assert.Equal(drawsMeanwhile, game.Game.Manager.CanDraw);

        game.Run("click CloseCoinsButton\nwait 0.5");
        Assert.True(game.Game.Manager.CanDraw);
        Assert.Equal(["gamePlayPanel"], game.Screen());
    }

    [Fact]
    public void TheAddCoinsVideoCountsFiveAtATimeThenStoresTheFiftyAndShowsThemEverywhere()
    {
        using var game = new ScreenGame();
        var hit = game.Game.Audible(SoundController.Instance!.HitCoin, "coin");
        game.Prefs.SetInt(Data.GAME_COIN, 120);
        game.Run("click AddCoinButton\nwait 0.5");
        var popup = game.Navigation.popup!;
        Assert.Equal("120", popup.coinTxt!.Text);
        Assert.False(game.Game.Manager.CanDraw);

        game.Run("rewarded watched\nclick CoinsVideoButton");
        var shown = new List<string> { popup.coinTxt.Text };
        var stored = new List<int>();
        // Each change of the label is noted together with the coins stored at that frame, so the
        // texts and the store can be compared step by step.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Game.Host.RunFrame();
            if (shown[^1] != popup.coinTxt.Text)
            {
                shown.Add(popup.coinTxt.Text);
                stored.Add(game.Prefs.GetInt(Data.GAME_COIN));
            }
        }

        // Eleven texts for ten steps of five: 120, 125 and so on up to 170.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (120 + 5 * i).ToString()), shown);
        // Nothing is stored until the last coin has flown.
        Assert.All(stored, s => Assert.Equal(120, s));
        Assert.Equal(170, game.Prefs.GetInt(Data.GAME_COIN));
        Assert.Equal(("170", "170"), (game.Navigation.coinHomeTxt!.Text, game.Navigation.coinGamePlayTxt!.Text));
        Assert.False(popup.content2!.ActiveSelf);
        Assert.True(game.Game.Manager.CanDraw);
        Assert.Equal(5, GameFixture.Playing(hit));
    }

    [Fact]
    public void AnAddCoinsVideoThatIsNotWatchedLeavesThePopupOpenAndPaysNothing()
    {
        using var game = new ScreenGame();
        // The 2 s wait outlasts the whole count-up of a watched video, so a late payment would
        // show here.
        game.Run("click AddCoinButton\nwait 0.5\nrewarded unavailable\nclick CoinsVideoButton\nwait 2");
        Assert.True(game.Navigation.popup!.content2!.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt(Data.GAME_COIN));
    }
}
