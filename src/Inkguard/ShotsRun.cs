using System.Globalization;
using Inkguard.Desktop;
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

        // The screens come first, always from a fresh install of their own; one level asked for gets only its shots.
        // Both windows show the same art, drawn once; and since nobody plays meanwhile, on more threads than a
        // player's window may take for its peak memory.
        using var art = GameArt.KeepBetweenWindows(ArtThreads);
        if (options.StartLevel == 0)
        {
            int screens = Fresh(options with { DataDirectory = null }, stderr, new ScreenShots(options.ShotsDirectory!));
            if (screens != 0)
                return screens;
        }
        return Fresh(options, stderr, new LevelShots(options.ShotsDirectory!, levels, options.CountdownOnly));
    }

    static readonly int ArtThreads = Math.Min(Environment.ProcessorCount, 8);

    static int Fresh(CommandLineOptions options, TextWriter stderr, IWindowDirector director)
    {
        string? scratch = options.DataDirectory == null ? Path.Combine(Path.GetTempPath(), "inkguard-shots-" + Guid.NewGuid().ToString("N")) : null;
        try
        {
            var run = options with { DataDirectory = options.DataDirectory ?? scratch, StartLevel = 0 };
            return WindowRun.Run(run, stderr, director);
        }
        finally
        {
            if (scratch != null && Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }
}
