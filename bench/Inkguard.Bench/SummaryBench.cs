using System.Globalization;

namespace Inkguard.Bench;

/// <summary>
/// Every figure the game is held to, in one table: the busy level against the raw world, the bytes of a
/// steady frame, a long stroke, and, given a display, the window (in a process of its own, so that its
/// start-up and memory are a fresh process's). Each row shows the median of its runs with the range.
/// </summary>
internal static class SummaryBench
{
    public static int Run()
    {
        var busy = BusyLevelBench.Run();
        var stroke = StrokeBench.Run();
        var window = Display() ? RunChild("window", WindowBench.FiguresMark) : null;
        var start = Display() ? RunChild("start", StartBench.FiguresMark) : null;

        var rows = new List<(string What, string Now, string Goal)>
        {
            ("Busy level, countdown: ours / raw world", Range(busy.Select(b => b.WholeOurs / b.WholeRaw), "F2", "x"), "at least 2x"),
            ("Busy level, steady play: ours / raw world", Range(busy.Select(b => b.SteadyOurs / b.SteadyRaw), "F2", "x"), "at least 2x"),
            ("Steady frame, busy level: bytes ours", Range(busy.Select(b => b.OurBytes), "F0", " B"), "0 B"),
            ("Steady frame, busy level: bytes in the library", Range(busy.Select(b => b.LibraryBytes), "F0", " B"), "at most 1 KB"),
            ("Adding a vertex to a 1000-vertex stroke: p99", $"{stroke.LongestP99:F0} µs", "at most 200 µs"),
            ("Adding a vertex to a 1000-vertex stroke: bytes ours", $"{stroke.LongestOurBytes:F0} B", "0 B"),
            ("Adding a vertex to a 1000-vertex stroke: bytes in the library", $"{stroke.LongestLibraryBytes:F0} B", "none (its new fixtures)"),
        };
        if (window != null && start != null)
        {
            rows.Add(("Window start (loading screen), process start to first frame", $"{start[0]:F0} ms", "at most 500 ms"));
            rows.Add(("Window start (straight into level 12), to first frame", $"{window[0]:F0} ms", "at most 500 ms"));
            rows.Add(("Peak working set, loading screen until all art is up", $"{start[1]:F0} MiB", "at most 150 MB"));
            rows.Add(("Peak working set, level 12 run", $"{window[2]:F0} MiB", "at most 150 MB"));
            rows.Add(("Level 12 window frame, host work p99", $"{window[1] / 1000:F2} ms", "at most 2 ms"));
            rows.Add(("Level 12 window frame, main-thread CPU of that work, p99", $"{window[3] / 1000:F2} ms", "at most 2 ms"));
        }
        else
            Console.WriteLine("No display: the window rows are left out (run under xvfb-run).");

        Console.WriteLine();
        int width = rows.Max(r => r.What.Length);
        Console.WriteLine($"| {"What".PadRight(width)} | Now | Goal |");
        Console.WriteLine($"|{new string('-', width + 2)}|---|---|");
        foreach (var (what, now, goal) in rows)
            Console.WriteLine($"| {what.PadRight(width)} | {now} | {goal} |");
        return 0;
    }

    // Median and, in brackets, the lowest and highest.
    static string Range(IEnumerable<double> values, string format, string unit)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        return $"{F(sorted[sorted.Length / 2])}{unit} ({F(sorted[0])} to {F(sorted[^1])})";
    }

    static bool Display() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // Another bench in a process of its own; the numbers on its line of figures.
    static double[]? RunChild(string bench, string mark)
    {
        using var child = ChildBench.Start([bench], showErrors: false);
        double[]? figures = null;
        foreach (string line in ChildBench.Lines(child))
        {
            if (line.StartsWith(mark, StringComparison.Ordinal))
                figures = line[mark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
            else
                Console.WriteLine(line);
        }
        if (figures == null)
            Console.WriteLine($"The {bench} run gave no figures.");
        return figures;
    }

    static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
