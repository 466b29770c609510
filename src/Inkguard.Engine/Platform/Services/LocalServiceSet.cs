namespace Inkguard.Engine;

/// <summary>
/// The local ad network, analytics, remote configuration and attribution of one run. Opened on a data
/// folder, they keep their settings and journals there: "ads.json" (written with the defaults when
/// missing, unless another file is named), "ads.jsonl", "analytics.jsonl", "attribution.jsonl", and the
/// remote configuration's "remote-config.json" (unless another file is named).
/// </summary>
public sealed record LocalServiceSet(LocalAdNetwork Ads, LocalAnalytics Analytics, LocalRemoteConfig RemoteConfig, LocalAttribution Attribution)
{
    public const string AdJournalFile = "ads.jsonl";

    /// <param name="knobs">Knobs to use instead of any file's.</param>
    public static LocalServiceSet Open(string dataDirectory, EngineLog log, string? adsFile = null, string? remoteConfigFile = null, ServiceKnobs? knobs = null)
    {
        DataFolder.Ensure(dataDirectory);
        knobs ??= adsFile != null
            ? ServiceKnobs.Load(adsFile, log, createWhenMissing: false)
            : ServiceKnobs.Load(Path.Combine(dataDirectory, ServiceKnobs.FileName), log, createWhenMissing: true);
        return new LocalServiceSet(
            new LocalAdNetwork(knobs, Path.Combine(dataDirectory, AdJournalFile)),
            new LocalAnalytics(knobs, Path.Combine(dataDirectory, LocalAnalytics.FileName)),
            new LocalRemoteConfig(remoteConfigFile ?? Path.Combine(dataDirectory, LocalRemoteConfig.FileName), knobs),
            new LocalAttribution(Path.Combine(dataDirectory, LocalAttribution.FileName)));
    }

    /// <summary>A set that writes nothing and never fills, for runs that are not about ads.</summary>
    public static LocalServiceSet Quiet() => new(new LocalAdNetwork(ServiceKnobs.Quiet), new LocalAnalytics(ServiceKnobs.Quiet), new LocalRemoteConfig(null, ServiceKnobs.Quiet), new LocalAttribution());

    /// <summary>Waits until every journal is on disk.</summary>
    public void Flush()
    {
        var timeout = TimeSpan.FromSeconds(10);
        Ads.Journal.Flush(timeout);
        Analytics.Journal.Flush(timeout);
        Attribution.Journal.Flush(timeout);
    }
}
