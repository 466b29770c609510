/*
 * Holds parameter names as static readonly strings, which are read from the fields at run time
 * and, unlike constants, cannot serve as case labels or attribute arguments. The text of each
 * value is what a report would receive, so changing one would split its data between two names.
 */
namespace Inkguard.Game;

/// <summary>Names of analytics parameters kept for the game's reports; no event of the game uses them yet.</summary>
public static class AnalyticsParamID
{
    public static readonly string CURRENT_LEVEL = "current_level";
    public static readonly string LOSE_COUNT = "lose_count";
    public static readonly string TRY_COUNT = "try_count";
    public static readonly string RUN_TIME = "run_time";
    public static readonly string RESULT = "result";
    public static readonly string AD_LOCATION = "ad_location";
    public static readonly string AD_TYPE = "ad_type";
    public static readonly string AD_RESULT = "ad_result";
    public static readonly string LOADING_TIME = "loading_time";
    public static readonly string LOADING_STATUS = "loading_status";
    public static readonly string STEP = "step";
    public static readonly string STEP_TIME = "step_time";
    public static readonly string TUTORIAL_TIME = "tutorial_time";
}
