using System.Diagnostics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Levels;

/// <summary>
/// render: a picture of a level at rest through the game's window renderer, with its hint's dots and hand
/// shown when asked. Without a display it runs itself again on a virtual one.
/// </summary>
public static class RenderCommand
{
    const double RestSeconds = 1;
    // Long enough for the hint's hand to be on its way along the dots.
    const double HintSeconds = 1.2;

    public static int Run(ToolOptions options, List<int> numbers)
    {
        if (numbers.Count != 1)
        {
            Output.Problem("render draws one level: give its number");
            return 2;
        }
        int number = numbers[0];
        // The game plays level 1 in place of a level that does not ship: that picture would carry the wrong name.
        if (!LevelCatalogue.Of(options.Content).Contains(number))
        {
            Output.Problem($"no level {number} in {options.Content}");
            return 2;
        }
        string path = Path.GetFullPath(options.Out ?? $"level-{number}.png");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return OnVirtualDisplay();
        string data = Path.Combine(Path.GetTempPath(), "inkguard-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = new CommandLineOptions { ContentDirectory = options.Content, DataDirectory = data };
            int exit = WindowRun.Run(run, Console.Error, new Director(number, options.Hint, path));
            if (exit == 0 && File.Exists(path))
                Output.Line($"level {number}: {path}");
            else if (exit == 0)
                exit = 1;
            return exit;
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    // The same command under xvfb-run, as the shots tool does.
    static int OnVirtualDisplay()
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24 -noreset", Environment.ProcessPath! })
            start.ArgumentList.Add(arg);
        if (!Environment.ProcessPath!.EndsWith("Inkguard.Levels", StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(RenderCommand).Assembly.Location);
        foreach (var arg in Environment.GetCommandLineArgs()[1..])
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Output.Problem("render needs a display, or xvfb-run to make one");
            return 3;
        }
    }

    internal sealed class Director(int number, bool hint, string path) : IWindowDirector
    {
        public float FrameTime => HeadlessHost.DefaultFrameTime;

        public bool DrawsOnlyShots => true;

        public IEnumerable<string?> Frames(EngineContext context)
        {
            // Scene 0 hands over to the game scene at the end of the first frame; the second starts it.
            yield return null;
            yield return null;
            var manager = RunningLevel.Manager(context);
            if (manager == null || UINavigation.Instance is not { } navigation)
            {
                context.Log.Error("No game manager or navigation: no picture.");
                yield break;
            }
            navigation.StartLevelNow(number - 1);
            foreach (var frame in LevelShots.Wait(context, RestSeconds))
                yield return frame;
            var level = RunningLevel.Controller(manager);
            if (level == null)
            {
                context.Log.Error($"Level {number} did not load: no picture.");
                yield break;
            }
            if (hint)
            {
                level.ShowHint();
                foreach (var frame in LevelShots.Wait(context, HintSeconds))
                    yield return frame;
            }
            yield return path;
        }
    }
}
