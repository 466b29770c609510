using System.Collections;
using System.Globalization;
using System.Text;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The one door to ads and attribution for screens and the game flow: decides whether an interstitial may
/// show (the remotely set interval), shows a resume interstitial when the user comes back to the app, and
/// sends every attribution event and ad revenue.
/// </summary>
public sealed class AdsManager : SingletonThirdParty<AdsManager>
{
    const int FirstTrackedLevel = 3;
    const int LastTrackedLevel = 10;
    const float ResumeCheckSeconds = 0.8f;
    // The attribution service's own domain; the prefix stays empty.
    const string AttributionHost = "attribution.inkguard.local";

    public float _timeInter;
    public bool _isRating;
    public bool _isFirstFocus;

    static readonly Dictionary<string, string> sNoParameters = new();

    protected override void Awake()
    {
        _timeInter = 0f;
        // Made behind the loading screen, the manager may come after the gain at launch: then that one is past.
        _isFirstFocus = Engine.HasFocus;
        Engine.Platform.Attribution.SetHost("", AttributionHost);
        DontDestroyOnLoad(GameObject);
        Engine.FocusChanged += OnApplicationFocus;
    }

    protected override void Start()
    {
        Engine.Platform.Attribution.StartAdRevenue();
        Engine.Log.Info("===> Attribution ad revenue module started");
    }

    protected override void Update() => _timeInter += Time.DeltaTime;

    /// <summary>
    /// Asks for an interstitial between screens. Within the interval nothing shows and the callback runs at
    /// once; otherwise the callback runs when the ad ends (at once when none is loaded). A resume request
    /// ignores the interval and never runs a callback.
    /// </summary>
    public void ShowInterAds(Action? callback, bool isResume)
    {
        var network = AdNetworkManager.Instance;
        if (isResume)
        {
            Engine.Log.Info("Show ads resume");
            network?.ShowInterstitial(() => _timeInter = 0f);
            return;
        }
        if (_timeInter < (RemoteSettings.Instance?.AdsIntervalTime ?? 0))
        {
            callback?.Invoke();
            return;
        }
        PushEvent("af_inters_ad_eligible");
        Engine.Log.Info("Show ads inter");
        if (network == null)
        {
            _timeInter = 0f;
            callback?.Invoke();
            return;
        }
        network.ShowInterstitial(() =>
        {
            _timeInter = 0f;
            callback?.Invoke();
        });
    }

    /// <summary>Shows a rewarded video: success runs only when it was watched to the end, failure when there is none or it was closed early.</summary>
    public void ShowRewardAds(Action? callbackSuccess, Action? callbackFailed)
    {
        PushEvent("af_rewarded_ad_eligible");
        var network = AdNetworkManager.Instance;
        if (network == null)
        {
            callbackFailed?.Invoke();
            return;
        }
        network.ShowReward(callbackSuccess, callbackFailed);
    }

    public void ShowBannerAds(bool isShow) => AdNetworkManager.Instance?.ShowBanner(isShow);

    public void PushEvent(string eventName)
    {
        Engine.Platform.Attribution.SendEvent(eventName, sNoParameters);
        Engine.Log.Info("====> af_sendEvent " + eventName);
    }

    public void PushEvent(string eventName, string parameter, string value)
    {
        Engine.Platform.Attribution.SendEvent(eventName, new Dictionary<string, string> { [parameter] = value });
        Engine.Log.Info("====> af_sendEvent " + eventName + " " + parameter + " " + value);
    }

    public void PushEvent(string eventName, Dictionary<string, string> parameters)
    {
        Engine.Platform.Attribution.SendEvent(eventName, parameters);
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "====> af_sendEvent {0} {1}", eventName, MapText(parameters)));
    }

    /// <summary>Reports a won level (1-based) to attribution; only levels 3 to 10 are tracked.</summary>
    public void LogAFEvent(int level)
    {
        if (level < FirstTrackedLevel || level > LastTrackedLevel)
            return;
        string number = level.ToString(CultureInfo.InvariantCulture);
        Engine.Platform.Attribution.SendEvent("af_completed_level_" + number, new Dictionary<string, string> { ["completed_level"] = number });
    }

    /// <summary>One impression's revenue, to attribution. Called off the main thread; touches nothing of this manager.</summary>
    public void LogAdRevenue(string adsNetwork, MediationNetwork networkType, double revenue, string currency, Dictionary<string, string>? dictionary)
    {
        var run = GameObject.Context;
        if (run == null)
            return;
        run.Platform.Attribution.LogAdRevenue(adsNetwork, networkType, revenue, currency, dictionary);
        run.Log.Info("==> Log ads revenue: NetworkName: " + adsNetwork + " - NetworkType: " + networkType + " - Revenue: "
            + revenue.ToString(CultureInfo.InvariantCulture) + " - Currency: " + currency + " - Dictionary: " + (dictionary == null ? "" : MapText(dictionary)));
    }

    void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            return;
        if (!_isFirstFocus)
        {
            _isFirstFocus = true;
            return;
        }
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(CheckClickAds(hasFocus));
    }

    IEnumerator CheckClickAds(bool hasFocus)
    {
        yield return new WaitForSeconds(ResumeCheckSeconds);
        var network = AdNetworkManager.Instance;
        if (network == null)
            yield break;
        if (network._isClickedBanner || network._isShowingAds)
        {
            network._isClickedBanner = false;
            network._isShowingAds = false;
            yield break;
        }
        if (RemoteSettings.Instance?.IsResumeAds != true)
            yield break;
        // Back from the store page the rating popup sent the user to: no ad for coming back.
        if (_isRating)
        {
            _isRating = false;
            yield break;
        }
        network.AppPause(hasFocus);
        ShowInterAds(null, true);
    }

    protected override void OnDestroy()
    {
        Engine.FocusChanged -= OnApplicationFocus;
        base.OnDestroy();
    }

    static string MapText(Dictionary<string, string> map)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in map)
        {
            if (text.Length > 0)
                text.Append(", ");
            text.Append(key).Append('=').Append(value);
        }
        return text.ToString();
    }
}
