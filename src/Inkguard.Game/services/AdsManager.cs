using System.Globalization;

namespace Inkguard.Game;

/// <summary>
/// The one door to ads and attribution for screens and the game flow. No ad network is wired in yet:
/// interstitials never show, and rewarded videos are unavailable (callers get their failure callback)
/// unless <see cref="RewardedStandIn"/> is set.
/// </summary>
public sealed class AdsManager : SingletonThirdParty<AdsManager>
{
    const int FirstTrackedLevel = 3;
    const int LastTrackedLevel = 10;

    /// <summary>
    /// Asks for an interstitial between screens; with no ad network none is shown and the callback runs at
    /// once. <paramref name="isResume"/> marks the request made on returning to the app.
    /// </summary>
    public void ShowInterAds(Action? callback, bool isResume)
    {
        Engine.Log.Info("==> Interstitial not available");
        callback?.Invoke();
    }

    /// <summary>Until there is an ad network: every rewarded video counts as watched to the end, at once (tests and scripts).</summary>
    public bool RewardedStandIn;

    /// <summary>Shows a rewarded video; success runs only when it was watched to the end.</summary>
    public void ShowRewardAds(Action? callbackSuccess, Action? callbackFailed)
    {
        if (RewardedStandIn)
        {
            Engine.Log.Info("==> Rewarded video stand-in: watched");
            callbackSuccess?.Invoke();
            return;
        }
        Engine.Log.Info("==> Rewarded video not available");
        callbackFailed?.Invoke();
    }

    /// <summary>Reports a won level to attribution; only levels 3 to 10 are tracked.</summary>
    public void LogAFEvent(int level)
    {
        if (level < FirstTrackedLevel || level > LastTrackedLevel)
            return;
        string number = level.ToString(CultureInfo.InvariantCulture);
        // No attribution service yet: the event is written where a developer can see it.
        Engine.Log.Info($"af_completed_level_{number} completed_level={number}");
    }
}
