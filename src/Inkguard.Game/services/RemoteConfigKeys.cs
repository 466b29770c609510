namespace Inkguard.Game;

/// <summary>The remote-configuration keys; each value is stored under the same key.</summary>
public static class RemoteConfigKeys
{
    public const string REMOTE_ADS_INTER_TIME = "ads_interval";
    public const string REMOTE_RESUME_ADS = "resume_ads";
    public const string REMOTE_RATING_POPUP = "rating_popup";
    public const string REMOTE_RATING_LOCATION = "rating_location";
}
