/*
 * Turns each attribution call into one named record with a flat parameter list for a single
 * journal, which keeps it in memory and, given a path, has its own thread append it to a file.
 */
namespace Inkguard.Engine;

/// <summary>The game's own attribution service: events and ad revenue go to a <see cref="ServiceJournal"/> ("attribution.jsonl").</summary>
public sealed class LocalAttribution : IAttribution, IDisposable
{
    public const string FileName = "attribution.jsonl";
    public const string AdRevenueEvent = "ad_revenue";

    public LocalAttribution(string? journalPath = null) => Journal = new ServiceJournal(journalPath);

    public ServiceJournal Journal { get; }

    /// <summary>The service host set, as prefix and domain.</summary>
    public string? Host { get; private set; }

    public bool AdRevenueStarted { get; private set; }

    /// <summary>
    /// Until this is called, records carry a game time of 0.
    /// </summary>
    public void Attach(EngineContext run) => Journal.Attach(run);

    /// <summary>
    /// Joined without a separator: "a" and "b" give "ab".
    /// </summary>
    public void SetHost(string prefix, string hostName) => Host = prefix + hostName;

    public void StartAdRevenue() => AdRevenueStarted = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        // Copied, so later changes to the caller's dictionary cannot reach a record still queued
        // for the writer thread.
        var parameters = new List<KeyValuePair<string, object?>>(values.Count);
        foreach (var (key, value) in values)
            parameters.Add(new(key, value));
        Journal.Record(name, parameters);
    }

    public void LogAdRevenue(string networkName, MediationNetwork network, double revenue, string currency, IReadOnlyDictionary<string, string>? values)
    {
        var parameters = new List<KeyValuePair<string, object?>>
        {
            new("network_name", networkName),
            new("mediation_network", network.ToString()),
            new("revenue", revenue),
            new("currency", currency),
        };
        if (values != null)
        {
            // Extras follow the four fixed parameters, so two extras make six.
            foreach (var (key, value) in values)
                parameters.Add(new(key, value));
        }
        Journal.Record(AdRevenueEvent, parameters);
    }

    /// <summary>
    /// Waits up to five seconds for queued lines; later records stay in memory only.
    /// </summary>
    public void Dispose() => Journal.Dispose();
}
