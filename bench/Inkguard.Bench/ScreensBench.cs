using System.Diagnostics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The screens around play in the real window, unthrottled: the level selection at rest, then the result
/// of a won level from the moment it opens, while its panel pops, its stars pop in one by one, its rays
/// turn and its next button pulses. For each: the whole frame and the host's work (median and p99 µs), and
/// the managed bytes the main thread allocated per frame.
/// </summary>
internal static class ScreensBench
{
    const int MeasuredFrames = 300;

    public static int Run()
    {
        var director = new Director();
        int code = BenchWindow.Run(
            new WindowOptions { VSync = false, TargetFps = 0, Sound = false, Art = GameArt.TakeWindowArt, Director = director },
            PlayOptions.ShippedContent, null, (_, services) => director.Renderer = services.Renderer);
        if (code != 0)
            return code;
        director.Report();
        return 0;
    }

    sealed class Measured(string name)
    {
        public string Name { get; } = name;
        public Samples Whole { get; } = new(MeasuredFrames);
        public Samples Work { get; } = new(MeasuredFrames);
        public long Bytes;
        public int AllocatingFrames;
    }

    sealed class Director : IWindowDirector
    {
        readonly Measured mSelection = new("level selection");
        readonly Measured mResult = new("result, animating");

        public RaylibRenderer? Renderer;

        public float FrameTime => 1f / 60f;

        public IEnumerable<string?> Frames(EngineContext context)
        {
            while (UINavigation.Instance is not { HasStarted: true })
                yield return null;
            var navigation = UINavigation.Instance;
            var manager = GameManager.Instance!;
            for (int i = 0; i < 60; i++)
                yield return null;

            navigation.SelectLevelClick();
            // The fade, the tiles filled, and a warm-up.
            for (int i = 0; i < 120; i++)
                yield return null;
            foreach (var frame in Measure(mSelection))
                yield return frame;

            navigation.StartLevelNow(0);
            for (int i = 0; i < 30; i++)
                yield return null;
            manager.Win();
            while (!navigation.resultPanel!.ActiveSelf)
                yield return null;
            foreach (var frame in Measure(mResult))
                yield return frame;
        }

        // Timed from one frame's start to the next: all of a frame's work, as nothing waits.
        IEnumerable<string?> Measure(Measured into)
        {
            long last = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                yield return null;
                long now = Stopwatch.GetTimestamp();
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                into.Whole.Add(Stopwatch.GetElapsedTime(last, now).TotalMicroseconds);
                into.Work.Add(Renderer!.LastFrameMilliseconds * 1000.0);
                if (allocated > bytes)
                    into.AllocatingFrames++;
                into.Bytes += allocated - bytes;
                last = Stopwatch.GetTimestamp();
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        public void Report()
        {
            foreach (var measured in new[] { mSelection, mResult })
            {
                Console.WriteLine($"Screens: {measured.Name}");
                Console.WriteLine($"  whole frame {measured.Whole.Describe("µs")}");
                Console.WriteLine($"  host work   {measured.Work.Describe("µs")}");
                Console.WriteLine($"  allocated   {measured.Bytes / (double)MeasuredFrames:F0} bytes a frame on average, in {measured.AllocatingFrames} of {MeasuredFrames} frames");
            }
        }
    }
}
