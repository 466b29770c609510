using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The booted game in the real window with the art uploaded, for the window benchmarks: a fresh memory store,
/// seed 1, and the run's warnings and errors on stderr once the window has closed.
/// </summary>
internal static class BenchWindow
{
    /// <summary>Runs the window; <paramref name="attach"/> sees the engine and the window's services before the first frame.</summary>
    public static int Run(WindowOptions options, string contentRoot, int? startLevel, Action<EngineContext, WindowServices>? attach = null)
    {
        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        int code = WindowHost.Run(
            options,
            services =>
            {
                var context = new EngineContext(new EngineOptions
                {
                    Seed = 1,
                    ContentRoot = contentRoot,
                    DataDirectory = Path.Combine(Path.GetTempPath(), "inkguard-bench-" + Environment.ProcessId),
                    Log = log,
                    Platform = services.Platform(new MemoryPreferenceStore()),
                });
                GameBoot.Install(context, GameSounds.For(services.AudioReady), startLevel);
                attach?.Invoke(context, services);
                return context;
            });
        foreach (var (level, message) in captured.Lines)
        {
            if (level != LogLevel.Info)
                Console.Error.WriteLine($"[{level}] {message}");
        }
        return code;
    }
}
