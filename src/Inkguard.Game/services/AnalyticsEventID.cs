namespace Inkguard.Game;

/// <summary>Names of analytics events kept for the game's reports; no event of the game uses them yet.</summary>
public static class AnalyticsEventID
{
    public static readonly string GAME_START = "game_start";
    public static readonly string GAME_END = "game_end";
    public static readonly string AD_START = "ad_start";
    public static readonly string AD_CLOSE = "ad_close";
    public static readonly string FIRST_LOADING = "first_loading";
    public static readonly string TUTORIAL_START = "tutorial_start";
    public static readonly string TUTORIAL_END = "tutorial_end";
}
