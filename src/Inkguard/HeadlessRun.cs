using Inkguard.Engine;
using Inkguard.Play;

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
            scenario = Scenario.Parse(options.Script == null ? "" : InputFile.ReadText(options.Script), registry);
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

        // A script that is not about ads plays on undisturbed: ads fill only as --ads or the script's "ads" lines say.
        using var session = RunSession.Open(options, stderr, "headless", quietAds: true);
        if (session == null)
            return CommandLine.FailureExitCode;
        var log = session.Log;
        using var host = new HeadlessHost(session.EngineOptions(), GameBoot.InstallWithLoadingScreen, options.FrameTime);
        var runner = new ScenarioRunner(host, registry, session.Reported);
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
}
