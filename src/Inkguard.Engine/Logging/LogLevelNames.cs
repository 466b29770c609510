namespace Inkguard.Engine;

public static class LogLevelNames
{
    /// <summary>The level as log lines show it: INFO, WARN or ERROR.</summary>
    public static string ShortName(this LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
