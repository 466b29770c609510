/*
 * Turns the arguments into options and passes them to one of the runs, whose result becomes the
 * exit code. The checks in Run are ordered and the first match wins: help, version, art preview,
 * sound preview, shots, headless, and the window when nothing else was asked for.
 */
using Inkguard.Engine;

namespace Inkguard;

/// <summary>Reads the command line and starts the right host.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    public const int FailureExitCode = 1;
    public const int NoDisplayExitCode = Desktop.WindowHost.NoDisplayExitCode;

    public static string Version => typeof(CommandLine).Assembly.GetName().Version!.ToString(3);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineOptions.UsageException e)
        {
            // Only usage errors are turned into a message and exit code here; other exceptions
            // pass through to the caller.
            stderr.WriteLine($"Inkguard: {e.Message}. Try --help.");
            return UsageExitCode;
        }

        if (options.Help)
        {
            stdout.Write(CommandLineOptions.HelpText);
            return 0;
        }
        if (options.Version)
        {
            stdout.WriteLine($"Inkguard {Version}");
            return 0;
        }
        if (options.ArtPreviewDirectory != null)
            return Art.ArtPreview.Write(options.ArtPreviewDirectory, stdout, stderr) ? 0 : FailureExitCode;
        if (options.SoundPreviewDirectory != null)
            return SoundPreview.Write(options.SoundPreviewDirectory, stdout, stderr) ? 0 : FailureExitCode;
        if (options.ShotsDirectory != null)
            return ShotsRun.Run(options, stderr);
        // A script implies a headless run, so Script is tested as well; parsing does not set
        // Headless for it.
        if (options.Headless || options.Script != null)
            return HeadlessRun.Run(options, stdout, stderr);
        return WindowRun.Run(options, stderr);
    }
}
