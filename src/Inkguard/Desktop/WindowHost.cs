using System.Diagnostics;
using System.Runtime;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// Runs an engine in a desktop window: a resizable portrait window showing the 720x1280 view letterboxed,
/// mouse and keys fed to the engine, F11 for borderless fullscreen, F3 for the debug overlay, focus changes
/// reported, 60 frames per second with vsync. Each frame: input, the engine's frame (which draws the view),
/// then the view is shown (shaken while the view shake runs). The engine gets the window's platform services
/// through <see cref="WindowServices.Platform"/>. A <see cref="IWindowDirector"/> can play the run instead of the mouse and keys.
/// </summary>
public static class WindowHost
{
    public const int ScreenshotFailedExitCode = 1;
    public const int NoDisplayExitCode = 3;

    /// <summary>Longest frame the engine is told about, so a stall does not throw the physics far ahead.</summary>
    public const float MaxFrameTime = 0.1f;

    const float MonitorShare = 0.8f;
    const int FallbackWidth = 450;
    const int FallbackHeight = 800;
    const int MinWidth = 180;
    const int MinHeight = 320;

    static readonly RColor BarColor = new(18, 16, 22, 255);

    /// <summary>
    /// Opens the window, asks <paramref name="createEngine"/> for the engine (give it the services' platform),
    /// runs until the window closes or a requested screenshot is written, and returns the exit code.
    /// </summary>
    public static int Run(WindowOptions options, Func<WindowServices, EngineContext> createEngine)
    {
        // Connected until the window has its own connection, so that the display cannot reset in between.
        using (var display = DisplayProbe.Hold(out string problem))
        {
            if (display == null)
            {
                options.Messages.WriteLine(problem);
                return NoDisplayExitCode;
            }
            OpenWindow(options, display.ScreenSize);
        }
        if (options.Sound)
            Raylib.InitAudioDevice();
        bool audioReady = options.Sound && Raylib.IsAudioDeviceReady();
        // Without a device some sound calls crash the native library: then no sound backend at all.
        var audio = audioReady ? new RaylibAudioBackend() : null;
        float scale = options.RenderScale > 0f ? options.RenderScale : PickScale();
        var view = new ViewTarget(scale);
        // Drawn on the thread pool from here on, while the engine starts.
        var streamed = options.ArtInBackground?.Invoke(view.Scale);
        var art = streamed == null ? options.Art?.Invoke(view.Scale) : null;
        var renderer = new RaylibRenderer(view);
        var services = new WindowServices(renderer, audio, new ViewShake());
        EngineContext? context = null;
        try
        {
            context = createEngine(services);
            if (!ReferenceEquals(context.Renderer, renderer))
                context.Log.Warning("The engine was not given the window's renderer: the window shows nothing.");
            context.Log.Info($"View drawn at {view.Target.Texture.Width}x{view.Target.Texture.Height}, its art at {view.Scale:0.##} pixels a logical pixel.");
            if (options.Sound && !audioReady)
                context.Log.Warning("No audio device: running without sound.");
            if (streamed != null)
                renderer.LoadContent(context.Options.ContentRoot, context.Log, streamed);
            else
            {
                renderer.LoadContentNow(context.Options.ContentRoot, context.Log, art);
                ReleaseScratch();
            }
            return options.Director == null ? Loop(options, context, services) : Direct(options, context, services, options.Director);
        }
        finally
        {
            context?.Shutdown();
            renderer.Dispose();
            view.Dispose();
            audio?.Dispose();
            if (audioReady)
                Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Drawing the art and the sounds leaves a few hundred megabytes of scratch canvases and uploaded pixels
    /// behind, which steady play never allocates enough to collect: give them back once, before play (or
    /// once the loading screen has the art), rather than carry them for the whole session.
    /// </summary>
    public static void ReleaseScratch()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    static int Loop(WindowOptions options, EngineContext context, WindowServices services)
    {
        var view = services.Renderer.View;
        var input = new DesktopInput();
        var times = new FrameTimes();
        long last = Stopwatch.GetTimestamp();
        float deltaTime = 1f / 60f;
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var windowed = options.GeometryStore?.Invoke() is { } store && WindowGeometry.Read(store) is { } stored ? stored : Windowed();
        while (!Raylib.WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.Milliseconds();
            if (!fullscreen && !Raylib.IsWindowMinimized())
                windowed = Windowed();
            if (context.Time.FrameCount > 0)
                deltaTime = MathF.Min((float)Stopwatch.GetElapsedTime(last, start).TotalSeconds, MaxFrameTime);
            last = start;

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = !fullscreen;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
                services.Renderer.DebugOverlayVisible = !services.Renderer.DebugOverlayVisible;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed(context.Input, box);
            RunShownFrame(context, services.Renderer, deltaTime);
            // After the frame, so that the gain at launch reaches components that subscribed on starting.
            // A minimised window may keep the focus; it is away all the same.
            context.ReportFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());

            if (options.ScreenshotPath != null && context.Time.Time >= options.ScreenshotAfterSeconds - 1e-6)
                return WriteScreenshot(options, context, view, times);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            view.Present(box, services.Shake.Offset(Raylib.GetTime()));
            float flash = services.Shake.FlashAlpha(Raylib.GetTime());
            if (flash > 0f)
                Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, new RColor(255, 255, 255, (int)(flash * 255)));
            double work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(work);
            services.Renderer.LastFrameMilliseconds = work;
            services.Renderer.LastFrameCpuMilliseconds = ThreadClock.Milliseconds() - cpuStart;
            Raylib.EndDrawing();
            if (context.Time.FrameCount == 1)
            {
                ReportStart(context);
                CodeWarmUp.Start(context);
            }
        }
        if (options.GeometryStore?.Invoke() is { } geometryStore)
            (windowed with { Fullscreen = fullscreen }).Write(geometryStore);
        ReportFrameTimes(context, times);
        return 0;
    }

