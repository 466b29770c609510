namespace Inkguard.Engine;

/// <summary>
/// The game's own analytics service: the dependency check ends on a thread of its own after a latency (or
/// fails, as the knobs say), and every event goes to a <see cref="ServiceJournal"/> ("analytics.jsonl").
/// Events logged before the check are taken like any other: holding them back is the caller's business.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly ServiceKnobs mKnobs;
    EngineContext? mRun;

    public LocalAnalytics(ServiceKnobs knobs, string? journalPath = null)
    {
        mKnobs = knobs;
        Journal = new ServiceJournal(journalPath);
    }

    public ServiceJournal Journal { get; }

    public string ShortName => "Ledger";

    /// <summary>The inactivity time-out last set, if any.</summary>
    public TimeSpan? SessionTimeout { get; private set; }

    public void Attach(EngineContext run)
    {
        mRun = run;
        Journal.Attach(run);
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> completed)
    {
        var run = mRun ?? throw new InvalidOperationException("The analytics service is not attached to a run.");
        var status = mKnobs.AnalyticsCheckFails ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        run.MainThread.PostAfter(mKnobs.AnalyticsCheckLatency, () =>
            new Thread(() => completed(status)) { IsBackground = true, Name = "analytics check" }.Start());
    }

    public void LogEvent(string name) => Journal.Record(name, Array.Empty<KeyValuePair<string, object?>>());

    public void LogEvent(string name, string parameter, string value) => Journal.Record(name, new KeyValuePair<string, object?>[] { new(parameter, value) });

    public void LogEvent(string name, string parameter, long value) => Journal.Record(name, new KeyValuePair<string, object?>[] { new(parameter, value) });

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) => Journal.Record(name, parameters);

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public void Dispose() => Journal.Dispose();
}
