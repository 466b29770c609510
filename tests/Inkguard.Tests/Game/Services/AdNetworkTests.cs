/*
 * Drives the game's ad wrapper against a simulated network whose knobs set latency, fill and
 * failures. Small scripts of waits, frames and button clicks play the viewer, and game time passes
 * only as they run. Results are checked in callback counters, in the wrapper's state and in the
 * journals that the services write to the test's temporary folder. Booting again on the same
 * folder acts as a restart of the same install.
 */
using System.Text.Json.Nodes;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Services;

/// <summary>The wrapper around the ad network: load retries, the lifetime count of interstitials, and the rewarded video's callbacks.</summary>
public sealed class AdNetworkTests
{
    const string AdJournal = "ads.jsonl";

    static double Time(JsonObject record) => record["game_time"]!.GetValue<double>();

    static string Name(JsonObject record) => record["name"]!.GetValue<string>();

    // For each failure of the kind, how long until the next load of that kind was asked for.
    static List<double> Retries(List<JsonObject> journal, string failure, string load)
    {
        var gaps = new List<double>();
        // Records of other kinds in between are passed over: a failure at 10 s and the next
        // matching load at 12 s give a gap of 2. A failure with no later load, such as the last
        // one before the script ends, gives none.
        for (int i = 0; i < journal.Count; i++)
        {
            if (Name(journal[i]) != failure)
                continue;
            var next = journal.Skip(i + 1).FirstOrDefault(r => Name(r) == load);
            if (next != null)
                gaps.Add(Time(next) - Time(journal[i]));
        }
        return gaps;
    }

    [Fact]
    public void FailedInterstitialLoadsBackOffUpToAMinuteAndABannerRetriesAfterASecond()
    {
        using var folder = new TempFolder();
        // With no latency a load fails as soon as it is asked for, so each gap in the journal is
        // the wrapper's own delay.
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { AlwaysFail = true, LatencyMin = 0, LatencyMax = 0 });

        // The seven expected waits add up to 190 seconds, so all of them fit into 200.
        game.Play("wait 200");

        var journal = game.Journal(AdJournal);
        var waits = Retries(journal, "InterstitialLoadFailed", "LoadInterstitial");
        Assert.True(waits.Count >= 7, $"only {waits.Count} retries");
        // The delay doubles from 2 seconds and stays at 64 from the sixth retry on.
        double[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(waits[i] - expected[i]) < 0.05, $"retry {i + 1} after {waits[i]:0.000} s, not {expected[i]}");
        var banner = Retries(journal, "BannerLoadFailed", "LoadBanner");
        // One retry a second gives close to 200 in this time, so 100 leaves a wide margin.
        Assert.True(banner.Count > 100 && banner.All(w => Math.Abs(w - 1) < 0.05), $"banner retries: {string.Join(", ", banner.Take(5))}");

