using System.Diagnostics;
using System.Globalization;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The window opening as a player's does, on the loading screen with the art drawn and uploaded behind
/// it: the time from process start to the first frame on the screen, and the peak memory once the art is
/// all on the graphics card (the loading screen's bar is full). Run it in a fresh process.
/// </summary>
internal static class StartBench
{
    const int MaxFrames = 600;

    /// <summary>Starts the line of figures (start-up ms, peak working set MiB) at the end of a run.</summary>
    public const string FiguresMark = "#start";

    public static int Run()
    {
        GameSounds.Prepare();
        var probe = new Probe();
        int code = WindowHost.Run(
            new WindowOptions
            {
                VSync = false,
                TargetFps = 0,
                Sound = false,
                Director = probe,
                Art = GameArt.TakeWindowArt,
                ArtInBackground = scale => GameArt.Stream(scale, LoadingScreen.Sprites),
            },
            services =>
            {
                var context = new EngineContext(new EngineOptions
                {
                    Seed = 1,
                    ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                    DataDirectory = Path.Combine(Path.GetTempPath(), "inkguard-bench-start"),
                    Log = BenchGame.QuietLog(),
                    Platform = services.Platform(new MemoryPreferenceStore()),
                });
                GameBoot.Install(context, () => GameSounds.For(audible: false), loadingScreen: true, null);
                return context;
            });
        if (code != 0)
            return code;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine($"Window opening on the loading screen: first frame on the screen {probe.FirstFrameMilliseconds:F0} ms after process start; "
            + $"{probe.FramesRun} frames until the game scene; peak working set {self.PeakWorkingSet64 / 1048576.0:F0} MiB.");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FiguresMark} {probe.FirstFrameMilliseconds:F0} {self.PeakWorkingSet64 / 1048576.0:F0}"));
        return 0;
    }

    // Notes when the first frame is up, then lets the loading screen run until the game scene has started.
    sealed class Probe : IWindowDirector
    {
        public double FirstFrameMilliseconds { get; private set; } = double.NaN;

        public int FramesRun { get; private set; }

        public float FrameTime => 1f / 60f;

        public bool OpensOnLoadingScreen => true;

        public IEnumerable<string?> Frames(EngineContext context)
        {
            for (FramesRun = 0; FramesRun < MaxFrames && RunningLevel.Manager(context) == null; FramesRun++)
            {
                // Asked before each frame: the second time, the first frame is on the screen.
                if (FramesRun == 1)
                    FirstFrameMilliseconds = ProcessClock.SinceStart();
                yield return null;
            }
        }
    }
}
