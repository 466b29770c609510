using System.Globalization;

namespace Inkguard.Game;

/// <summary>Level events for analytics. No analytics service is wired in yet: events go to the debug log.</summary>
public sealed class AnalyticsManager : SingletonThirdParty<AnalyticsManager>
{
    public void AnalyticsStartLevelEvent(int level) => LogEvent("start_level_" + GetLevelString(level), "Start Level", 0);

    public void AnalyticsWinLevelEvent(int level) => LogEvent("win_level_" + GetLevelString(level), "Win Level", 0);

    /// <summary>An event with one integer parameter, sent at once whatever the service's state.</summary>
    public void LogEvent(string parameter, string message, int value) =>
        Engine.Log.Info("-------------" + parameter + "---" + message + "---" + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level number padded to three digits: 1 is "001", 42 is "042", 300 is "300".</summary>
    public static string GetLevelString(int index)
    {
        string number = index.ToString(CultureInfo.InvariantCulture);
        if (index <= 9)
            return "00" + number;
        if (index <= 99)
            return "0" + number;
        return number;
    }
}
