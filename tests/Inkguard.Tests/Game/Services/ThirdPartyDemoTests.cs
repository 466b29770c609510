/*
 * Drives the ad test panel with key and click lines, reading its reward results from the log, and
 * checks that the ad network's application key stays out of the log and the data folder. The first
 * test runs without ad fill, so a reward request fails straight away; the others let ads load and
 * play.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Services;

/// <summary>The ad test panel behind F9, and what the services write out.</summary>
public sealed class ThirdPartyDemoTests
{
    [Fact]
    public void F9OpensThePanelWhoseButtonsAskForAdsAsTheGameDoes()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true });
        Assert.Null(game.Context.FindObject("AdRewardButton"));

        game.Play("key down F9\nframes 1\nkey up F9\nframes 1");
        game.Play("click AdRewardButton");
        Assert.Equal(1, game.LogCount("Show reward failed"));

        // Within the interval the interstitial buttons show nothing and send nothing.
        game.Play("click AdInterButton\nclick AdTestButton");
        Assert.DoesNotContain("af_inters_ad_eligible", game.Names("attribution.jsonl"));
        // The same key closes the panel again, and its buttons can no longer be found.
        game.Play("key down F9\nframes 1\nkey up F9\nframes 1");
        Assert.Null(game.Context.FindObject("AdRewardButton"));
    }

    [Fact]
    public void AVideoClosedWithoutItsRewardTellsThePanelItFailedWhenItCloses()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        // The first second lets the video load, which takes half a second; the last leaves it
        // open, with no result reported yet.
        game.Play("wait 1\nkey down F9\nframes 1\nkey up F9\nframes 1\nclick AdRewardButton\nwait 1");
        Assert.Equal(0, game.LogCount("Show reward failed"));

        // Closing before the reward is earned takes two clicks, since the overlay asks for
        // confirmation first.
        game.Play("click AdCloseButton\nclick AdConfirmCloseButton\nframes 2");

        Assert.Equal((1, 0), (game.LogCount("Show reward failed"), game.LogCount("Show reward success")));
    }

    [Fact]
    public void TheApplicationKeyIsWrittenNowhere()
    {
        using var folder = new TempFolder();
        string key;
        using (var game = new ServiceGame(folder.Path))
        {
            key = game.Wrapper.APP_KEY;
            // A very short key could turn up in unrelated text, so the search below needs a long
            // one.
            Assert.True(key.Length > 8, "the fixture has no key");
            game.Play("wait 3");
            game.Ads.ShowRewardAds(null, null);
            game.Play("wait 6\nclick AdCloseButton\nwait 1");
            Assert.DoesNotContain(game.Captured.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));
        }
        // Searched after the game is disposed, when the services have finished writing; the search
        // takes in every file at the top of the folder, not just the journals.
        foreach (string file in Directory.GetFiles(folder.Path))
            Assert.False(File.ReadAllText(file).Contains(key, StringComparison.Ordinal), $"{Path.GetFileName(file)} holds the key");
    }
}
