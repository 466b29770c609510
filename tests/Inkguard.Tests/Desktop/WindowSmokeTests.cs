/*
 * Opens real hidden windows through WindowHost.Run and checks the exit code, the frames that ran
 * and the pixels they left, and also checks the cases where the run must refuse to start. A test
 * passes Run a callback that builds the EngineContext and its scene; Run then drives frames until
 * a director's sequence ends or the timed screenshot is taken. The two picture tests share
 * MarkedScene and AssertMarkedScene, whose positions and colours must stay in step. The refusal
 * tests check that nothing was opened, and RunOnDisplay changes the process-wide DISPLAY variable
 * for one call, so these tests cannot run beside others that read it.
 */
using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    sealed class FrameCounter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    sealed class PointerWatch : Component
    {
        /// <summary>
        /// One entry per Update, so the length of the list is also the number of frames that ran.
        /// </summary>
        public readonly List<(bool Held, Vector2 Position)> Seen = new();

        protected internal override void Update() => Seen.Add((Engine.Input.PointerHeld, Engine.Input.PointerScreenPosition));
    }

    // Presses on its second frame, drags on its third, and ends the run before a fourth.
    sealed class ThreeFrameDirector : IWindowDirector
    {
        public int Calls;

        public float FrameTime => 1f / 60f;

        /// <summary>
        /// The code before a yield runs ahead of that frame's updates, so input fed here is seen by
        /// components in the same frame. No release is fed, so the pointer still counts as held on
        /// the third frame.
        /// </summary>
        public IEnumerable<string?> Frames(EngineContext context)
        {
            Calls++;
            yield return null;
            Calls++;
            context.Input.FeedPointerDown(new Vector2(100f, 200f));
            yield return null;
            Calls++;
            context.Input.FeedPointerMove(new Vector2(300f, 400f));
            yield return null;
            Calls++;
        }
    }

    [WindowFact]
    public void ADirectorDrivesTheInputInPlaceOfTheMouseAndEndsTheRun()
    {
        PointerWatch? watch = null;
        var director = new ThreeFrameDirector();
        int code = WindowHost.Run(
            new WindowOptions { Hidden = true, Director = director },
            services =>
            {
                var context = new EngineContext(new EngineOptions { Platform = services.Platform(new MemoryPreferenceStore()) });
                watch = new GameObject("watch").AddComponent<PointerWatch>();
                return context;
            });

        Assert.Equal(0, code);
        // Three resumes lead to a frame each; the fourth runs the last increment, finds the
        // sequence finished and ends the run.
        Assert.Equal(4, director.Calls);
        // The run ended with the director, before a fourth frame; the mouse never moved the pointer off its points.
        Assert.Equal(new[] { (false, Vector2.Zero), (true, new Vector2(100f, 200f)), (true, new Vector2(300f, 400f)) }, watch!.Seen.ToArray());
    }

    [WindowFact]
    public void AWindowOnAFolderAnotherGameHoldsIsRefusedBeforeItsStoreOpens()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        // The test itself holds the lock while the command line runs. Locals are disposed in
        // reverse order, so the lock is let go before the folder is disposed.
        using var held = DataFolderLock.TryTake(data);

        var run = CommandLineTests.Run("--data-dir", data);

        Assert.Equal(1, run.Code);
        Assert.Contains($"another Inkguard is running on the data folder '{data}'", run.Err);
        // The store opens alongside the window; neither may start while another game has the folder.
        Assert.False(File.Exists(Path.Combine(data, SqlitePreferenceStore.FileName)));
        Assert.False(File.Exists(Path.Combine(data, FileLogSink.FileName)));
    }

    /// <summary>
    /// The view shows 100 pixels per world unit with the origin at its centre (360, 640) and y
    /// upward: 360 - 250 = 110 across and 640 - 400 = 240 down.
    /// </summary>
    static readonly Vector3 UpperLeftMarker = new(-2.5f, 4f, 0f);

    [WindowFact]
    public void WindowRunsTheSceneAndWritesTheFinishedFrame()
    {
        using var folder = new TempFolder();
        // The test does not create the "nested" folder, so writing the screenshot has to.
        string shot = Path.Combine(folder.Path, "nested", "shot.png");
        var captured = new MemoryLogSink();
        FrameCounter? counter = null;
        // No director is given, so the run depends on the screenshot at 0.25 seconds to come to an
        // end.
        int code = WindowHost.Run(
            new WindowOptions { Hidden = true, ScreenshotPath = shot, ScreenshotAfterSeconds = 0.25 },
            services =>
            {
                var log = new EngineLog();
                // The sink is added before the context is built, so messages logged during
                // start-up are captured for the font check below.
                log.AddSink(captured);
                var context = new EngineContext(new EngineOptions { Log = log, Platform = services.Platform(new MemoryPreferenceStore()) });
                counter = MarkedScene();
                return context;
            });

        Assert.Equal(0, code);
        Assert.True(counter!.Updates > 1, $"only {counter.Updates} frames ran");
        Assert.DoesNotContain(captured.Lines, line => line.Message.StartsWith("Font"));
        AssertMarkedScene(shot);
    }

    // Reads the view back on its second frame and lets the picture be made on the thread pool.
    sealed class BackgroundCaptureDirector : IWindowDirector
    {
        public Task<byte[]>? Picture;

        public float FrameTime => 1f / 60f;

        public IEnumerable<string?> Frames(EngineContext context)
        {
            yield return null;
            yield return null;
            // Two frames have had their updates by this third resume, so there is a drawn view to
            // read. The yield after it lets the window run one more frame while the picture may
            // still be in the making.
            Picture = context.Platform.FrameCapture.CapturePngInBackground();
            yield return null;
        }
    }

    [WindowFact]
    public void TheFrameCapturesPictureMadeOffTheWindowsThreadIsTheFinishedFrame()
    {
        using var folder = new TempFolder();
        var director = new BackgroundCaptureDirector();
        int code = WindowHost.Run(
            new WindowOptions { Hidden = true, Director = director },
            services =>
            {
                var context = new EngineContext(new EngineOptions { Platform = services.Platform(new MemoryPreferenceStore()) });
                MarkedScene();
                return context;
            });

        Assert.Equal(0, code);
        string shot = folder.File("background.png");
        // The run is over by now; Result waits for the picture if it is not ready and rethrows a
        // failure from the pool thread.
        File.WriteAllBytes(shot, director.Picture!.Result);
        AssertMarkedScene(shot);
    }

    // A green view with two markers, at world (-2.5, 4) and the centre.
    static FrameCounter MarkedScene()
    {
        // Call this after the EngineContext is constructed, as the callbacks do: the objects are
        // made without being handed a context.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = new Inkguard.Engine.Color(0.2f, 0.6f, 0.3f);
        var counter = camera.AddComponent<FrameCounter>();
        Marker(UpperLeftMarker);
        Marker(Vector3.Zero);
        return counter;
    }

    static void AssertMarkedScene(string shot)
    {
        // Loading an image from a file works in main memory and needs no open window, so this can
        // run after the host has returned.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((720, 1280), (image.Width, image.Height));
            // The camera's background in bytes: 0.2 * 255 = 51, 0.6 * 255 = 153, and 0.3 * 255 =
            // 76.5, taken as 77.
            var background = new Raylib_cs.Color(51, 153, 77, 255);
            var ink = new Raylib_cs.Color(34, 28, 30, 255);
            // World (-2.5, 4) is 110 pixels from the left, 240 from the top; its mirror image must be empty.
            AssertPixel(image, 110, 240, ink);
            // A picture saved upside down would put the upper left marker here, at y = 1040, so
            // this catches a vertical flip that the centre marker cannot show.
            AssertPixel(image, 110, 1280 - 240, background);
            AssertPixel(image, 360, 640, ink);
            AssertPixel(image, 600, 1000, background);
        }
        finally
        {
            // The pixels are native memory, which the garbage collector does not free, so they are
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Null removes DISPLAY altogether, while ":4711" sets it to a display that is expected not to
    /// answer. No display is needed, so this is a plain theory that is not skipped without one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void WithoutADisplayRunRefusesBeforeOpeningAnything(string? display)
    {
        var run = RunOnDisplay(display);

        Assert.Equal(WindowHost.NoDisplayExitCode, run.Code);
        Assert.False(run.EngineMade);
        Assert.Equal("No display found: run with --headless, or set DISPLAY", run.Message);
    }

    [VirtualDisplayFact]
    public void OnADisplayWithoutOpenGlRunRefusesBeforeOpeningAnything()
    {
        // These arguments make Xvfb start without its GLX extension: the display accepts
        // connections but offers no OpenGL, which must give a different message from a missing
        // display.
        using var display = new VirtualDisplay("-extension", "GLX");

        var run = RunOnDisplay(display.Name);

        Assert.Equal(WindowHost.NoDisplayExitCode, run.Code);
        Assert.False(run.EngineMade);
        Assert.Equal("The display has no OpenGL (GLX): run with --headless, or on a display with OpenGL", run.Message);
    }

    // Runs the window with DISPLAY set to this for the call; the engine must never be asked for.
    static (int Code, bool EngineMade, string Message) RunOnDisplay(string? display)
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        var messages = new StringWriter();
        bool engineMade = false;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            int code = WindowHost.Run(new WindowOptions { Messages = messages }, _ =>
            {
                // The flag is set before the throw, so the call is noticed even if the host
                // catches the exception and returns a code.
                engineMade = true;
                throw new InvalidOperationException("no engine on a display the window refuses");
            });
            return (code, engineMade, messages.ToString().Trim());
        }
        finally
        {
            // A saved null unsets the variable again, so later tests find the environment as it
            // was.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    /// <summary>
    /// The same ink as the 34, 28, 30 that AssertMarkedScene expects; change both together.
    /// </summary>
    static readonly Inkguard.Engine.Color Ink = new(34 / 255f, 28 / 255f, 30 / 255f);

    // A short thick stroke through the point, so the frame shows where the world lands in the view.
    static void Marker(Vector3 at)
    {
        var line = new GameObject("marker").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.3f;
        line.StartColor = line.EndColor = Ink;
        // 0.4 units long and 0.3 thick is about 40 by 30 pixels, so the pixel checked at its
        // middle lies well clear of the edges.
        line.SetPositions(new[] { at - new Vector3(0.2f, 0f, 0f), at + new Vector3(0.2f, 0f, 0f) });
    }

    static void AssertPixel(Raylib_cs.Image image, int x, int y, Raylib_cs.Color expected)
    {
        var actual = Raylib.GetImageColor(image, x, y);
        // Up to 3 steps of difference per channel are allowed for rounding; alpha is not compared.
        bool close = Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3;
        Assert.True(close, $"pixel ({x}, {y}) is {actual.R},{actual.G},{actual.B}, expected {expected.R},{expected.G},{expected.B}");
    }
}
