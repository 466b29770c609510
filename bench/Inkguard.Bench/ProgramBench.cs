using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Inkguard.Bench;

/// <summary>
/// The game program itself, as a player starts it, in a process of its own: a JIT build or a published
/// native one. Opened on the loading screen it runs until its art is all up and the game scene has begun;
/// opened on level 12 it runs five seconds of play. Each run reports the time from process start to the
/// first frame (from the game's log) and the peak working set, read from the system just before the
/// process is ended. The programs take turns, so a busy machine weighs on each alike.
/// </summary>
internal static partial class ProgramBench
{
    const int DefaultRuns = 3;
    const int Level = 12;
    static readonly TimeSpan LevelPlay = TimeSpan.FromSeconds(5);
    // From the art's last upload to the game scene: the loading bar fills and fades out.
    static readonly TimeSpan LoadingTail = TimeSpan.FromSeconds(2);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var programs = new List<string>();
        int runs = DefaultRuns;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out runs) && runs > 0)
                i++;
            else if (File.Exists(args[i]))
                programs.Add(Path.GetFullPath(args[i]));
            else
            {
                Console.Error.WriteLine($"program: no program '{args[i]}'; expected program files and --runs N");
                return 2;
            }
        }
        if (programs.Count == 0)
            programs.Add(Path.Combine(AppContext.BaseDirectory, "Inkguard"));
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("program: needs a display (run it under xvfb-run).");
            return 3;
        }

        var results = programs.ToDictionary(p => p, _ => (Start: new Figures(), Level: new Figures()));
        for (int run = 0; run < runs; run++)
        {
            foreach (string program in programs)
            {
                if (!Measure(program, onLevel: false, results[program].Start) || !Measure(program, onLevel: true, results[program].Level))
                    return 1;
            }
        }
        foreach (string program in programs)
        {
            var (start, level) = results[program];
            Console.WriteLine($"{program}");
            Console.WriteLine($"  loading screen: first frame {Describe(start.FirstFrame, "ms")}; peak working set {Describe(start.PeakMiB, "MiB")}");
            Console.WriteLine($"  level {Level}:       first frame {Describe(level.FirstFrame, "ms")}; peak working set {Describe(level.PeakMiB, "MiB")}");
        }
        return 0;
    }

    static bool Measure(string program, bool onLevel, Figures figures)
    {
        using var home = new TempHome();
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(home.Path, "data"));
        if (onLevel)
        {
            start.ArgumentList.Add("--level");
            start.ArgumentList.Add(Level.ToString(CultureInfo.InvariantCulture));
        }
        // A silent sound device of its own, so that the sounds are made and played as on a player's machine.
        start.Environment["HOME"] = home.Path;
        using var game = Process.Start(start)!;
        double firstFrame = double.NaN;
        var artUp = new ManualResetEventSlim();
        var framed = new ManualResetEventSlim();
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null)
                return;
            var match = FirstFrameLine().Match(line.Data);
            if (match.Success)
            {
                firstFrame = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
                framed.Set();
            }
            else if (line.Data.Contains("sprites uploaded behind the loading screen", StringComparison.Ordinal))
                artUp.Set();
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        bool ready = onLevel ? framed.Wait(Patience) : artUp.Wait(Patience);
        if (ready)
            Thread.Sleep(onLevel ? LevelPlay : LoadingTail);
        double peak = ready && !game.HasExited ? PeakMiB(game.Id) : double.NaN;
        if (!game.HasExited)
            game.Kill(entireProcessTree: true);
        game.WaitForExit();
        if (double.IsNaN(peak) || double.IsNaN(firstFrame))
        {
            Console.Error.WriteLine($"program: {program} {(onLevel ? $"on level {Level}" : "on the loading screen")} "
                + (game.HasExited && !ready ? $"ended early (exit code {game.ExitCode})" : "never got its first frame or its art up"));
            return false;
        }
        figures.FirstFrame.Add(firstFrame);
        figures.PeakMiB.Add(peak);
        return true;
    }

    // The kernel's high-water mark of the process's resident memory.
    static double PeakMiB(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    [GeneratedRegex(@"First frame on the screen (\d+) ms")]
    private static partial Regex FirstFrameLine();

    static string Describe(Samples values, string unit) =>
        $"{values.Percentile(0):F0} / {values.Median:F0} / {values.Percentile(1):F0} {unit} (min / median / max of {values.Count})";

    sealed class Figures
    {
        public Samples FirstFrame { get; } = new();

        public Samples PeakMiB { get; } = new();
    }

    // A home folder of the run's own: its data folder and a sound setting that plays into nothing.
    sealed class TempHome : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("inkguard-program-").FullName;

        public TempHome() => File.WriteAllText(System.IO.Path.Combine(Path, ".asoundrc"), "pcm.!default { type null }\n");

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
