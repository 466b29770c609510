using System.Globalization;
using Inkguard.Play;

namespace Inkguard;

/// <summary>
/// Writes screenshots of the levels in the content folder (or of the one level asked for) through the window,
/// with a data folder of its own unless one is given, so that no progress or coins leak into the pictures.
/// </summary>
static class ShotsRun
{
    public static int Run(CommandLineOptions options, TextWriter stderr)
    {
        string content = RunSession.ContentRootOf(options);
        IReadOnlyList<int> levels = LevelCatalogue.Of(content).Numbers;
        if (options.StartLevel > 0)
        {
            if (!levels.Contains(options.StartLevel))
            {
                stderr.WriteLine($"Inkguard: no level {options.StartLevel.ToString(CultureInfo.InvariantCulture)} in '{content}'.");
                return CommandLine.FailureExitCode;
            }
            levels = [options.StartLevel];
        }
        if (levels.Count == 0)
        {
            stderr.WriteLine($"Inkguard: no levels in '{Path.Combine(content, "Levels")}'.");
            return CommandLine.FailureExitCode;
        }

        string? scratch = options.DataDirectory == null ? Path.Combine(Path.GetTempPath(), "inkguard-shots-" + Guid.NewGuid().ToString("N")) : null;
        try
        {
            var run = options with { DataDirectory = options.DataDirectory ?? scratch, StartLevel = 0 };
            return WindowRun.Run(run, stderr, new LevelShots(options.ShotsDirectory!, levels, options.CountdownOnly));
        }
        finally
        {
            if (scratch != null && Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }
}
