/*
 * Checks the help overlay, the pause on lost focus and the screenshot key on the shipped content,
 * with input fed straight into the engine. Boot starts the first level and draws its hint stroke,
 * so the countdown is running before a test acts. For a screenshot, control goes from the key
 * press to the frame capture, then to a background save, and back to a frame that shows the toast.
 * The tests therefore await Pending and run one more frame before they read the toast.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>The help on F1 or ?, the pause while the window is away, and F12's screenshot with its toast.</summary>
public sealed class DesktopMannersTests
{
    /// <summary>
    /// Implements only the direct capture and leaves the background method to the interface's
    /// default, so F12 is also tested with a capture that has no encoding of its own in the
    /// background.
    /// </summary>
    sealed class FixedCapture : IFrameCapture
    {
        public static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

        public byte[]? CapturePng() => Png;
    }

    // Each shot's picture is made when the test says, as the window's encoding finishes some frames later.
    sealed class HeldCapture : IFrameCapture
    {
        public readonly List<TaskCompletionSource<byte[]>> Shots = new();

        /// <summary>
        /// Throws so that a test fails if the key ever takes the blocking path while a background
        /// one is offered.
        /// </summary>
        public byte[]? CapturePng() => throw new InvalidOperationException("F12 must not encode on the main thread.");

        public Task<byte[]>? CapturePngInBackground()
        {
            // Continuations run elsewhere, so SetResult returns at once and the saving code
            // doesn't run inside the test's own call.
            var shot = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
            Shots.Add(shot);
            return shot.Task;
        }
    }

    /// <summary>
    /// Without a capture the headless one is used, which has no picture to give; without a log the
    /// options keep their own.
    /// </summary>
    static PlayRun Boot(string? pictures = null, IFrameCapture? capture = null, EngineLog? log = null)
    {
        var platform = new PlatformServices { FrameCapture = capture ?? new HeadlessFrameCapture() };
        var options = GameFixture.Options(PlayOptions.ShippedContent) with { Platform = platform, PicturesDirectory = pictures };
        var run = PlayRun.Boot(log == null ? options : options with { Log = log });
        run.Play(0);
        run.Draw(run.HintStroke()!);
        return run;
    }

    /// <summary>
    /// Held keys go down before the main key, so a combination such as Shift and slash is complete
    /// in the frame that sees the press. The second frame lets the release register, so a following
    /// tap counts as a new press.
    /// </summary>
    static void Tap(PlayRun run, string key, params string[] held)
    {
        var input = run.Context.Input;
        foreach (string k in held)
            input.FeedKey(k, true);
        input.FeedKey(key, true);
        run.Host.RunFrame();
        input.FeedKey(key, false);
        foreach (string k in held)
            input.FeedKey(k, false);
        run.Host.RunFrame();
    }

    static bool Shown(PlayRun run, string name) => run.Context.FindObject(name) != null;

    [Theory]
    [InlineData("F1")]
    [InlineData("?")]
    public void TheHelpListsTheKeysAndHoldsPlayStillUntilItCloses(string how)
    {
        using var run = Boot();
        if (how == "F1")
            Tap(run, HelpOverlay.HelpKey);
        else
            Tap(run, HelpOverlay.SlashKey, "LeftShift");

        Assert.True(Shown(run, "HelpPanel"));
        foreach (string key in (string[])["MOUSE", "ESC", "ENTER", "R", "SPACE", "F11", "F12", "F1  or  ?"])
            Assert.True(Shown(run, "Key " + key), key);
        Assert.False(Shown(run, "Key F3"), "the developer's keys show in developer mode only");
        // World time and countdown are both kept: thirty frames under the help must change neither
        // of them.
        double time = run.Now;
        float countdown = run.Manager._timeCountDown;
        run.Host.RunFrames(30);
        Assert.Equal((time, countdown), (run.Now, run.Manager._timeCountDown));

        // Esc closes it, and only it: the play screen stays.
        Tap(run, KeyboardNavigation.BackKey);
        Assert.False(Shown(run, "HelpPanel"));
        Assert.True(Shown(run, "GamePlayPanel"));
        run.Host.RunFrames(3);
        Assert.True(run.Manager._timeCountDown < countdown);
        Assert.True(Shown(run, "GamePlayPanel"));
    }

    [Fact]
    public void DeveloperModeListsTheDeveloperKeys()
    {
        using var run = Boot();
        // Called before the panel is opened, so the list is built with the extra keys.
        run.Context.FindObjectOfType<HelpOverlay>()!.ShowDeveloperKeys();
        Tap(run, HelpOverlay.HelpKey);
        Assert.True(Shown(run, "Key F3") && Shown(run, "Key F9"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowThatGoesAwayPausesPlayUnderTheCoverUnlessSwitchedOff(bool pauses)
    {
        using var run = Boot();
        if (!pauses)
            run.Context.Preferences.SetInt(Switches.PAUSE_ON_FOCUS_LOSS, 0);
        // Focus is reported as gained first, so that the report below is a real loss.
        run.Context.ReportFocus(true);
        run.Host.RunFrame();
        float countdown = run.Manager._timeCountDown;

        run.Context.ReportFocus(false);
        run.Host.RunFrames(60);

        Assert.Equal(pauses, Shown(run, "PausePanel"));
        // With the pause switched off the countdown must have moved during the sixty frames; with
        // it on, the value must be exactly the same.
        Assert.Equal(pauses, run.Manager._timeCountDown == countdown);
        run.Context.ReportFocus(true);
        run.Host.RunFrame();
        // The pause cover goes away by itself when focus returns, with no key or click.
        Assert.False(Shown(run, "PausePanel"));
        Assert.True(run.Manager._timeCountDown < countdown);
    }

    [Fact]
    public async Task F12SavesTheViewInThePicturesFolderUnderAFreeNameAndTheToastNamesIt()
    {
        using var pictures = new TempFolder();
        // The first name is taken, so the shot must move on to number 2 and leave this file's
        // single byte as it is.
        File.WriteAllBytes(pictures.File("inkguard-1.png"), [1]);
        using var run = Boot(pictures.Path, new FixedCapture());

        Tap(run, ScreenshotKey.Key);
        // Pending covers encoding and writing; the frame after it lets the main thread pick up the
        // result and show the toast.
        await run.Context.FindObjectOfType<ScreenshotKey>()!.Pending;
        run.Host.RunFrame();

        Assert.Equal(FixedCapture.Png, File.ReadAllBytes(pictures.File("inkguard-2.png")));
        Assert.Equal([1], File.ReadAllBytes(pictures.File("inkguard-1.png")));
        var toast = Toast.Instance!;
        Assert.Equal(("Screenshot saved: inkguard-2.png", true), (toast.Text, toast.IsShown));
        // A tenth of a second past the display time, so the toast has just gone.
        run.Host.RunSeconds(Toast.ShowSeconds + 0.1);
        Assert.False(toast.IsShown);
    }

    [Fact]
    public void WithoutAPictureToReadTheToastSaysSo()
    {
        using var run = Boot();
        Tap(run, ScreenshotKey.Key);
        Assert.Equal("No picture to save here", Toast.Instance!.Text);
    }

    [Fact]
    public async Task ShotsInFlightAreNamedInTheOrderTakenAndTheToastWaitsForTheFile()
    {
        using var pictures = new TempFolder();
        var capture = new HeldCapture();
        using var run = Boot(pictures.Path, capture);
        var key = run.Context.FindObjectOfType<ScreenshotKey>()!;

        // Both shots are taken before either picture is ready, which puts two in flight at once.
        Tap(run, ScreenshotKey.Key);
        Tap(run, ScreenshotKey.Key);
        Assert.Equal(2, capture.Shots.Count);
        // The second picture is ready first; it still waits for the first to take its name.
        capture.Shots[1].SetResult([2]);
        run.Host.RunFrames(5);
        Assert.False(Toast.Instance!.IsShown);
        // No file may exist yet: if the finished second shot were written now, it would take the
        // name inkguard-1.png.
        Assert.Empty(Directory.GetFiles(pictures.Path));

        capture.Shots[0].SetResult([1]);
        await key.Pending;
        run.Host.RunFrame();

        Assert.Equal([1], File.ReadAllBytes(pictures.File("inkguard-1.png")));
        Assert.Equal([2], File.ReadAllBytes(pictures.File("inkguard-2.png")));
        Assert.Equal(2, Directory.GetFiles(pictures.Path).Length);
        // Both toasts fall due in the same frame, and the later shot's text is the one left
        // showing.
        Assert.Equal(("Screenshot saved: inkguard-2.png", true), (Toast.Instance.Text, Toast.Instance.IsShown));
    }

    [Fact]
    public async Task HammeringTheKeyKeepsNoMoreThanAFewShotsInFlight()
    {
        using var pictures = new TempFolder();
        var capture = new HeldCapture();
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var run = Boot(pictures.Path, capture, log);
        var key = run.Context.FindObjectOfType<ScreenshotKey>()!;

        // The loop runs one time more than the limit, and the last press must be refused: no
        // capture is asked for, and a toast and a warning tell why.
        for (int i = 0; i <= ScreenshotKey.MaxInFlight; i++)
            Tap(run, ScreenshotKey.Key);
        Assert.Equal(ScreenshotKey.MaxInFlight, capture.Shots.Count);
        Assert.Equal("Still saving the last screenshots", Toast.Instance!.Text);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("screenshot was skipped"));

        // Finishing the held shots frees their places, so the next press is accepted again.
        foreach (var shot in capture.Shots)
            shot.SetResult([7]);
        await key.Pending;
        run.Host.RunFrame();
        Tap(run, ScreenshotKey.Key);

        Assert.Equal(ScreenshotKey.MaxInFlight + 1, capture.Shots.Count);
        // The newest shot has been captured, but its picture was never completed, so the number of
        // files stays at the limit.
        Assert.Equal(ScreenshotKey.MaxInFlight, Directory.GetFiles(pictures.Path).Length);
    }

    /// <summary>
    /// The two ways to fail: with true the pictures folder's path is taken by a file, so the write
    /// fails; with false the encoding itself faults. The toast is the same for both, and only the
    /// log tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, "could not be saved")]
    [InlineData(false, "could not be made")]
    public async Task AShotThatFailsSaysSoInTheToastAndTheLog(bool picturesFolderIsAFile, string logged)
    {
        using var folder = new TempFolder();
        string pictures = folder.File("Pictures");
        if (picturesFolderIsAFile)
            File.WriteAllBytes(pictures, [0]);
        var capture = new HeldCapture();
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var run = Boot(pictures, capture, log);

        Tap(run, ScreenshotKey.Key);
        if (picturesFolderIsAFile)
            capture.Shots[0].SetResult([1]);
        else
            capture.Shots[0].SetException(new InvalidOperationException("no view"));
        // Awaiting Pending doesn't throw even though the shot failed, because the failure is
        // handled inside and turned into the toast and the warning.
        await run.Context.FindObjectOfType<ScreenshotKey>()!.Pending;
        run.Host.RunFrame();

        Assert.Equal("Screenshot not saved", Toast.Instance!.Text);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void QuittingWhileAShotIsInFlightStillWritesItAndLogsIt()
    {
        using var pictures = new TempFolder();
        var capture = new HeldCapture();
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Declared without using, because the call to Dispose is the step under test.
        var run = Boot(pictures.Path, capture, log);
        Tap(run, ScreenshotKey.Key);

        // The encoding finishes only after the game has begun to close.
        var late = Task.Run(async () =>
        {
            // The delay lets Dispose begin first, so it meets a shot whose picture is not there
            // yet.
            await Task.Delay(100);
            capture.Shots[0].SetResult([7]);
        });
        run.Dispose();

        // Dispose returned only after the late picture had come, which shows that it waits for the
        // shot in flight instead of dropping it.
        Assert.True(late.IsCompleted);
        Assert.Equal([7], File.ReadAllBytes(pictures.File("inkguard-1.png")));
        Assert.Contains(lines.Lines, l => l.Message == $"Screenshot saved to '{pictures.File("inkguard-1.png")}'.");
    }
}
