using Inkguard.Engine;

namespace Inkguard;

/// <summary>
/// A run without a window: reads the scenario, opens the data folder's store and log, boots the game,
/// plays the scenario and prints its JSON report.
/// </summary>
static class HeadlessRun
{
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        var registry = ScenarioRegistry.CreateDefault();
        GameBoot.AddScenarioCommands(registry);
        Scenario scenario;
        try
        {
            scenario = Scenario.Parse(options.Script == null ? "" : File.ReadAllText(options.Script), registry);
        }
        catch (ScenarioException e)
        {
            stderr.WriteLine($"Inkguard: {options.Script}: {e.Message}");
            return CommandLine.UsageExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Inkguard: cannot read the script '{options.Script}': {e.Message}");
            return CommandLine.UsageExitCode;
        }

        string dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var log = new EngineLog();
        log.AddSink(new StderrLogSink(stderr));
        var reported = new MemoryLogSink();
        log.AddSink(reported);
        using var fileLog = OpenFileLog(dataDirectory, log);
        var preferences = SqlitePreferenceStore.OpenOrFallBack(dataDirectory, log);
        using var closePreferences = preferences as IDisposable;
        log.Info($"Inkguard {CommandLine.Version} headless run, data folder '{dataDirectory}', seed {options.Seed}.");

        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            ContentRoot = options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = dataDirectory,
            Log = log,
            Preferences = preferences,
        };
        using var host = new HeadlessHost(engineOptions, GameBoot.Install, options.FrameTime);
        var runner = new ScenarioRunner(host, registry, reported);
        try
        {
            runner.Run(scenario);
        }
        catch (ScenarioException e)
        {
            log.Error($"Scenario {options.Script} stopped: {e.Message}");
            return CommandLine.FailureExitCode;
        }
        stdout.WriteLine(runner.ReportJson());
        return 0;
    }

    static FileLogSink? OpenFileLog(string dataDirectory, EngineLog log)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(DataFolder.Ensure(dataDirectory), FileLogSink.FileName));
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in '{dataDirectory}' ({e.Message}); logging to stderr only.");
            return null;
        }
    }
}
