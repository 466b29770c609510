namespace Inkguard.Engine;

/// <summary>
/// The game's own ad network, for a desktop without one: loads take a latency and fill at a rate (or fail,
/// as <see cref="Knobs"/> say), a shown ad is an <see cref="AdScreen"/> that the game draws over itself
/// and that takes the app to the background until it closes, the banner is a strip the game draws, and
/// every impression earns a made-up revenue. Its events come through the run's main-thread queue; the
/// end of initialisation and the impressions come on the thread pool. It journals every call and event.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IDisposable
{
    public const int CreativeCount = 3;

    // Made-up networks that "serve" the house ads.
    static readonly string[] sNetworks = { "Bramblecast", "Puddle Exchange", "Lanternfly Media" };
    static readonly AdError sNoFill = new(509, "No fill: no ad is available for this request");
    static readonly AdError sNetworkDown = new(520, "Load failed: the network could not be reached");
    static readonly AdError sNotInitialised = new(508, "Load failed: the network has not been initialised");
    static readonly AdError sShowFailed = new(1036, "Show failed: the ad could not be shown");
    static readonly AdError sNothingLoaded = new(509, "Show failed: no ad is loaded");

    EngineContext? mRun;
    ServiceKnobs mKnobs;
    Random mRandom = new(0);
    bool mInitialised;
    Loading mInterstitial;
    Loading mRewarded;
    Loading mBanner;
    AdInfo? mInterstitialAd;
    AdInfo? mRewardedAd;
    AdInfo? mBannerAd;
    bool mBannerHidden;
    int mRewardedLoad;

    enum Loading
    {
        None,
        Pending,
        Ready,
    }

    public LocalAdNetwork(ServiceKnobs knobs, string? journalPath = null)
    {
        mKnobs = knobs;
        Journal = new ServiceJournal(journalPath);
    }

    /// <summary>How the network behaves; a scenario may change it while the run goes on (a rewarded video is then asked for again at once).</summary>
    public ServiceKnobs Knobs
    {
        get => mKnobs;
        set
        {
            mKnobs = value;
            if (mRun == null || mRewarded == Loading.Ready)
                return;
            // A load still out under the old knobs is forgotten.
            mRewarded = Loading.None;
            mRewardedLoad++;
            LoadRewarded();
        }
    }

    /// <summary>
    /// A scripted user for scenarios that are not about ads: watches every full-screen ad until it may
    /// close (a video to its reward), then closes it.
    /// </summary>
    public bool ScriptedViewer { get; set; }

    /// <summary>Every call received and event sent, in order.</summary>
    public ServiceJournal Journal { get; }

    /// <summary>
    /// For scenarios that are not about ads: with true, a rewarded video is always at hand at once and the
    /// scripted user watches each ad to its end; with false, nothing fills.
    /// </summary>
    public void WatchRewardedVideos(bool watched)
    {
        ScriptedViewer = watched;
        Knobs = watched
            ? Knobs with { NeverFill = false, AlwaysFail = false, RewardedFillRate = 1, InterstitialFillRate = 0, BannerFillRate = 0, LatencyMin = 0, LatencyMax = 0, RewardedLength = 0, RewardedCloseDelay = 0 }
            : Knobs with { NeverFill = true };
    }

    public string PluginVersion => "LocalAds 1.0.0";

    /// <summary>The full-screen ad that is up, or null.</summary>
    public AdScreen? Screen { get; private set; }

    /// <summary>Whether the banner strip shows: loaded and not hidden.</summary>
    public bool BannerVisible => mBanner == Loading.Ready && !mBannerHidden;

    /// <summary>Whether a banner click holds the user at the advertiser.</summary>
    public bool Away { get; private set; }

    /// <summary>What the app last said: paused (true) or resumed.</summary>
    public bool AppPaused { get; private set; }

    public void Attach(EngineContext run)
    {
        mRun = run;
        mRandom = new Random(run.Random.Seed);
        Journal.Attach(run);
    }

    public void SetConsent(bool consent) => Note("SetConsent", "consent", consent);

    public void SetMetaData(string key, string value) => Note("SetMetaData", key, value);

    // The key itself is never kept or written anywhere: only whether one was given.
    public void Init(string appKey)
    {
        bool given = !string.IsNullOrWhiteSpace(appKey);
        Note("Init", "app_key_given", given);
        if (!given)
        {
            mRun?.Log.Info("Ad network: no application key given; no ads will load.");
            return;
        }
        mInitialised = true;
        After(Latency(), () => ThreadPool.QueueUserWorkItem(_ => InitializationCompleted?.Invoke()));
        LoadRewarded();
    }

    public void ShouldTrackNetworkState(bool track) => Note("ShouldTrackNetworkState", "track", track);

    public void LoadInterstitial()
    {
        Note("LoadInterstitial");
        if (mInterstitial != Loading.None)
            return;
        mInterstitial = Loading.Pending;
        After(Latency(), () =>
        {
            var error = LoadError(Knobs.InterstitialFillRate);
            if (error != null)
            {
                mInterstitial = Loading.None;
                Send("InterstitialLoadFailed", () => InterstitialLoadFailed?.Invoke(error), error);
                return;
            }
            mInterstitial = Loading.Ready;
            mInterstitialAd = Served("interstitial");
            Send("InterstitialReady", () => InterstitialReady?.Invoke(mInterstitialAd));
        });
    }

    public bool IsInterstitialReady() => mInterstitial == Loading.Ready;

    public void ShowInterstitial()
    {
        Note("ShowInterstitial");
        var info = mInterstitialAd ?? Served("interstitial");
        if (ShowError(mInterstitial) is { } error)
        {
            Post("InterstitialShowFailed", () => InterstitialShowFailed?.Invoke(error, info), error);
            return;
        }
        mInterstitial = Loading.None;
        Open(new AdScreen(AdFormat.Interstitial, info, Now, Knobs.InterstitialCloseDelay, 0, mRandom.Next(CreativeCount)));
        Post("InterstitialOpened", () => InterstitialOpened?.Invoke(info));
        Post("InterstitialShowSucceeded", () => InterstitialShowSucceeded?.Invoke(info));
        Impression(info, Knobs.InterstitialRevenue);
    }

    public bool IsRewardedVideoAvailable() => mRewarded == Loading.Ready;

    public void ShowRewardedVideo()
    {
        Note("ShowRewardedVideo");
        var info = mRewardedAd ?? Served("rewarded_video");
        if (ShowError(mRewarded) is { } error)
        {
            Post("RewardedVideoShowFailed", () => RewardedVideoShowFailed?.Invoke(error, info), error);
            return;
        }
        mRewarded = Loading.None;
        var screen = new AdScreen(AdFormat.RewardedVideo, info, Now, Knobs.RewardedCloseDelay, Knobs.RewardedLength, mRandom.Next(CreativeCount));
        Open(screen);
        Post("RewardedVideoOpened", () => RewardedVideoOpened?.Invoke(info));
        Post("RewardedVideoUnavailable", () => RewardedVideoUnavailable?.Invoke());
        Impression(info, Knobs.RewardedRevenue);
        // The reward goes out at the end of the video, unless the user closed it first.
        After(screen.Length, () =>
        {
            if (screen.Closed)
                return;
            screen.Rewarded = true;
            Send("RewardedVideoRewarded", () => RewardedVideoRewarded?.Invoke(info));
        });
    }

    public void LoadBanner(bool adaptive, BannerPosition position)
    {
        Note("LoadBanner", "position", position.ToString());
        if (mBanner == Loading.Pending)
            return;
        mBanner = Loading.Pending;
        After(Latency(), () =>
        {
            var error = LoadError(Knobs.BannerFillRate);
            if (error != null)
            {
                mBanner = Loading.None;
                Send("BannerLoadFailed", () => BannerLoadFailed?.Invoke(error), error);
                return;
            }
            mBanner = Loading.Ready;
            var info = Served("banner");
            mBannerAd = info;
            Send("BannerLoaded", () => BannerLoaded?.Invoke(info));
            Impression(info, Knobs.BannerRevenue);
        });
    }

    public void DisplayBanner()
    {
        Note("DisplayBanner");
        mBannerHidden = false;
    }

    public void HideBanner()
    {
        Note("HideBanner");
        mBannerHidden = true;
    }

    public void OnApplicationPause(bool paused)
    {
        Note("OnApplicationPause", "paused", paused);
        AppPaused = paused;
    }

    /// <summary>The user pressed the ad's own button (its offer): the network counts a click.</summary>
    public void ClickScreen()
    {
        if (Screen is not { } screen)
            return;
        if (screen.Format == AdFormat.Interstitial)
            Post("InterstitialClicked", () => InterstitialClicked?.Invoke(screen.Info));
        else
            Post("RewardedVideoClicked", () => RewardedVideoClicked?.Invoke(screen.Info));
    }

    /// <summary>The user closed the full-screen ad: the app comes back to the foreground.</summary>
    public void CloseScreen()
    {
        if (Screen is not { } screen)
            return;
        screen.Closed = true;
        Screen = null;
        mRun?.SetInBackground(false);
        if (screen.Format == AdFormat.Interstitial)
        {
            Post("InterstitialClosed", () => InterstitialClosed?.Invoke(screen.Info));
            return;
        }
        Post("RewardedVideoClosed", () => RewardedVideoClosed?.Invoke(screen.Info));
        LoadRewarded();
    }

    /// <summary>The user tapped the banner: it opens the advertiser's page, which takes them out of the app for a moment.</summary>
    public void ClickBanner()
    {
        if (!BannerVisible || Away || Screen != null || mBannerAd is not { } info)
            return;
        Post("BannerClicked", () => BannerClicked?.Invoke(info));
        Post("BannerScreenPresented", () => BannerScreenPresented?.Invoke(info));
        Post("BannerLeftApplication", () => BannerLeftApplication?.Invoke(info));
        Away = true;
        mRun?.SetInBackground(true);
        After(Knobs.BannerAwaySeconds, () =>
        {
            Away = false;
            mRun?.SetInBackground(false);
            Send("BannerScreenDismissed", () => BannerScreenDismissed?.Invoke(info));
        });
    }

    public void Dispose() => Journal.Dispose();

    // Keeps a rewarded video loaded, as such networks do by themselves, and says when one is available.
    void LoadRewarded()
    {
        if (!mInitialised || mRewarded != Loading.None)
            return;
        mRewarded = Loading.Pending;
        int load = ++mRewardedLoad;
        After(Latency(), () =>
        {
            if (load != mRewardedLoad)
                return;
            if (LoadError(Knobs.RewardedFillRate) != null)
            {
                mRewarded = Loading.None;
                After(Knobs.RewardedRetrySeconds, LoadRewarded);
                return;
            }
            mRewarded = Loading.Ready;
            var info = Served("rewarded_video");
            mRewardedAd = info;
            Send("RewardedVideoAvailable", () => RewardedVideoAvailable?.Invoke(info));
        });
    }

    void Open(AdScreen screen)
    {
        Screen = screen;
        mRun?.SetInBackground(true);
        if (ScriptedViewer)
            // Just after the reward, which is due at the same moment.
            After(Math.Max(screen.CloseDelay, screen.Length) + 1e-3, () =>
            {
                if (Screen == screen)
                    CloseScreen();
            });
    }

    // Why a show of an ad in this state fails, or null when it shows; a failed show keeps a loaded ad.
    AdError? ShowError(Loading state)
    {
        if (state != Loading.Ready)
            return sNothingLoaded;
        return Screen != null || Knobs.FailShows ? sShowFailed : null;
    }

    AdError? LoadError(double fillRate)
    {
        if (!mInitialised)
            return sNotInitialised;
        if (Knobs.AlwaysFail)
            return sNetworkDown;
        if (Knobs.NeverFill || mRandom.NextDouble() >= fillRate)
            return sNoFill;
        return null;
    }

    AdInfo Served(string unit)
    {
        string network = sNetworks[mRandom.Next(sNetworks.Length)];
        return new AdInfo(network, unit, network + " " + unit);
    }

    // Impressions come off the main thread, as such networks report them.
    void Impression(AdInfo info, double[] revenueRange)
    {
        double revenue = revenueRange[0] + mRandom.NextDouble() * (revenueRange[1] - revenueRange[0]);
        var data = new ImpressionData(Math.Round(revenue, 6), info.AdNetwork, info.InstanceName, (4000 + Array.IndexOf(sNetworks, info.AdNetwork)).ToString(System.Globalization.CultureInfo.InvariantCulture), info.AdUnit);
        Journal.Record("ImpressionDataReady", new KeyValuePair<string, object?>[] { new("ad_unit", data.AdUnit), new("revenue", data.Revenue) });
        ThreadPool.QueueUserWorkItem(_ => ImpressionDataReady?.Invoke(data));
    }

    double Latency() => Knobs.LatencyMin + mRandom.NextDouble() * (Knobs.LatencyMax - Knobs.LatencyMin);

    double Now => mRun?.Time.RealTime ?? 0;

    void After(double seconds, Action work)
    {
        if (mRun == null)
            throw new InvalidOperationException("The ad network is not attached to a run.");
        mRun.MainThread.PostAfter(seconds, work);
    }

    // An event sent from the network's own timed work, which already runs on the main thread.
    void Send(string name, Action raise, AdError? error = null)
    {
        Journal.Record(name, error == null ? Array.Empty<KeyValuePair<string, object?>>() : new KeyValuePair<string, object?>[] { new("error", error.Description) });
        raise();
    }

    // An event answering a call: it reaches the game through the main-thread queue, as the network's events do.
    void Post(string name, Action raise, AdError? error = null) => After(0, () => Send(name, raise, error));

    void Note(string call) => Journal.Record(call, Array.Empty<KeyValuePair<string, object?>>());

    void Note(string call, string parameter, object? value) => Journal.Record(call, new KeyValuePair<string, object?>[] { new(parameter, value) });

    public event Action? InitializationCompleted;
    public event Action<AdInfo>? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action<AdInfo>? InterstitialOpened;
    public event Action<AdInfo>? InterstitialClicked;
    public event Action<AdInfo>? InterstitialShowSucceeded;
    public event Action<AdError, AdInfo>? InterstitialShowFailed;
    public event Action<AdInfo>? InterstitialClosed;
    public event Action<AdInfo>? RewardedVideoOpened;
    public event Action<AdInfo>? RewardedVideoClosed;
    public event Action<AdInfo>? RewardedVideoAvailable;
    public event Action? RewardedVideoUnavailable;
    public event Action<AdError, AdInfo>? RewardedVideoShowFailed;
    public event Action<AdInfo>? RewardedVideoRewarded;
    public event Action<AdInfo>? RewardedVideoClicked;
    public event Action<AdInfo>? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action<AdInfo>? BannerClicked;
    public event Action<AdInfo>? BannerScreenPresented;
    public event Action<AdInfo>? BannerScreenDismissed;
    public event Action<AdInfo>? BannerLeftApplication;
    public event Action<ImpressionData>? ImpressionDataReady;
}
