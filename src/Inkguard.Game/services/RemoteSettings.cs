namespace Inkguard.Game;

/// <summary>
/// The four remotely configured values, kept in the preference store so that the last fetched ones (or the
/// defaults) hold from the first frame of the next run. Saves the store when the app quits.
/// </summary>
public sealed class RemoteSettings : SingletonThirdParty<RemoteSettings>
{
    const int DefaultAdsInterval = 25;
    const int DefaultRatingLocation = 3;

    public bool IsResumeAds
    {
        get => Engine.Preferences.GetInt(RemoteConfigKeys.REMOTE_RESUME_ADS, 1) == 1;
        set => SetBoolean(RemoteConfigKeys.REMOTE_RESUME_ADS, value);
    }

    public bool IsRating
    {
        get => Engine.Preferences.GetInt(RemoteConfigKeys.REMOTE_RATING_POPUP, 1) == 1;
        set => SetBoolean(RemoteConfigKeys.REMOTE_RATING_POPUP, value);
    }

    /// <summary>Seconds that must pass after one interstitial request before the next may show.</summary>
    public int AdsIntervalTime
    {
        get => Engine.Preferences.GetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, DefaultAdsInterval);
        set => Engine.Preferences.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, value);
    }

    /// <summary>The level number after whose win the rating popup is offered.</summary>
    public int RatingLocation
    {
        get => Engine.Preferences.GetInt(RemoteConfigKeys.REMOTE_RATING_LOCATION, DefaultRatingLocation);
        set => Engine.Preferences.SetInt(RemoteConfigKeys.REMOTE_RATING_LOCATION, value);
    }

    public void SetBoolean(string input, bool state) => Engine.Preferences.SetInt(input, state ? 1 : 0);

    protected override void OnDestroy()
    {
        Engine.Preferences.Save();
        base.OnDestroy();
    }
}
