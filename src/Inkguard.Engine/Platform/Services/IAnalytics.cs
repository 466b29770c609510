namespace Inkguard.Engine;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>
/// An analytics service. Its dependency check ends on a background thread of its own; logging may be
/// called from any thread and never waits.
/// </summary>
public interface IAnalytics : IPlatformService
{
    /// <summary>The service's short name, as its initialisation event names it.</summary>
    string ShortName { get; }

    void CheckAndFixDependencies(Action<DependencyStatus> completed);

    void LogEvent(string name);

    void LogEvent(string name, string parameter, string value);

    void LogEvent(string name, string parameter, long value);

    /// <summary>An event with named parameters whose values are strings or doubles.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    void SetSessionTimeoutDuration(TimeSpan timeout);
}
