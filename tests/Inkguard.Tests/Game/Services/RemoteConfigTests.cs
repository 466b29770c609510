/*
 * Follows remote values from a JSON file, through the fetch, into the preference store, and on to
 * the settings of the next run. Two ServiceGame instances on one folder act as two runs of the
 * app, so the first must be disposed before the second boots. The tests run frames until
 * RemoteConfigApplied and then compare the four stored integers.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Services;

/// <summary>Remote values fetched, stored, in force from the next run's first frame, and left alone when the fetch brings nothing usable.</summary>
public sealed class RemoteConfigTests
{
    /// <summary>
    /// The default of -1 marks a value that was never stored, which keeps it apart from a switch
    /// stored as 0.
    /// </summary>
    static (int Interval, int Resume, int Rating, int Location) Stored(IPreferenceStore prefs) => (
        prefs.GetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, -1), prefs.GetInt(RemoteConfigKeys.REMOTE_RESUME_ADS, -1),
        prefs.GetInt(RemoteConfigKeys.REMOTE_RATING_POPUP, -1), prefs.GetInt(RemoteConfigKeys.REMOTE_RATING_LOCATION, -1));

    [Fact]
    public void ValuesFetchedInOneRunAreInForceFromTheFirstFrameOfTheNext()
    {
        using var folder = new TempFolder();
        string file = folder.File("remote-config.json");
        File.WriteAllText(file, """{ "ads_interval": 30.9, "resume_ads": false, "rating_popup": false, "rating_location": 7, "draw_theme": 2 }""");
        using (var first = new ServiceGame(folder.Path, remoteConfig: file))
        {
            Assert.Equal((-1, -1, -1, -1), Stored(first.Prefs));
            first.Until(() => first.Analytics.RemoteConfigApplied, "remote values");
            // 30.9 is cut to 30, not rounded, and false is stored as 0.
            Assert.Equal((30, 0, 0, 7), Stored(first.Prefs));
            Assert.Equal(2, first.Run.Services!.RemoteConfig.FetchCount);
            Assert.Equal(1, first.LogCount("Get remote Ads interval time success: 30"));
            Assert.Equal(1, first.LogCount("Get remote Resume ads success: False"));
            Assert.Equal(1, first.LogCount("Get remote Rating location success: 7"));
        }

        // Without the file the next run's fetch fails, so its settings can come only from what the
        // first run stored.
        File.Delete(file);
        using var next = new ServiceGame(folder.Path, remoteConfig: file);
        var settings = RemoteSettings.Instance!;
        Assert.Equal((30, false, false, 7), (settings.AdsIntervalTime, settings.IsResumeAds, settings.IsRating, settings.RatingLocation));
        // 29 is past the 25 seconds that suffice without a remote value, but short of the stored
        // 30: a request held back here proves the stored interval is in force.
        next.Ads._timeInter = 29f;
        int done = 0;
        next.Ads.ShowInterAds(() => done++, false);
        Assert.Equal(1, done);
        Assert.DoesNotContain("af_inters_ad_eligible", next.Names("attribution.jsonl"));
        // Its own fetches fail: the stored values stay.
        next.Until(() => next.Analytics.RemoteConfigApplied, "remote values");
        Assert.Equal((30, 0, 0, 7), Stored(next.Prefs));
        Assert.Equal(1, next.LogCount("Fetch failed for unknown reason"));
    }

    /// <summary>
    /// Each value is judged alone. Broken JSON or a root that is no object changes nothing. In the
    /// third case "soon" and "maybe" are ignored, while the number 0 counts as false and the text
    /// "9" as 9. In the fourth 1e30 doesn't fit an integer and is ignored, and -2.5 is cut towards
    /// zero to -2.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 40, 1, 1, 5)]
    [InlineData("[30, true]", 40, 1, 1, 5)]
    [InlineData("""{ "ads_interval": "soon", "resume_ads": 0, "rating_popup": "maybe", "rating_location": "9" }""", 40, 0, 1, 9)]
    [InlineData("""{ "ads_interval": 1e30, "rating_location": -2.5 }""", 40, 1, 1, -2)]
    public void AFetchThatBringsNothingUsableLeavesTheStoredValuesAlone(string content, int interval, int resume, int rating, int location)
    {
        using var folder = new TempFolder();
        string file = folder.File("remote-config.json");
        File.WriteAllText(file, content);
        // What an earlier run stored.
        using (var store = SqlitePreferenceStore.Open(folder.Path, new EngineLog()))
        {
            store.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, 40);
            store.SetInt(RemoteConfigKeys.REMOTE_RESUME_ADS, 1);
            store.SetInt(RemoteConfigKeys.REMOTE_RATING_POPUP, 1);
            store.SetInt(RemoteConfigKeys.REMOTE_RATING_LOCATION, 5);
        }
        using var game = new ServiceGame(folder.Path, remoteConfig: file);

        game.Until(() => game.Analytics.RemoteConfigApplied, "remote values");

        Assert.Equal((interval, resume, rating, location), Stored(game.Prefs));
        // Unusable content is an expected case and must not be logged as an error.
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level == LogLevel.Error);
    }
}
