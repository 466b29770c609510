using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The ad test panel's buttons: ads requested through <see cref="AdsManager"/> exactly as the game asks
/// for them. F9 shows and hides the panel.
/// </summary>
public sealed class ThirdPartyDemo : Component
{
    const string ToggleKey = "F9";

    Action? mRewardSuccess;
    Action? mRewardFailed;
    bool mKeyWasHeld;

    /// <summary>The panel's root, which F9 shows and hides.</summary>
    public GameObject? panel;

    protected override void Awake()
    {
        mRewardSuccess = () => Engine.Log.Info("Show reward success");
        mRewardFailed = () => Engine.Log.Info("Show reward failed");
    }

    protected override void Update()
    {
        bool held = Engine.Input.IsKeyHeld(ToggleKey);
        if (held && !mKeyWasHeld && panel != null)
            panel.SetActive(!panel.ActiveSelf);
        mKeyWasHeld = held;
    }

    public void OnClickTest() => AdsManager.Instance?.ShowInterAds(null, false);

    public void OnClickInter() => AdsManager.Instance?.ShowInterAds(null, false);

    public void OnClickReward() => AdsManager.Instance?.ShowRewardAds(mRewardSuccess, mRewardFailed);
}
