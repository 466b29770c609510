/*
 * Drives the platform's ad network by events: the load and show methods only start something, and
 * the handlers attached in SetEventListener deal with how it ends. Awake sets the consent data,
 * initialises the network, attaches the handlers and then requests the first interstitial and
 * banner. Failed loads come back through coroutines that wait and load again, and a closed
 * interstitial requests its successor. A caller's callback is kept in a field while its ad is on
 * screen and is cleared before it runs, so it can start another ad. Impression data arrives on a
 * thread pool thread and must stay away from the run's singletons.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The game's wrapper around the ad network: initialises it with the application key, keeps an
/// interstitial loaded (retrying failed loads with a doubling back-off), keeps the bottom banner loaded,
/// shows interstitials and rewarded videos for <see cref="AdsManager"/> and runs their callbacks when the
/// ad ends, counts the interstitials opened, and forwards every impression to analytics and attribution.
/// </summary>
public sealed class AdNetworkManager : SingletonThirdParty<AdNetworkManager>
{
    /// <summary>The content file that holds the application key.</summary>
    public const string SettingsFile = "ad-network.json";
    /// <summary>
    /// The count lives in the preferences under this key; renaming it would start the count again
    /// from 0.
    /// </summary>
    public const string InterCountKey = "Is_ad_inter_count";

    const int MaxBackOffExponent = 6;
    const float BannerRetrySeconds = 1f;

    public string APP_KEY = "";
    /// <summary>
    /// Failed interstitial loads in a row. A load that succeeds or an interstitial that closes sets
    /// it back to 0.
    /// </summary>
    public int _adInterRetryAttempt;
    /// <summary>
    /// The two callbacks of the current rewarded video request. RunRewardCallback clears both, so
    /// at most one of them runs for a request.
    /// </summary>
    Action? _rewardSuccessCallback;
    Action? _rewardFailedCallback;
    /// <summary>
    /// What to run when the interstitial on screen ends; RunInterCallback empties it.
    /// </summary>
    Action? _interCallback;
    /// <summary>
    /// Set when an ad is about to be shown and cleared when showing it fails; ToggleIsShowingAds
    /// lets other code set it either way.
    /// </summary>
    public bool _isShowingAds;
    /// <summary>
    /// Turns true when the banner is clicked or takes the player out of the application, and stays
    /// so until a user of the flag resets it.
    /// </summary>
    public bool _isClickedBanner;

    IAdNetwork? mNetwork;
    // Impressions arrive on the thread pool, where the run's singletons cannot be looked up.
    AnalyticsManager? mAnalytics;
    /// <summary>
    /// Looked up in Awake and possibly null, so calls through it use the null-conditional operator.
    /// </summary>
    AdsManager? mAds;

    public bool IsShowingAds => _isShowingAds;

    /// <summary>Interstitials opened since the game was installed.</summary>
    public int InterAdsDisplayedCount
    {
        // Read from the preferences on each call, with 0 when nothing has been stored yet, so no
        // second copy can drift from the stored one.
        get => Engine.Preferences.GetInt(InterCountKey, 0);
        set => Engine.Preferences.SetInt(InterCountKey, value);
    }

    /// <summary>
    /// Fetched from the platform on first use and kept, so the handlers and all later calls share
    /// one network object.
    /// </summary>
    IAdNetwork Network => mNetwork ??= Engine.Platform.AdNetwork;

    /// <summary>
    /// The order matters: metadata goes in before Init so that the network starts with it, and the
    /// handlers are attached before the first loads so that their results are not missed. A key
    /// already present in APP_KEY is kept and the settings file is not read.
    /// </summary>
    protected override void Awake()
    {
        mAnalytics = AnalyticsManager.Instance;
        mAds = AdsManager.Instance;
        if (APP_KEY.Length == 0)
            APP_KEY = ReadAppKey();
        SetMetaData();
        Engine.Log.Info("===> Ad network plugin version: " + Network.PluginVersion);
        Engine.Log.Info("===> Ad network initialisation starts");
        Network.Init(APP_KEY);
        SetEventListener();
        LoadInterstitial();
        LoadBanner();
        Network.ShouldTrackNetworkState(true);
    }

    void SetMetaData()
    {
        Network.SetConsent(true);
        Network.SetMetaData("do_not_sell", "false");
        Network.SetMetaData("is_child_directed", "false");
    }

    /// <summary>
    /// Meant to run once. A second call would attach each handler again, and one opened
    /// interstitial would then be counted twice.
    /// </summary>
    void SetEventListener()
    {
        var network = Network;
        network.InitializationCompleted += SdkInitializationCompletedEvent;
        network.InterstitialReady += InterstitialAdReadyEvent;
        network.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        network.InterstitialOpened += InterstitialAdOpenedEvent;
        network.InterstitialClicked += InterstitialAdClickedEvent;
        network.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        network.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        network.InterstitialClosed += InterstitialAdClosedEvent;
        network.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        network.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        network.RewardedVideoAvailable += RewardedVideoAvailableEvent;
        network.RewardedVideoUnavailable += RewardedVideoUnavailableEvent;
        network.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        network.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        network.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        network.BannerLoaded += BannerAdLoadedEvent;
        network.BannerLoadFailed += BannerAdLoadFailedEvent;
        network.BannerClicked += BannerAdClickedEvent;
        network.BannerScreenPresented += BannerAdScreenPresentedEvent;
        network.BannerScreenDismissed += BannerAdScreenDismissedEvent;
        network.BannerLeftApplication += BannerAdLeftApplicationEvent;
        network.ImpressionDataReady += ImpressionDataReadyEvent;
    }

    /// <summary>
    /// Only requests a load; the result arrives later in InterstitialAdReadyEvent or
    /// InterstitialAdLoadFailedEvent.
    /// </summary>
    public void LoadInterstitial() => Network.LoadInterstitial();

    public void LoadBanner() => Network.LoadBanner(adaptive: true, BannerPosition.Bottom);

    /// <summary>Shows the loaded interstitial, running the callback when it ends; with none loaded, runs it at once.</summary>
    public void ShowInterstitial(Action? callback)
    {
        // On this path the callback waits until InterstitialAdClosedEvent or
        // InterstitialAdShowFailedEvent runs it, so the caller goes on whether or not the ad
        // appeared.
        if (Network.IsInterstitialReady())
        {
            _isShowingAds = true;
            Network.ShowInterstitial();
            _interCallback = callback;
            return;
        }
        Engine.Log.Info("===> ShowInterstitial: the interstitial is not ready");
        callback?.Invoke();
    }

    /// <summary>Shows a rewarded video; with none available, runs the failure callback at once.</summary>
    public void ShowReward(Action? callbackSuccess, Action? callbackFailed)
    {
        // Replaces the callbacks of an earlier request; if those were still waiting, they will not
        // run.
        _rewardSuccessCallback = callbackSuccess;
        _rewardFailedCallback = callbackFailed;
        if (Network.IsRewardedVideoAvailable())
        {
            _isShowingAds = true;
            Network.ShowRewardedVideo();
            return;
        }
        // Goes through RunRewardCallback so that the success callback is dropped as well and
        // cannot be run by a later video.
        if (_rewardFailedCallback != null)
            RunRewardCallback(_rewardFailedCallback);
        Engine.Log.Info("===> ShowReward: the rewarded video is not ready");
    }

    public void ShowBanner(bool isShow)
    {
        if (isShow)
            Network.DisplayBanner();
        else
            Network.HideBanner();
    }

    /// <summary>
    /// The parameter is focus, while the network asks for pause, hence the negation: gaining focus
    /// (true) is passed on as paused = false.
    /// </summary>
    public void AppPause(bool hasFocus) => Network.OnApplicationPause(!hasFocus);

    public void ToggleIsShowingAds(bool isShowing) => _isShowingAds = isShowing;

    // On the network's own thread.
    void SdkInitializationCompletedEvent() => GameObject.Context?.Log.Info("===> SdkInitializationCompletedEvent");

    void InterstitialAdReadyEvent(AdInfo info)
    {
        Engine.Log.Info("===> InterstitialAdReadyEvent " + info.AdNetwork);
        // Ends the back-off: after a success, the next failed load waits 2 seconds again.
        _adInterRetryAttempt = 0;
        mAds?.PushEvent("af_inters_api_called");
    }

    void InterstitialAdLoadFailedEvent(AdError error)
    {
        Engine.Log.Info("===> InterstitialAdLoadFailedEvent " + error.Description);
        _adInterRetryAttempt++;
        // The count is raised first, so the waits are 2, 4, 8, 16, 32 and 64 seconds for failures
        // 1 to 6. The capped exponent keeps them at 64 from there on.
        float delay = MathF.Pow(2f, Math.Min(MaxBackOffExponent, _adInterRetryAttempt));
        StartCoroutine(IE_LoadInterstitial(delay));
    }

    /// <summary>
    /// Waits without blocking the game, then loads again; another failure returns to
    /// InterstitialAdLoadFailedEvent, which starts the next wait.
    /// </summary>
    IEnumerator IE_LoadInterstitial(float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadInterstitial();
    }

    void InterstitialAdOpenedEvent(AdInfo info)
    {
        Engine.Log.Info("===> InterstitialAdOpenedEvent " + info.AdNetwork);
        mAds?.PushEvent("af_inters_displayed");
        // The new count is stored before it is compared, and each milestone matches exactly one
        // value. The fifth interstitial sends af_inters_displayed_5_times, the sixth sends no
        // milestone, and after the fifteenth none follow.
        int count = InterAdsDisplayedCount + 1;
        InterAdsDisplayedCount = count;
        if (count is 5 or 10 or 15)
            mAds?.PushEvent(string.Format(CultureInfo.InvariantCulture, "af_inters_displayed_{0}_times", count));
    }

    void InterstitialAdClickedEvent(AdInfo info) => Engine.Log.Info("===> InterstitialAdClickedEvent " + info.AdNetwork);

    void InterstitialAdShowSucceededEvent(AdInfo info) => Engine.Log.Info("===> InterstitialAdShowSucceededEvent " + info.AdNetwork);

    void InterstitialAdShowFailedEvent(AdError error, AdInfo info)
    {
        Engine.Log.Info("===> InterstitialAdShowFailedEvent " + error.Description);
        // The flag is cleared before the callback runs, so the callback already sees that no ad is
        // showing.
        _isShowingAds = false;
        RunInterCallback();
    }

    void InterstitialAdClosedEvent(AdInfo info)
    {
        Engine.Log.Info("===> InterstitialAdClosedEvent " + info.AdNetwork);
        _adInterRetryAttempt = 0;
        // The next interstitial is requested before the callback hands control back to the game,
        // so loading starts as early as possible.
        LoadInterstitial();
        RunInterCallback();
    }

    void RunInterCallback()
    {
        // The field is emptied before the call because the callback may show another interstitial
        // and store a new callback, which clearing afterwards would wipe out.
        var callback = _interCallback;
        _interCallback = null;
        callback?.Invoke();
    }

    void RewardedVideoAdOpenedEvent(AdInfo info)
    {
        Engine.Log.Info("===> RewardedVideoAdOpenedEvent " + info.AdNetwork);
        mAds?.PushEvent("af_rewarded_ad_displayed");
    }

    void RewardedVideoAdClosedEvent(AdInfo info)
    {
        Engine.Log.Info("===> RewardedVideoAdClosedEvent " + info.AdNetwork);
        // A failure callback still present means no reward callback has run, so closing counts as
        // failure. When the reward came first, both fields are already null and closing does
        // nothing more.
        if (_rewardFailedCallback != null)
            RunRewardCallback(_rewardFailedCallback);
    }

    void RewardedVideoAvailableEvent(AdInfo info)
    {
        Engine.Log.Info("===> RewardedVideoAvailableEvent " + info.AdNetwork);
        mAds?.PushEvent("af_rewarded_api_called");
    }

    void RewardedVideoUnavailableEvent() => Engine.Log.Info("===> RewardedVideoUnavailableEvent");

    void RewardedVideoAdShowFailedEvent(AdError error, AdInfo info)
    {
        Engine.Log.Info("===> RewardedVideoAdShowFailedEvent " + error.Description);
        _isShowingAds = false;
    }

    void RewardedVideoAdRewardedEvent(AdInfo info)
    {
        Engine.Log.Info("===> RewardedVideoAdRewardedEvent " + info.AdNetwork);
        // Running the success callback also clears the failure callback, so the close event that
        // follows does not report a failure.
        if (_rewardSuccessCallback != null)
            RunRewardCallback(_rewardSuccessCallback);
    }

    void RewardedVideoAdClickedEvent(AdInfo info) => Engine.Log.Info("===> RewardedVideoAdClickedEvent " + info.AdNetwork);

    // Either callback ends the request: both are cleared before it runs, so it may ask for the next video.
    void RunRewardCallback(Action callback)
    {
        _rewardSuccessCallback = null;
        _rewardFailedCallback = null;
        callback();
    }

    void BannerAdLoadedEvent(AdInfo info) => Engine.Log.Info("===> BannerAdLoadedEvent " + info.AdNetwork);

    // Retried after a moment, not at once: against a network that fails at once, that would never stop.
    void BannerAdLoadFailedEvent(AdError error)
    {
        Engine.Log.Info("===> BannerAdLoadFailedEvent " + error.Description);
        StartCoroutine(DelayLoadBanner());
    }

    /// <summary>
    /// Each failed load starts one of these; if the new load fails too, BannerAdLoadFailedEvent
    /// starts the next, so the attempts go on at a fixed pace with no growing delay.
    /// </summary>
    IEnumerator DelayLoadBanner()
    {
        yield return new WaitForSeconds(BannerRetrySeconds);
        Engine.Log.Info("Delay reload ads ads banner");
        LoadBanner();
    }

    void BannerAdClickedEvent(AdInfo info)
    {
        Engine.Log.Info("===> BannerAdClickedEvent " + info.AdNetwork);
        _isClickedBanner = true;
    }

    void BannerAdScreenPresentedEvent(AdInfo info) => Engine.Log.Info("===> BannerAdScreenPresentedEvent " + info.AdNetwork);

    void BannerAdScreenDismissedEvent(AdInfo info) => Engine.Log.Info("===> BannerAdScreenDismissedEvent " + info.AdNetwork);

    void BannerAdLeftApplicationEvent(AdInfo info)
    {
        Engine.Log.Info("===> BannerAdLeftApplicationEvent " + info.AdNetwork);
        // Leaving the application through the banner sets the same flag as a click, so whichever
        // event arrives is enough.
        _isClickedBanner = true;
    }

    // On the thread pool: reaches only the two managers kept at creation and the thread-safe log.
    void ImpressionDataReadyEvent(ImpressionData impression)
    {
        // An impression without a revenue figure is dropped whole, for analytics as well as
        // attribution. A revenue of 0 is still a value and passes.
        if (impression.Revenue is not double revenue)
            return;
        // The invariant culture keeps the decimal point the same in the log whatever the device's
        // language.
        GameObject.Context?.Log.Info(string.Format(CultureInfo.InvariantCulture, "====> Impression Data Value {0} {1}", revenue.GetType().Name, revenue));
        mAnalytics?.LogEvent(impression);
        var parameters = new Dictionary<string, string> { ["ad_unit"] = impression.InstanceId };
        mAds?.LogAdRevenue(impression.AdNetwork, MediationNetwork.LocalAds, revenue, "USD", parameters);
    }

    // The key is the game's setting, kept with its content; it is never logged.
    string ReadAppKey()
    {
        string path = Path.Combine(Engine.Options.ContentRoot, SettingsFile);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // Only a non-empty JSON string is accepted: a file with "appKey": 5 falls through to
            // the warning below.
            if (document.RootElement.TryGetProperty("appKey", out var key) && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text)
                return text;
            Engine.Log.Warning($"'{path}' has no \"appKey\": the ad network starts without one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A missing file also lands here, as an IOException, and is logged only as
            // information. Awake then goes on to initialise the network all the same.
            Engine.Log.Info($"No ad network settings in '{path}' ({e.Message}): the ad network starts without an application key.");
        }
        return "";
    }
}
