using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard;

/// <summary>A run in the desktop window, played by the person at it or by a director (hidden then).</summary>
static class WindowRun
{
    public static int Run(CommandLineOptions options, TextWriter stderr, IWindowDirector? director = null)
    {
        if (!DisplayProbe.HasDisplay(out string problem))
        {
            stderr.WriteLine($"Inkguard: {problem}.");
            return CommandLine.NoDisplayExitCode;
        }
        // A directed run plays no sound; the sounds to be heard are made on the thread pool while the window opens.
        bool sound = director == null;
        // Pictures, a start level or a director go straight to the game scene; a player gets the loading
        // screen, behind which the art is drawn and uploaded a few sprites a frame.
        bool loading = options.StartLevel == 0 && options.ScreenshotPath == null && (director?.OpensOnLoadingScreen ?? true);
        bool streamArt = loading && director == null;
        // Pictures taken of the view (every director takes some) keep the look of the largest scale unless
        // told otherwise; a player's window picks its own once it is open, so only a capture's art is drawn
        // while it opens.
        bool capture = director != null || options.ScreenshotPath != null;
        float viewScale = options.RenderScale > 0f ? options.RenderScale : capture ? ViewScale.Largest : 0f;
        if (capture)
            GameArt.Prepare(viewScale);
        if (sound)
            GameSounds.Prepare();
        var opening = RunSession.OpenInBackground(options, stderr, "window", quietAds: director != null);
        if (opening == null)
            return CommandLine.FailureExitCode;
        var windowOptions = new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
            Messages = stderr,
            Director = director,
            Hidden = director != null,
            // A directed run keeps its own game time per frame, so nothing is gained by waiting for the display.
            TargetFps = director != null ? 0 : 60,
            VSync = director == null,
            Sound = sound,
            GeometryStore = director == null ? () => opening.GetAwaiter().GetResult().Preferences : null,
            RenderScale = viewScale,
            Art = GameArt.TakeWindowArt,
            ArtInBackground = streamArt ? scale => GameArt.Stream(scale, LoadingScreen.Sprites) : null,
        };
        try
        {
            return WindowHost.Run(windowOptions, services =>
            {
                var session = opening.GetAwaiter().GetResult();
                var context = new EngineContext(session.EngineOptions(services.Platform(session.Preferences, session.Services)));
                int? level = options.StartLevel > 0 ? options.StartLevel : null;
                bool audible = services.AudioReady;
                GameBoot.Install(context, () => GameSounds.For(audible), loading, level, options.Dev);
                return context;
            });
        }
        finally
        {
            if (Opened(opening))
                opening.Result.Dispose();
        }
    }

    // A session that failed to open has thrown through the engine's creation already, or no window opened.
    static bool Opened(Task<RunSession> opening)
    {
        try
        {
            opening.Wait();
            return true;
        }
        catch (AggregateException)
        {
            return false;
        }
    }
}