    // Double speed runs two whole frames of the shown frame's length, and draws only the last.
    static void RunShownFrame(EngineContext context, RaylibRenderer renderer, float deltaTime)
    {
        int frames = context.FramesPerShownFrame;
        for (int i = 0; i < frames; i++)
        {
            renderer.Drawing = i == frames - 1;
            context.RunFrame(deltaTime);
        }
        renderer.Drawing = true;
    }

    // The director's frames: a fixed step, its input only, and the frames it asks for written out.
    static int Direct(WindowOptions options, EngineContext context, WindowServices services, IWindowDirector director)
    {
        var view = services.Renderer.View;
        var shots = new ShotWriter();
        context.ReportFocus(true);
        using var frames = director.Frames(context).GetEnumerator();
        while (!Raylib.WindowShouldClose() && frames.MoveNext())
        {
            if (!shots.Report(context.Log, all: false, out string error))
                return ShotFailed(options, error);
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.Milliseconds();
            bool drawn = frames.Current != null || !director.DrawsOnlyShots;
            services.Renderer.Drawing = drawn;
            context.RunFrame(director.FrameTime);
            if (context.Time.FrameCount == 1)
                CodeWarmUp.Start(context);
            if (!drawn)
            {
                Raylib.PollInputEvents();
                continue;
            }
            if (frames.Current is { } path)
                shots.Write(view, path);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            view.Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            services.Renderer.LastFrameMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            services.Renderer.LastFrameCpuMilliseconds = ThreadClock.Milliseconds() - cpuStart;
            Raylib.EndDrawing();
        }
        return shots.Report(context.Log, all: true, out string last) ? 0 : ShotFailed(options, last);
    }

    static int ShotFailed(WindowOptions options, string error)
    {
        options.Messages.WriteLine(error);
        return ScreenshotFailedExitCode;
    }

    static int WriteScreenshot(WindowOptions options, EngineContext context, ViewTarget view, FrameTimes times)
    {
        ReportFrameTimes(context, times);
        string path = options.ScreenshotPath!;
        if (!Screenshot.Capture(view, path, out string error))
            return ShotFailed(options, error);
        context.Log.Info($"Screenshot written to '{Path.GetFullPath(path)}' after {context.Time.Time:0.###} s.");
        return 0;
    }

    // How long the player waited for a picture, for whoever measures start-up from the log.
    static void ReportStart(EngineContext context)
    {
        using var self = Process.GetCurrentProcess();
        context.Log.Info($"First frame on the screen {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started.");
    }

    static void ReportFrameTimes(EngineContext context, FrameTimes times)
    {
        if (times.Count > 0)
            context.Log.Info($"Frame work time: median {times.Median():0.00} ms, p99 {times.Percentile(0.99):0.00} ms over the last {times.Count} frames.");
    }

    // Opened at the size it will have where the screen is one monitor: every later resize leaves the GL
    // driver's buffers of the first size behind.
    static void OpenWindow(WindowOptions options, (int Width, int Height) screen)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        bool sized = options.Width > 0 && options.Height > 0;
        var (width, height) = sized ? (options.Width, options.Height)
            : screen.Width > 0 && screen.Height > 0 ? Fit(screen.Width, screen.Height)
            : (FallbackWidth, FallbackHeight);
        Raylib.InitWindow(width, height, options.Title);
        if (!sized && !RestoreGeometry(options))
            FitToMonitor();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // A stray Escape does not end the game: only the window's own close button does.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
    }

    static float PickScale()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return ViewScale.Pick(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    // The window where the player left it, when some monitor still shows that place.
    static bool RestoreGeometry(WindowOptions options)
    {
        if (options.GeometryStore?.Invoke() is not { } store || WindowGeometry.Read(store) is not { } stored)
            return false;
        if (stored.FitTo(WindowGeometry.Monitors(), (MinWidth, MinHeight)) is not { } fitted)
            return false;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return true;
    }

    // The windowed size and place, kept while windowed: fullscreen reports the monitor's.
    static WindowGeometry Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowGeometry((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return;
        var (width, height) = Fit(monitorWidth, monitorHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    // A portrait window taking most of a monitor of this size.
    static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        int height = (int)(monitorHeight * MonitorShare);
        int width = height * Screen.Width / Screen.Height;
        if (width > monitorWidth * MonitorShare)
        {
            width = (int)(monitorWidth * MonitorShare);
            height = width * Screen.Height / Screen.Width;
        }
        return (width, height);
    }
}
