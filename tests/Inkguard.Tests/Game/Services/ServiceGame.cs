using System.Text.Json.Nodes;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Services;

/// <summary>
/// The game on the fixture levels with its local services journaling into a data folder, walked with
/// scenario lines; the journals are read back from their JSON-lines files. A second game on the same
/// folder is the next run of the app.
/// </summary>
public sealed class ServiceGame : IDisposable
{
    /// <summary>Every ad fills after half a second; the analytics check and each fetch take a fifth.</summary>
    public static readonly ServiceKnobs Fast = new()
    {
        LatencyMin = 0.5,
        LatencyMax = 0.5,
        InterstitialFillRate = 1,
        RewardedFillRate = 1,
        BannerFillRate = 1,
        AnalyticsCheckLatency = 0.2,
        RemoteFetchLatency = 0.2,
    };

    readonly ScenarioRunner mRunner;

    public ServiceGame(string dataDirectory, ServiceKnobs? ads = null, string? remoteConfig = null)
    {
        DataDirectory = dataDirectory;
        Log.AddSink(Captured);
        Run = PlayRun.Boot(GameFixture.Options(GameFixture.Content) with { Log = Log, DataDirectory = dataDirectory, Ads = ads ?? Fast, RemoteConfigFile = remoteConfig });
        mRunner = new ScenarioRunner(Run.Host, GameFixture.Commands);
    }

    public string DataDirectory { get; }

    public PlayRun Run { get; }

    public EngineContext Context => Run.Context;

    public EngineLog Log { get; } = new();

    public MemoryLogSink Captured { get; } = new();

    public LocalAdNetwork Network => Run.Services!.Ads;

    public IPreferenceStore Prefs => Context.Preferences;

    public AdsManager Ads => Context.FindObjectOfType<AdsManager>()!;

    public AdNetworkManager Wrapper => Context.FindObjectOfType<AdNetworkManager>()!;

    /// <summary>The ad overlay's nodes, shown or not.</summary>
    public AdOverlayPanel.Parts Overlay => Context.FindObjectOfType<AdOverlay>()!.parts!;

    public AnalyticsManager Analytics => Context.FindObjectOfType<AnalyticsManager>()!;

    /// <summary>Runs scenario lines, split by newlines.</summary>
    public void Play(string script) => mRunner.Run(Scenario.Parse(script, GameFixture.Commands));

    public void Frames(int count) => Run.Host.RunFrames(count);

    /// <summary>
    /// Runs frames until the condition holds. The services finish some work on threads of their own, in
    /// the world's time, while headless frames race ahead: so the bound is ten seconds of wall time.
    /// </summary>
    public void Until(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"no {what} within ten seconds");
            Run.Host.RunFrame();
        }
    }

    /// <summary>
    /// Waits in wall time, running no frames, until a service thread makes the condition hold: the game's
    /// clock stays where it is, however long a loaded machine takes to schedule that thread.
    /// </summary>
    public void AwaitServiceThread(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30)), $"no {what} within thirty seconds");

    /// <summary>Runs frames until the analytics service has received a record that matches.</summary>
    public void UntilAnalytics(Func<ServiceRecord, bool> match, string what) =>
        Until(() => Run.Services!.Analytics.Journal.Records.Any(match), what);

    /// <summary>The records of a journal file of the data folder ("analytics.jsonl", "attribution.jsonl", "ads.jsonl"), once all are on disk.</summary>
    public List<JsonObject> Journal(string file)
    {
        Run.Services!.Flush();
        return Read(Path.Combine(DataDirectory, file));
    }

    /// <summary>The names in a journal file, in order.</summary>
    public List<string> Names(string file) => Journal(file).ConvertAll(r => r["name"]!.GetValue<string>());

    public static List<JsonObject> Read(string path)
    {
        var records = new List<JsonObject>();
        if (!File.Exists(path))
            return records;
        foreach (string line in File.ReadAllLines(path))
            records.Add(JsonNode.Parse(line)!.AsObject());
        return records;
    }

    public int LogCount(string message) => Captured.Lines.Count(l => l.Message == message);

    public void Dispose() => Run.Dispose();
}
