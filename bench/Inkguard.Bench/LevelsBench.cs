using System.Diagnostics;
using System.Globalization;
using Inkguard.Desktop;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// Every shipped level (or a range of them) in a 720x1280 window, each with its hint stroke drawn: the host's
/// work per countdown frame (input, update, drawing the view, up to the buffer swap) as wall time and as the
/// main thread's CPU time, median and p99 per level, then the worst levels and how many are over the goal.
/// The levels are shared out among a few child processes, each one window playing its levels in turn.
/// Without a display it runs itself again under xvfb-run.
/// </summary>
internal static class LevelsBench
{
    /// <summary>The child's own command: the level numbers it plays follow.</summary>
    public const string ChildCommand = "levels-child";

    const double GoalMicroseconds = 2000;
    const int DefaultJobs = 3;
    const int DefaultFrames = 300;
    const int WorstShown = 5;
    const string XvfbScreen = "-screen 0 1280x1400x24 -noreset";

    public static int Run(string[] args)
    {
        int jobs = DefaultJobs;
        int frames = DefaultFrames;
        int first = 1, last = int.MaxValue;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--jobs" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out jobs) && jobs > 0)
                i++;
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 0)
                i++;
            else if (!TryRange(args[i], out first, out last))
            {
                Console.Error.WriteLine($"levels: unknown argument '{args[i]}'; expected N or A-B, --jobs N and --frames N");
                return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return UnderXvfb(args);

        var numbers = new List<int>();
        foreach (int number in LevelCatalogue.Shipped.Numbers)
        {
            if (number >= first && number <= last)
                numbers.Add(number);
        }
        if (numbers.Count == 0)
        {
            Console.Error.WriteLine("levels: no shipped level in that range.");
            return 2;
        }
        jobs = Math.Min(jobs, numbers.Count);
        Console.WriteLine($"{numbers.Count} levels in {jobs} windows, {frames} countdown frames each; figures in µs.");
        var clock = Stopwatch.StartNew();
        var children = new List<Process>();
        for (int job = 0; job < jobs; job++)
        {
            // Dealt like cards, so each window gets early and late levels alike.
            var mine = new List<string> { ChildCommand, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
            for (int i = job; i < numbers.Count; i += jobs)
                mine.Add(numbers[i].ToString(CultureInfo.InvariantCulture));
            children.Add(ChildBench.Start(mine, environment: ChildEnvironment()));
        }
        var figures = new List<LevelFigures>();
        foreach (var child in children)
        {
            foreach (string line in ChildBench.Lines(child))
            {
                if (LevelFigures.TryParse(line, out var level))
                    figures.Add(level);
                else if (line.Length > 0)
                    Console.WriteLine(line);
            }
        }
        Report(figures, numbers, clock.Elapsed);
        return figures.Count == numbers.Count ? 0 : 1;
    }

    /// <summary>The child: one window playing the levels named after the command.</summary>
    public static int RunChild(string[] args)
    {
        int frames = DefaultFrames;
        var levels = new List<int>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length)
                frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
                levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
        }
        var sweep = new LevelSweep(levels, frames);
        return BenchWindow.Run(
            new WindowOptions { VSync = false, TargetFps = 0, Sound = false, Width = 720, Height = 1280, Art = GameArt.TakeWindowArt, Director = sweep },
            PlayOptions.ShippedContent, null, (_, services) => sweep.Renderer = services.Renderer);
    }

    static void Report(List<LevelFigures> figures, List<int> numbers, TimeSpan took)
    {
        figures.Sort((a, b) => a.Level.CompareTo(b.Level));
        Console.WriteLine();
        Console.WriteLine("| Level | Work median | Work p99 | CPU median | CPU p99 | Frames outside the countdown | compiling on the main thread | collecting |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var f in figures)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {f.Level}{(f.Hinted ? "" : " (no hint)")} | {f.WorkMedian:F0} | {f.WorkP99:F0} | {f.CpuMedian:F0} | {f.CpuP99:F0} | {f.FramesOutside} | {f.FramesCompiling} | {f.FramesCollecting} |"));
        var missing = numbers.Where(n => figures.All(f => f.Level != n)).ToList();
        if (missing.Count > 0)
            Console.WriteLine($"No figures for level(s) {string.Join(", ", missing)}: their window failed (see above).");
        if (figures.Count == 0)
            return;

        Console.WriteLine();
        Console.WriteLine($"{figures.Count} levels in {took.TotalSeconds:F0} s.");
        Summarise("host work (wall)", figures, f => f.WorkP99);
        Summarise("main-thread CPU", figures, f => f.CpuP99);
    }

    static void Summarise(string what, List<LevelFigures> figures, Func<LevelFigures, double> p99)
    {
        var sorted = figures.OrderByDescending(p99).ToList();
        var values = sorted.Select(p99).OrderBy(v => v).ToList();
        double median = values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
        string worst = string.Join(", ", sorted.Take(WorstShown).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Level}: {p99(f):F0}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"p99 of {what}: worst {worst}; median of all {median:F0}; {values.Count(v => v > GoalMicroseconds)} of {values.Count} over {GoalMicroseconds:F0} µs."));
    }

    // The software renderer starts a thread per core, which pre-empt the main thread; and a fresh process's
    // code runs slower until the runtime has recompiled it, unless it does so at once.
    static Dictionary<string, string> ChildEnvironment()
    {
        var environment = new Dictionary<string, string>();
        foreach (var (name, value) in new[] { ("LP_NUM_THREADS", "4"), ("DOTNET_TC_CallCountingDelayMs", "0") })
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
                environment[name] = value;
        }
        return environment;
    }

    static bool TryRange(string text, out int first, out int last)
    {
        var c = CultureInfo.InvariantCulture;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            bool one = int.TryParse(text, c, out first) && first > 0;
            last = first;
            return one;
        }
        last = 0;
        return int.TryParse(text[..dash], c, out first) && int.TryParse(text[(dash + 1)..], c, out last) && first > 0 && last >= first;
    }

    // This same bench again on a virtual display of its own, tall enough for the 720x1280 window.
    static int UnderXvfb(string[] args)
    {
        var command = new List<string> { "-a", "-n", (100 + Environment.ProcessId % 800).ToString(CultureInfo.InvariantCulture), "-s", XvfbScreen };
        command.AddRange(ChildBench.SelfCommand());
        command.Add("levels");
        command.AddRange(args);
        var start = new ProcessStartInfo("xvfb-run");
        foreach (string arg in command)
            start.ArgumentList.Add(arg);
        try
        {
            using var run = Process.Start(start)!;
            run.WaitForExit();
            return run.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("levels: no display and no xvfb-run to make one.");
            return 3;
        }
    }
}