        // A fill ends the series.
        game.Network.Knobs = ServiceGame.Fast;
        game.Until(() => game.Network.IsInterstitialReady(), "interstitial");
        Assert.Equal(0, game.Wrapper._adInterRetryAttempt);
    }

    [Fact]
    public void TheFifthTenthAndFifteenthInterstitialsOfTheInstallEachSendTheirEventOnceAcrossRestarts()
    {
        using var folder = new TempFolder();
        var knobs = ServiceGame.Fast with { InterstitialCloseDelay = 0, LatencyMin = 0.1, LatencyMax = 0.1 };
        // Six shows and then ten make 16. The fifth falls in the first run, the tenth and
        // fifteenth are the fourth and ninth of the second, so they are met only if the count
        // survives the restart.
        foreach (int shows in new[] { 6, 10 })
        {
            using var game = new ServiceGame(folder.Path, knobs);
            // With this time at zero, one interstitial may follow another as soon as it is loaded.
            game.Prefs.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, 0);
            for (int i = 0; i < shows; i++)
            {
                game.Until(() => game.Network.IsInterstitialReady(), "interstitial");
                game.Ads.ShowInterAds(null, false);
                // The first frame lets the ad come up so that its button can be clicked, the last
                // one lets the closing take effect.
                game.Play("frames 1\nclick AdCloseButton\nframes 1");
            }
        }

        // Both runs append to the same journal, which is read here after they have been disposed.
        var names = ServiceGame.Read(Path.Combine(folder.Path, "attribution.jsonl")).ConvertAll(Name);
        Assert.Equal(16, names.Count(n => n == "af_inters_displayed"));
        foreach (int count in new[] { 5, 10, 15 })
            Assert.Equal(1, names.Count(n => n == $"af_inters_displayed_{count}_times"));
        Assert.DoesNotContain("af_inters_displayed_16_times", names);
        // A third start that shows nothing must still find the stored count.
        using var last = new ServiceGame(folder.Path, knobs);
        Assert.Equal(16, last.Wrapper.InterAdsDisplayedCount);
    }

    public enum Viewer
    {
        WatchesToTheEnd,
        ClosesEarly,
        ClosesEarlyThenKeepsWatching,
    }

    [Theory]
    [InlineData(Viewer.WatchesToTheEnd, true)]
    [InlineData(Viewer.ClosesEarly, false)]
    [InlineData(Viewer.ClosesEarlyThenKeepsWatching, true)]
    public void ARewardedVideoPaysOnlyWhenWatchedToItsEndAndClosingEarlyAsksFirst(Viewer viewer, bool paid)
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        game.Play("wait 1");
        int success = 0, failure = 0;

        // Counters rather than flags, so a callback that runs twice is caught.
        game.Ads.ShowRewardAds(() => success++, () => failure++);
        game.Frames(1);
        Assert.Equal(AdFormat.RewardedVideo, game.Network.Screen?.Format);
        var confirm = game.Overlay.Confirm;
        switch (viewer)
        {
            case Viewer.WatchesToTheEnd:
                // Just past the end of the video; closing any sooner brings up the question
                // instead.
                game.Play("wait 5.1");
                Assert.Equal("Reward earned!", game.Overlay.VideoLabel.Text);
                game.Play("click AdCloseButton");
                Assert.False(confirm.ActiveSelf);
                break;
            case Viewer.ClosesEarly:
                game.Play("wait 2\nclick AdCloseButton");
                Assert.True(confirm.ActiveSelf);
                // The first click only asks; the video stays on the screen until the viewer
                // confirms.
                Assert.NotNull(game.Network.Screen);
                game.Play("click AdConfirmCloseButton");
                break;
            case Viewer.ClosesEarlyThenKeepsWatching:
                // The 2 seconds before the question and 3.5 after it make 5.5, past the end of the
                // video, so the last click closes it and the reward is paid.
                game.Play("wait 2\nclick AdCloseButton\nclick AdKeepWatchingButton\nwait 3.5\nclick AdCloseButton");
                break;
        }
        // Leaves time for a late or repeated callback to reach the counters.
        game.Play("wait 6");

        Assert.Null(game.Network.Screen);
        // Exactly one of the two callbacks runs, and only once.
        Assert.Equal((paid ? 1 : 0, paid ? 0 : 1), (success, failure));
        var names = game.Journal("attribution.jsonl").ConvertAll(Name);
        // One request sends each of these events once, also when the video is closed early or
        // resumed.
        Assert.Equal(1, names.Count(n => n == "af_rewarded_ad_eligible"));
        Assert.Equal(1, names.Count(n => n == "af_rewarded_ad_displayed"));
        // The impression came on the thread pool.
        game.UntilAnalytics(r => r.Name == "ad_impression" && (string?)r.Parameter("ad_format") == "rewarded_video", "impression");
        Assert.Contains(game.Journal("analytics.jsonl"), r => Name(r) == "ad_impression" && r["params"]!["ad_format"]!.GetValue<string>() == "rewarded_video");
        Assert.Contains(game.Journal("attribution.jsonl"), r => Name(r) == LocalAttribution.AdRevenueEvent && r["params"]!["currency"]!.GetValue<string>() == "USD");
    }

    [Fact]
    public void TheHintButtonShowsTheHintOnceItsVideoWasWatched()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        game.Play("wait 1\nplay 3\nframes 2");
        Assert.False(game.Run.Level!.hint!.ActiveSelf);

        game.Play("click HintButton\nframes 1");
        // The click brings up the video; the hint itself waits for the reward.
        Assert.NotNull(game.Network.Screen);
        game.Play("wait 5.1\nclick AdCloseButton\nframes 2");

        Assert.True(game.Run.Level!.hint!.ActiveSelf);
        Assert.Null(game.Network.Screen);
    }

    [Fact]
    public void NoVideoAtHandRunsTheFailureAtOnceAndWithoutOneClearsNothing()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true });
        game.Play("wait 1");
        int failure = 0;

        // A request without callbacks must get through the failure path without throwing.
        game.Wrapper.ShowReward(null, null);
        game.Wrapper.ShowReward(null, () => failure++);

        // No frame has run since the request, so the callback was called within ShowReward itself.
        Assert.Equal(1, failure);
        Assert.Null(game.Network.Screen);
        Assert.False(game.Wrapper._isShowingAds);
    }

    [Fact]
    public void AFailedShowEndsTheInterstitialRequestButLeavesTheRewardedCallbacksWaiting()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { FailShows = true });
        game.Play("wait 1");
        int done = 0, success = 0, failure = 0;

        game.Wrapper.ShowInterstitial(() => done++);
        // The flag goes up with the request, before the network has tried to show anything; the
        // failure in the next frame takes it down again.
        Assert.True(game.Wrapper._isShowingAds);
        game.Frames(1);
        // The caller goes on after a failed interstitial just as after one that was shown.
        Assert.Equal(1, done);
        Assert.False(game.Wrapper._isShowingAds);

        game.Wrapper.ShowReward(() => success++, () => failure++);
        game.Frames(1);
        Assert.False(game.Wrapper._isShowingAds);
        Assert.Null(game.Network.Screen);
        // A failed rewarded show clears the flag but calls neither callback, unlike the
        // interstitial above.
        Assert.Equal((0, 0), (success, failure));
        var names = game.Names(AdJournal);
        Assert.Contains("InterstitialShowFailed", names);
        Assert.Contains("RewardedVideoShowFailed", names);
        // The loaded ads stay loaded for the next try.
        Assert.True(game.Network.IsInterstitialReady() && game.Network.IsRewardedVideoAvailable());
    }
}
