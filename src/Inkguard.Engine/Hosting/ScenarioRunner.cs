using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Inkguard.Engine;

/// <summary>
/// Plays a <see cref="Scenario"/> on a headless host, then reports the run as JSON: frames, game time,
/// seed, every preference, the warnings and errors logged while it ran, and the registered sections.
/// </summary>
public sealed class ScenarioRunner
{
    // Keys stay readable (no \u escapes); the report is never embedded in HTML.
    static readonly JsonSerializerOptions ReportFormat = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly ScenarioRegistry mRegistry;
    readonly MemoryLogSink mLogLines;

    /// <param name="logLines">A sink already on the context's log, to report lines from before the run; else one is added now.</param>
    public ScenarioRunner(HeadlessHost host, ScenarioRegistry registry, MemoryLogSink? logLines = null)
    {
        Host = host;
        mRegistry = registry;
        if (logLines == null)
        {
            logLines = new MemoryLogSink();
            host.Context.Log.AddSink(logLines);
        }
        mLogLines = logLines;
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    /// <summary>Runs every step in order. A step that fails stops the run with the step's line.</summary>
    public void Run(Scenario scenario)
    {
        foreach (var step in scenario.Steps)
        {
            try
            {
                step.Action(this);
            }
            catch (Exception e) when (e is not ScenarioException)
            {
                throw new ScenarioException(step.LineNumber, $"'{step.Command}' failed: {e.Message}", e);
            }
        }
    }

    public JsonObject BuildReport()
    {
        var preferences = new JsonObject();
        foreach (var (key, value) in Context.Preferences.Snapshot())
            preferences[key] = value;
        var log = new JsonArray();
        foreach (var (level, message) in mLogLines.Lines.ToArray())
        {
            if (level != LogLevel.Info)
                log.Add((JsonNode)$"{level.ShortName()} {message}");
        }
        var report = new JsonObject
        {
            ["frames"] = Context.Time.FrameCount,
            ["time"] = Context.Time.Time,
            ["seed"] = Context.Random.Seed,
            ["preferences"] = preferences,
            ["log"] = log,
        };
        foreach (var (name, build) in mRegistry.Sections)
            report[name] = build(Context);
        return report;
    }

    public string ReportJson() => BuildReport().ToJsonString(ReportFormat);
}
