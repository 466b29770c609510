using Inkguard.Desktop;
using Inkguard.Engine;

namespace Inkguard;

/// <summary>A run in the desktop window.</summary>
static class WindowRun
{
    public static int Run(CommandLineOptions options, TextWriter stderr)
    {
        if (!DisplayProbe.HasDisplay())
        {
            stderr.WriteLine("Inkguard: no display found: run with --headless, or set DISPLAY.");
            return CommandLine.NoDisplayExitCode;
        }
        using var session = new RunSession(options, stderr, "window");
        var windowOptions = new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
            Messages = stderr,
        };
        return WindowHost.Run(windowOptions, services =>
        {
            var context = new EngineContext(session.EngineOptions(services.Renderer));
            GameBoot.Install(context);
            return context;
        });
    }
}
