namespace Inkguard.Engine;

/// <summary>
/// An ad-mediation network: interstitials, rewarded videos (kept loaded by the network itself), a banner,
/// and the revenue of every impression. Ad events arrive on the main thread through the run's
/// <see cref="MainThreadQueue"/>; <see cref="InitializationCompleted"/> and <see cref="ImpressionDataReady"/>
/// arrive on the network's own threads.
/// </summary>
public interface IAdNetwork : IPlatformService
{
    string PluginVersion { get; }

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    void Init(string appKey);

    void ShouldTrackNetworkState(bool track);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadBanner(bool adaptive, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    /// <summary>Tells the network the app was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);

    event Action? InitializationCompleted;
    event Action<AdInfo>? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action<AdInfo>? InterstitialOpened;
    event Action<AdInfo>? InterstitialClicked;
    event Action<AdInfo>? InterstitialShowSucceeded;
    event Action<AdError, AdInfo>? InterstitialShowFailed;
    event Action<AdInfo>? InterstitialClosed;
    event Action<AdInfo>? RewardedVideoOpened;
    event Action<AdInfo>? RewardedVideoClosed;
    event Action<AdInfo>? RewardedVideoAvailable;
    event Action? RewardedVideoUnavailable;
    event Action<AdError, AdInfo>? RewardedVideoShowFailed;
    event Action<AdInfo>? RewardedVideoRewarded;
    event Action<AdInfo>? RewardedVideoClicked;
    event Action<AdInfo>? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action<AdInfo>? BannerClicked;
    event Action<AdInfo>? BannerScreenPresented;
    event Action<AdInfo>? BannerScreenDismissed;
    event Action<AdInfo>? BannerLeftApplication;
    event Action<ImpressionData>? ImpressionDataReady;
}
