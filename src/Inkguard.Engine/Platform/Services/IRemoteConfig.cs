namespace Inkguard.Engine;

public enum FetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

public enum ValueSource
{
    /// <summary>Nothing delivered the key: the value is the service's fallback (0, false, "").</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>How the last fetch went.</summary>
public sealed record FetchInfo(FetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>
/// One configuration value. It reads as a double when it is a number or a text of one, as a bool when it
/// is true or false (or the text of either, or 1 or 0); otherwise as the fallback (0, false), and TryGet says so.
/// </summary>
public readonly record struct ConfigValue(object? Raw, ValueSource Source)
{
    public double DoubleValue => TryGetDouble(out double value) ? value : 0;

    public bool BooleanValue => TryGetBoolean(out bool value) && value;

    public bool TryGetDouble(out double value)
    {
        switch (Raw)
        {
            case double number: value = number; return true;
            case long number: value = number; return true;
            case int number: value = number; return true;
            case string text when double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value): return true;
            default: value = 0; return false;
        }
    }

    public bool TryGetBoolean(out bool value)
    {
        switch (Raw)
        {
            case bool flag: value = flag; return true;
            case double number when number is 0 or 1: value = number == 1; return true;
            case string text when bool.TryParse(text, out value): return true;
            default: value = false; return false;
        }
    }
}

/// <summary>
/// A remote-configuration service: in-app defaults, a fetch, an activation of the fetched values, the last
/// fetch's outcome and the values by key. Fetch and activation complete on the main thread.
/// </summary>
public interface IRemoteConfig : IPlatformService
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    void FetchAsync(TimeSpan cacheExpiration, Action completed);

    /// <summary>Makes the last fetched values the active ones; completes with whether anything changed.</summary>
    void ActivateAsync(Action<bool> completed);

    FetchInfo Info { get; }

    ConfigValue GetValue(string key);
}
