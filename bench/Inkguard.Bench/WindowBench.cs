using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The real window, unthrottled and without vsync, on one level: a scripted finger draws the level's hint
/// stroke (or a stroke of the bench's own), then during the countdown the frames are timed. Reports the
/// whole frame (engine update and drawing, the batch flush and the buffer swap; there is no wait), the
/// host's own work time (up to the swap), the process's CPU time per frame, and the peak memory.
/// </summary>
internal static class WindowBench
{
    const int DefaultLevel = 12;
    const int DefaultFrames = 300;

    /// <summary>Starts the line of figures (start-up ms, host work p99 µs, peak working set MiB, main-thread CPU p99 µs) at the end of a run.</summary>
    public const string FiguresMark = "#figures";

    public static int Run(string[] args)
    {
        int level = DefaultLevel;
        int frames = DefaultFrames;
        string? shot = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 0)
                i++;
            else if (args[i] == "--shot" && i + 1 < args.Length)
                shot = args[++i];
            else if (!int.TryParse(args[i], CultureInfo.InvariantCulture, out level) || level < 1)
            {
                Console.Error.WriteLine($"window: unknown argument '{args[i]}'; expected a level number, --frames N and --shot FILE");
                return 2;
            }
        }

        var (contentRoot, playLevel, stroke) = ChooseLevel(level);
        GameSounds.Prepare();
        var script = new WindowScript(stroke, frames, shot);
        int code = BenchWindow.Run(
            new WindowOptions { VSync = false, TargetFps = 0, Art = GameArt.TakeWindowArt, Director = script },
            contentRoot, playLevel, (context, services) => script.Attach(context, services.Renderer));
        if (code != 0)
            return code;
        script.Report();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine($"  memory      peak working set {self.PeakWorkingSet64 / 1048576.0:F0} MiB, working set at exit {self.WorkingSet64 / 1048576.0:F0} MiB, "
            + $"managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MiB");
        // For the summary, which runs this in a process of its own.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{FiguresMark} {script.StartMilliseconds:F0} {script.WorkP99:F0} {self.PeakWorkingSet64 / 1048576.0:F0} {script.CpuP99:F0}"));
        return 0;
    }

    // The shipped template of the level asked for, else the nearest shipped one below it, else the bench's busy level.
    static (string Content, int Level, List<Vector2>? Stroke) ChooseLevel(int level)
    {
        var shipped = LevelCatalogue.Shipped;
        for (int number = level; number >= 1; number--)
        {
            if (!shipped.Contains(number))
                continue;
            if (number != level)
                Console.WriteLine($"Level {level} has no template yet; playing level {number}, the nearest shipped one below it.");
            return (shipped.ContentRoot, number, null);
        }
        Console.WriteLine($"Level {level} has no template yet and no level below it is shipped; playing the bench's busy level.");
        return (BenchGame.Content, BenchGame.BusyLevel, Strokes.WavyDome());
    }
}
