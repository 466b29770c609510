using System.Text.Json;
using System.Text.Json.Nodes;

namespace Inkguard.Engine;

/// <summary>
/// How the local service stand-ins behave: how long the ad network takes, how often it fills, whether it
/// fails, when its close buttons come, what an impression earns; how long the analytics check and the
/// remote-configuration fetch take, and whether the check fails. Read from "ads.json" in the data folder
/// (written with the defaults when missing) or a file named on the command line. Times are seconds.
/// </summary>
public sealed record ServiceKnobs
{
    public const string FileName = "ads.json";

    /// <summary>Shortest and longest time an ad takes to load.</summary>
    public double LatencyMin { get; init; } = 0.5;

    public double LatencyMax { get; init; } = 2.0;

    /// <summary>Share of loads that fill, per format, from 0 to 1.</summary>
    public double InterstitialFillRate { get; init; } = 0.9;

    public double RewardedFillRate { get; init; } = 0.9;

    public double BannerFillRate { get; init; } = 0.95;

    /// <summary>Every load fails with a network error.</summary>
    public bool AlwaysFail { get; init; }

    /// <summary>Every load finds no ad to fill it.</summary>
    public bool NeverFill { get; init; }

    /// <summary>Every show of a loaded ad fails.</summary>
    public bool FailShows { get; init; }

    /// <summary>When the close button of an interstitial appears.</summary>
    public double InterstitialCloseDelay { get; init; } = 3;

    /// <summary>When the close button of a rewarded video appears (pressed before the reward, it asks first).</summary>
    public double RewardedCloseDelay { get; init; }

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public double RewardedLength { get; init; } = 5;

    /// <summary>How long a banner click keeps the user away from the app.</summary>
    public double BannerAwaySeconds { get; init; } = 1.5;

    /// <summary>When the network tries again to keep a rewarded video loaded after a failed load.</summary>
    public double RewardedRetrySeconds { get; init; } = 10;

    /// <summary>Revenue of one impression in US dollars, drawn evenly between these, per format.</summary>
    public double[] InterstitialRevenue { get; init; } = { 0.004, 0.025 };

    public double[] RewardedRevenue { get; init; } = { 0.01, 0.05 };

    public double[] BannerRevenue { get; init; } = { 0.0002, 0.002 };

    /// <summary>How long the analytics service's dependency check takes, and whether it fails.</summary>
    public double AnalyticsCheckLatency { get; init; } = 0.6;

    public bool AnalyticsCheckFails { get; init; }

    /// <summary>How long one remote-configuration fetch takes.</summary>
    public double RemoteFetchLatency { get; init; } = 0.8;

    /// <summary>
    /// The stand-ins of a run that is not about ads: the network takes the longest it may to answer a load,
    /// and then never fills, so no ad ever shows and nothing is retried meanwhile.
    /// </summary>
    public static ServiceKnobs Quiet { get; } = new() { NeverFill = true, LatencyMin = 600, LatencyMax = 600, AnalyticsCheckLatency = 0.1, RemoteFetchLatency = 0.1 };

    /// <summary>
    /// The knobs in this file. A missing file is written with the defaults when <paramref name="createWhenMissing"/>;
    /// a file that cannot be read or is malformed gives the defaults, with one warning.
    /// </summary>
    public static ServiceKnobs Load(string path, EngineLog log, bool createWhenMissing)
    {
        try
        {
            if (!File.Exists(path))
            {
                if (createWhenMissing)
                    File.WriteAllText(path, JsonSerializer.Serialize(new ServiceKnobs(), ServiceKnobsJson.Default.ServiceKnobs) + "\n");
                else
                    log.Warning($"No ad settings file '{path}': using the defaults.");
                return new ServiceKnobs();
            }
            var file = JsonNode.Parse(File.ReadAllText(path), documentOptions: FileReading) as JsonObject ?? throw new JsonException("the file holds no settings");
            return new ServiceKnobs().Over(file).Checked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            log.Warning($"Ad settings '{path}' unusable ({e.Message}): using the defaults.");
            return new ServiceKnobs();
        }
    }

    /// <summary>These knobs with one changed by its name in the file ("neverFill", "latencyMax") to a JSON value ("true", "0.5", "[0, 1]").</summary>
    public ServiceKnobs With(string name, string value)
    {
        try
        {
            return Over(new JsonObject { [name] = JsonNode.Parse(value) }).Checked();
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"'{value}' is not a value for {name}: {e.Message}");
        }
    }

    static readonly JsonDocumentOptions FileReading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The generated reader gives a setting the JSON leaves out its type's default rather than the default
    // above, so values are always read over a whole set of settings.
    ServiceKnobs Over(JsonObject values)
    {
        var all = JsonSerializer.SerializeToNode(this, ServiceKnobsJson.Default.ServiceKnobs)!.AsObject();
        foreach (var (name, value) in values)
        {
            if (!all.ContainsKey(name))
                throw new ArgumentException($"no ad setting '{name}' (the settings are {string.Join(", ", all.Select(p => p.Key))})");
            all[name] = value?.DeepClone();
        }
        return all.Deserialize(ServiceKnobsJson.Default.ServiceKnobs) ?? throw new JsonException("no settings");
    }

    // Values a hand-edited file may get wrong are refused as a whole, so that a run never half-follows it.
    ServiceKnobs Checked()
    {
        Require(LatencyMin >= 0 && LatencyMax >= LatencyMin && LatencyMax <= 600, "latencyMin and latencyMax must be 0 <= min <= max <= 600");
        foreach (double rate in new[] { InterstitialFillRate, RewardedFillRate, BannerFillRate })
            Require(rate is >= 0 and <= 1, "fill rates go from 0 to 1");
        foreach (double delay in new[] { InterstitialCloseDelay, RewardedCloseDelay, RewardedLength, BannerAwaySeconds, AnalyticsCheckLatency, RemoteFetchLatency })
            Require(delay is >= 0 and <= 600, "delays and lengths go from 0 to 600 seconds");
        Require(RewardedRetrySeconds is > 0 and <= 600, "rewardedRetrySeconds goes from above 0 to 600");
        foreach (var range in new[] { InterstitialRevenue, RewardedRevenue, BannerRevenue })
            Require(range is { Length: 2 } && range[0] >= 0 && range[1] >= range[0] && range[1] < 100, "a revenue is [min, max] in dollars, 0 <= min <= max < 100");
        return this;
    }

    static void Require(bool condition, string rule)
    {
        if (!condition)
            throw new ArgumentException(rule);
    }
}
