/*
 * Drives three manager tools that sit outside normal play: saving a screenshot, wiring a level's
 * hint object, and pinning the drawn line. The screenshot test boots a whole run with its own log
 * and capture service, since both must be in the options before the manager exists. The other two
 * use GameFixture and call the manager directly. Results are read from the log, the disk and the
 * scene, so the exact message texts are part of what is checked.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Tests.Game.Core;

public sealed class GameManagerToolsTests
{
    [Fact]
    public void AShotIsSavedInTheDataFolderWhenTheWindowCanReadTheFrameBack()
    {
        using var folder = new TempFolder();
        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        // Png starts null, so the first shot takes the path where no frame can be read back and
        // must only warn.
        var capture = new SetCapture();
        var platform = new PlatformServices { FrameCapture = capture };
        using var run = PlayRun.Boot(GameFixture.Options(GameFixture.Content) with { Log = log, DataDirectory = folder.Path, Platform = platform });
        var manager = run.Manager;

        manager.TakeShot();
        Assert.Contains(captured.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no render target"));

        // That is 4072 bytes: whole kilobytes are reported, rounded down, so the log says 3Kb, and
        // the 10-byte frame later gives 0Kb.
        capture.Png = new byte[3 * 1024 + 1000];
        manager.TakeShot();
        capture.Png = new byte[10];
        manager.TakeShot();

        string shotFolder = folder.Path + "/RenderOutput";
        Assert.Equal(10, File.ReadAllBytes(shotFolder + "/R_1.png").Length);
        var lines = captured.Lines.Select(l => l.Message).ToList();
        Assert.Contains("3Kb was saved as: " + shotFolder, lines);
        Assert.Contains("0Kb was saved as: " + shotFolder, lines);
        Assert.Contains(shotFolder + "/R_1.png", lines);
    }

    [Theory]
    // Children of the template, where "Hint" stands among them, and whether it gets wired.
    [InlineData(49, 0, false)]
    [InlineData(50, 0, true)]
    [InlineData(51, 1, true)]
    [InlineData(51, 2, false)]
    public void HintWiringScansAllButTheLast49Children(int children, int hintAt, bool wired)
    {
        using var game = new GameFixture();
        var template = GameObject.CreateTemplate("Level");
        var controller = template.AddComponent<LevelController>();
        // The scan covers the first (children - 49) entries: 49 children give none, 50 give index
        // 0, and 51 give indexes 0 and 1, so a hint at index 2 is missed.
        for (int i = 0; i < children; i++)
            GameObject.CreateTemplate(i == hintAt ? "Hint" : "Prop " + i).Transform.SetParent(template.Transform);
        game.Manager.levels.Add(template);

        game.Manager.GetHint();

        Assert.Equal(wired, controller.hint?.Name == "Hint");
        Assert.Equal(wired ? 1 : 0, game.LogCount("ok"));
    }

    [Fact]
    public void TheDrawnLineCanBePinned()
    {
        using var game = new GameFixture();
        game.Play(0);
        var line = game.DrawLine(new(0f, 0f), new(1f, 0f));
        var body = line.AddComponent<Rigidbody2D>();
        // Starts as Kinematic so that the later Static can only come from the call under test.
        body.BodyType = RigidbodyType2D.Kinematic;

        game.Manager.SetStaticObject();

        Assert.Equal(RigidbodyType2D.Static, body.BodyType);
        Assert.Same(game.Manager._currentLevel!.Transform, line.Transform.Parent);
    }

    // A frame capture that gives whatever the test put in, as the window gives its last frame.
    sealed class SetCapture : IFrameCapture
    {
        public byte[]? Png;

        public byte[]? CapturePng() => Png;
    }
}
