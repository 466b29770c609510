/*
 * Plays the booted game headlessly through scenario lines and checks when a full-screen ad opens,
 * which attribution events go out, and what happens to the ad timer and the caller's callback.
 * Each test builds a ServiceGame on a fresh folder, so preferences and journals start empty. To
 * reach a state quickly, the tests write _timeInter, _isRating or the remote preferences directly.
 * They then read the outcome from the overlay, the preferences and the JSON-lines journals.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Services;

/// <summary>When interstitials may show (the interval, the resume on return) and the attribution events around them.</summary>
public sealed class AdPolicyTests
{
    const string Attribution = "attribution.jsonl";
    const string AdJournal = "ads.jsonl";

    static int Count(List<string> names, string name) => names.Count(n => n == name);

    [Fact]
    public void WithinTheIntervalNothingShowsAndAtItTheAdShowsOverAPausedGameUntilItsCloseButton()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        int done = 0;

        game.Play("wait 20");
        game.Ads.ShowInterAds(() => done++, false);
        // A request that is held back still runs its callback at once, so the caller's flow goes
        // on without an ad.
        Assert.Equal(1, done);
        Assert.Null(game.Network.Screen);
        Assert.DoesNotContain("af_inters_ad_eligible", game.Names(Attribution));
        // The timer has counted the twenty seconds played, and the refused request did not restart
        // it.
        Assert.InRange(game.Ads._timeInter, 19.9f, 20.1f);

        // Only strictly less than the interval holds the ad back.
        game.Ads._timeInter = 25f;
        game.Ads.ShowInterAds(() => done++, false);
        game.Frames(1);
        // With an ad open the callback is held: the count stays at 1 here and reaches 2 only after
        // the close button.
        Assert.Equal(1, done);
        Assert.NotNull(game.Network.Screen);
        Assert.True(game.Context.IsInBackground);
        // Kept to show that the world clock stands still under the ad, although the waits below
        // move the overlay's own countdown on.
        double playTime = game.Context.Time.Time;
        var close = game.Overlay.Close.GameObject;
        // 2.9 and then 3.1 seconds lie on either side of the moment, about three seconds in, when
        // the close button appears.
        game.Play("wait 2.9");
        Assert.False(close.ActiveInHierarchy);
        game.Play("wait 0.2");
        Assert.True(close.ActiveInHierarchy);
        Assert.Equal(playTime, game.Context.Time.Time);
        // Read before the click, because closing restarts the timer; the check below needs the
        // value from each side of the close.
        float timerUnderTheAd = game.Ads._timeInter;

        game.Play("click AdCloseButton\nframes 1");
        Assert.Equal(2, done);
        Assert.False(game.Context.IsInBackground);
        Assert.True(game.Ads._timeInter < 0.1f && timerUnderTheAd >= 25f, $"timer {game.Ads._timeInter} after, {timerUnderTheAd} under the ad");
        Assert.Equal(1, game.Prefs.GetInt(AdNetworkManager.InterCountKey));
        var names = game.Names(Attribution);
        Assert.Equal((1, 1), (Count(names, "af_inters_ad_eligible"), Count(names, "af_inters_displayed")));
        // The impression may reach the analytics service some frames later, so frames run until it
        // is there and only then is the journal read.
        game.UntilAnalytics(r => r.Name == "ad_impression" && (string?)r.Parameter("ad_format") == "interstitial", "impression");
        Assert.Contains(game.Journal("analytics.jsonl"), r => r["name"]!.GetValue<string>() == "ad_impression" && r["params"]!["ad_format"]!.GetValue<string>() == "interstitial");
    }

    [Fact]
    public void AnEligibleRequestWithNoInterstitialLoadedRunsItsCallbackAtOnceAndRestartsTheInterval()
    {
        using var folder = new TempFolder();
        // With NeverFill no interstitial is ever loaded, so the request passes the interval and
        // then finds nothing to show.
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true });
        game.Play("wait 2");
        game.Ads._timeInter = 30f;
        int done = 0;

        game.Ads.ShowInterAds(() => done++, false);

        Assert.Equal(1, done);
        // Exactly zero, since no frame runs between the request and this check.
        Assert.Equal(0f, game.Ads._timeInter);
        Assert.Null(game.Network.Screen);
        // The event records that a request was eligible, not that an ad was seen; the count of
        // shown interstitials stays at zero.
        Assert.Equal(1, Count(game.Names(Attribution), "af_inters_ad_eligible"));
        Assert.Equal(0, game.Prefs.GetInt(AdNetworkManager.InterCountKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAReturnFromElsewhereShowsAResumeAdAndAReturnFromAnAdShowsNone(bool resumeAds)
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        // Written after boot and still obeyed by the return below, so the switch is not fixed at
        // start-up.
        game.Prefs.SetInt(RemoteConfigKeys.REMOTE_RESUME_ADS, resumeAds ? 1 : 0);
        // The gain at launch came after the first frame.
        game.Play("wait 2");
        // The launch's own focus gain has been used up without an ad, so the next gain counts as a
        // return.
        Assert.True(game.Ads._isFirstFocus);
        Assert.Null(game.Network.Screen);

        // Only about two seconds have been played, so a resume ad does not wait for the
        // interstitial interval.
        game.Play("focus lost\nframes 1\nfocus gained\nwait 1");

        Assert.Equal(resumeAds, game.Network.Screen != null);
        Assert.Equal(resumeAds ? 1 : 0, game.LogCount("Show ads resume"));
        if (!resumeAds)
            return;
        Assert.Equal(AdFormat.Interstitial, game.Network.Screen!.Format);
        game.Play("wait 3\nclick AdCloseButton\nwait 2");
        // Coming back from the ad cleared the flag and showed nothing more; the resume ad sent no eligible event.
        Assert.Null(game.Network.Screen);
        Assert.False(game.Wrapper._isShowingAds);
        Assert.Equal(1, game.LogCount("Show ads resume"));
        Assert.DoesNotContain("af_inters_ad_eligible", game.Names(Attribution));
        // Closing the resume ad restarts the timer too; otherwise it would also hold the two
        // seconds played before the ad.
        Assert.InRange(game.Ads._timeInter, 0f, 2.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABannerClickLeavesTheAppAndItsReturnShowsNoResumeAdButTheNextReturnDoes(bool resumeAds)
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        game.Prefs.SetInt(RemoteConfigKeys.REMOTE_RESUME_ADS, resumeAds ? 1 : 0);
        game.Play("wait 2");
        Assert.True(game.Network.BannerVisible);

        game.Play("click AdBanner");
        Assert.True(game.Network.Away && game.Context.IsInBackground);
        // No focus line is needed: the simulated visit ends by itself within these three seconds.
        game.Play("wait 3");

        Assert.False(game.Network.Away);
        // The flag is cleared by the return it excuses, so the return below is judged by the
        // resume switch again.
        Assert.False(game.Wrapper._isClickedBanner);
        Assert.Null(game.Network.Screen);
        var calls = game.Names(AdJournal);
        Assert.Contains("BannerClicked", calls);
        Assert.Contains("BannerLeftApplication", calls);

        game.Play("focus lost\nframes 1\nfocus gained\nwait 1");
        Assert.Equal(resumeAds, game.Network.Screen != null);
    }

    /// <summary>
    /// The cases sit on both edges of the range: 2 and 11 are just outside, 3 and 10 just inside.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void OnlyWinsOfLevelsThreeToTenAreAttributedEveryTime(int level, bool sent)
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);

        game.Ads.LogAFEvent(level);
        // The same level is sent twice to show that repeats are not filtered: two records for
        // level 3, none for level 2.
        game.Ads.LogAFEvent(level);

        var records = game.Journal(Attribution).FindAll(r => r["name"]!.GetValue<string>().StartsWith("af_completed_level_", StringComparison.Ordinal));
        Assert.Equal(sent ? 2 : 0, records.Count);
        foreach (var record in records)
            Assert.Equal(("af_completed_level_" + level, level.ToString()), (record["name"]!.GetValue<string>(), record["params"]!["completed_level"]!.GetValue<string>()));
    }

    /// <summary>
    /// The level played by index 3 is compared as level 4. So (1, 4) asks for the rating, (0, 4)
    /// has the popup switched off, and (1, 5) names another level; the last two fall through to the
    /// interstitial.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(0, 4, true)]
    [InlineData(1, 5, true)]
    public void AWinOfTheRemoteRatingLevelAsksForTheRatingPopupInsteadOfAnInterstitial(int ratingPopup, int ratingLocation, bool interstitial)
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true });
        // The timer can't be less than an interval of zero, so a request made after the win is
        // eligible and leaves its event in the journal.
        game.Prefs.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, 0);
        game.Prefs.SetInt(RemoteConfigKeys.REMOTE_RATING_POPUP, ratingPopup);
        game.Prefs.SetInt(RemoteConfigKeys.REMOTE_RATING_LOCATION, ratingLocation);
        game.Play("play 3\nframes 2");

        // Calls the level's completion callback directly, in place of drawing a winning stroke.
        game.Run.Level!.draw!.OnDrawComplete!.Invoke();
        game.Play("wait 12");

        Assert.Equal(GameStage.win, game.Run.Manager.gameStage);
        Assert.Equal(interstitial ? 1 : 0, game.Names(Attribution).Count(n => n == "af_inters_ad_eligible"));
    }

    [Fact]
    public void TheReturnFromTheStorePageTheRatingSentTheUserToShowsNoResumeAdButTheNextReturnDoes()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path);
        game.Play("wait 2");
        // Set by hand in place of a rating that opened the store page.
        game.Ads._isRating = true;

        game.Play("focus lost\nframes 1\nfocus gained\nwait 1");
        Assert.Null(game.Network.Screen);
        Assert.False(game.Ads._isRating);

        game.Play("focus lost\nframes 1\nfocus gained\nwait 1");
        Assert.NotNull(game.Network.Screen);
    }
}
