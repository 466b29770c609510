/*
 * Checks the result screen after a win and a loss, and the coin count-ups that end on its label
 * and the navigation's. A level is started by scenario, ended through ScreenGame's Win or Lose,
 * and then followed frame by frame, because the order and spacing of stars, coins and stored
 * values matter as much as the end state. The last test calls the navigation's free count-up
 * without playing a level.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

public sealed class ResultScreenTests
{
    static ResultUIMananger Result(ScreenGame game) => game.Navigation.resultPanel!.GetComponent<ResultUIMananger>()!;

    /// <summary>
    /// The won picture of a star is the first child of its object. The array is a snapshot, so it
    /// has to be taken again after each frame.
    /// </summary>
    static bool[] WonStars(ResultUIMananger result) => result.starsObj.Select(s => s.Transform.GetChild(0).GameObject.ActiveSelf).ToArray();

    [Fact]
    public void ThreeStarsPopInOneAfterAnotherEachWithItsSound()
    {
        using var game = new ScreenGame();
        var getStar = game.Game.Audible(SoundController.Instance!.GetStar, "star");
        game.Run("play 0\nframes 2");
        game.Win();
        var result = Result(game);
        // Stepping single frames stops on the first one with the panel active, which makes the
        // time read below the start from which the stars are measured.
        while (!game.Navigation.resultPanel!.ActiveSelf)
            game.Game.Host.RunFrame();
        Assert.Equal([false, false, false], WonStars(result));

        // The panel pops for 0.35 s; then a star every 0.7 s.
        var times = new List<double>();
        int seen = 0;
        double opened = game.Game.Context.Time.Time;
        while (game.Game.Context.Time.Time - opened < 2.5)
        {
            game.Game.Host.RunFrame();
            int shown = WonStars(result).Count(s => s);
            // A time is noted only when the count rises. Two stars in the same frame would give
            // one entry, and the check for three times would fail.
            if (shown > seen)
                times.Add(game.Game.Context.Time.Time - opened);
            seen = shown;
        }

        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.33, 0.4);
        // The range leaves about one frame on either side of the 0.7 s step.
        Assert.InRange(times[1] - times[0], 0.68, 0.72);
        Assert.InRange(times[2] - times[1], 0.68, 0.72);
        Assert.Equal(3, GameFixture.Playing(getStar));
        Assert.Equal("idle", result.dogWin!.CurrentState);
        Assert.Equal("lose", result.dogLose!.CurrentState);
    }

    [Fact]
    public void ALossShowsTheLosePanelWithoutStars()
    {
        using var game = new ScreenGame();
        var getStar = game.Game.Audible(SoundController.Instance!.GetStar, "star");
        game.Run("play 0\nframes 2");
        game.Lose();
        // Three stars would need about 1.75 s from the opening of the panel, so 3 s is long enough
        // for the silent star sound to mean something.
        game.Run("wait 3");

        var result = Result(game);
        Assert.Equal((false, true), (result.winPanel!.ActiveSelf, result.losePanel!.ActiveSelf));
        Assert.Equal(0, GameFixture.Playing(getStar));
        Assert.False(game.Game.Manager.nextButton!.ActiveSelf);
        Assert.True(game.Game.Manager.skipLevelButton!.ActiveSelf);
        // The label pops up by the crying dog and ends shown.
        var ouch = result.losePanel.GetComponent<OuchTextAnimation>()!.ouchObj!;
        Assert.True(ouch.ActiveSelf && ouch.GetComponent<TextLabel>()!.Enabled);
    }

    [Fact]
    public void TwoBonusVideosPayTwoAmountsThatTheLabelCountsUpInTenthsOfEach()
    {
        using var game = new ScreenGame(seed: 4);
        game.Prefs.SetInt(Data.GAME_COIN, 100);
        game.Run("play 0\nframes 2");
        game.Lose();
        game.Run("wait 1.5\nrewarded watched");
        var result = Result(game);

        int before = 100;
        var paid = new List<int>();
        for (int video = 0; video < 2; video++)
        {
            // Read before the click, and again for the second video, since the two amounts need
            // not be equal.
            int bonus = result.mRandomCoin;
            Assert.InRange(bonus, 20, 99);
            // The video plays (at once, for the scripted viewer) and pays on the next frame.
            game.Run("click BonusButton\nframes 2");
            Assert.Equal("+" + bonus, game.Navigation.popup!.randomCoinTxt!.Text);
            Assert.Equal(before.ToString(), result.coinTxt!.Text);
            // The claim button shakes and shrinks for 0.3 s before the coins are paid.
            game.Run("click ClaimButton\nwait 0.25");
            Assert.Equal(before, game.Prefs.GetInt(Data.GAME_COIN));
            // Runs up to the very frame that stores the coins, so that the label is watched from
            // its first step.
            while (game.Prefs.GetInt(Data.GAME_COIN) == before)
                game.Game.Host.RunFrame();
            Assert.Equal(before + bonus, game.Prefs.GetInt(Data.GAME_COIN));

            // The label steps by a tenth of the bonus per coin, then shows the stored total.
            var shown = new List<string> { before.ToString() };
            for (int frame = 0; frame < 90; frame++)
            {
                if (shown[^1] != result.coinTxt!.Text)
                    shown.Add(result.coinTxt!.Text);
                game.Game.Host.RunFrame();
            }
            // With 100 coins and a bonus of 47 the step is 4: the label shows 100, 104 and so on
            // to 140, then 147. A bonus of 40 ends on 140 by its steps alone, so no twelfth text
            // is expected.
            var expected = Enumerable.Range(0, 11).Select(i => (before + i * (bonus / 10)).ToString()).ToList();
            if (bonus % 10 != 0)
                expected.Add((before + bonus).ToString());
            Assert.Equal(expected, shown);
            paid.Add(bonus);
            before += bonus;
        }
        Assert.Equal(100 + paid.Sum(), game.Prefs.GetInt(Data.GAME_COIN));
    }

    [Fact]
    public void TheFreeCountUpStoresItsAwardAtOnceAndFliesTenCoins()
    {
        using var game = new ScreenGame();
        game.Prefs.SetInt(Data.GAME_COIN, 7);
        var label = game.Navigation.coinTxt!;
        var hit = game.Game.Audible(SoundController.Instance!.HitCoin, "coin");

        game.Navigation.CoinAnimGamePlay();
        // No frame runs between the call and this read, so the difference is the award only if it
        // is stored at once.
        int award = game.Prefs.GetInt(Data.GAME_COIN) - 7;
        Assert.InRange(award, 20, 99);
        // The first step is on the label at once too: an award of 47 turns 7 into 11.
        Assert.Equal((7 + award / 10).ToString(), label.Text);
        int flying = game.Navigation.Transform.Children.Count(c => c.Name.StartsWith("FlyingCoin"));
        Assert.Equal(1, flying);

        game.Game.Host.RunSeconds(0.95);
        // All ten steps are done but the remainder is still missing: 47 for an award of 47. Half a
        // second later the label shows the stored 54.
        Assert.Equal((7 + 10 * (award / 10)).ToString(), label.Text);
        // One clink before the first coin and one on every other coin.
        Assert.Equal(6, GameFixture.Playing(hit));
        game.Game.Host.RunSeconds(0.5);
        Assert.Equal((7 + award).ToString(), label.Text);
        Assert.DoesNotContain(game.Navigation.Transform.Children, c => c.Name.StartsWith("FlyingCoin"));
    }
}
