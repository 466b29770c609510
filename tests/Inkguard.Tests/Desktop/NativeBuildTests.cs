using System.Text.Json.Nodes;
using Inkguard.Play;
using Inkguard.Tests.Game.Actors;

namespace Inkguard.Tests.Desktop;

// The published native program against the JIT build: templates, the store, the ad and remote settings,
// scenario scripts, the sounds and the window must come out the same, since a trimmed build that lost a
// field or a type would play on quietly with something missing.
public sealed class NativeBuildTests(NativeBuild native) : IClassFixture<NativeBuild>
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void AScriptThatWinsLevelOnePlaysToTheSameReportAndStoresTheWin()
    {
        using var folder = new TempFolder();
        string ads = folder.File("ads.json");
        File.WriteAllText(ads, """{ "latencyMin": 0.1, "latencyMax": 0.2, "interstitialCloseDelay": 0.5 }""");
        string remote = folder.File("remote-config.json");
        File.WriteAllText(remote, """{ "ads_interval": 45 }""");
        string script = folder.File("win.txt");
        File.WriteAllText(script, "ads neverFill true\npref set \"vibrate_on\" 0\nplay 0\nframes 2\n" + ActorGame.Stroke(LevelOneHint()) + "wait 11\n");
        string[] Args(string data) => ["--headless", "--data-dir", folder.File(data), "--ads", ads, "--remote-config", remote, "--script", script];

        var jit = CommandLineTests.Run(Args("jit"));
        var published = NativeBuild.Start(native.Program, Patience, Args("native"));

        Assert.True(jit.Code == 0, jit.Err);
        Assert.True(published.Code == 0, published.Err);
        Assert.Equal(jit.Out, published.Out);
        var report = JsonNode.Parse(published.Out)!;
        Assert.Equal("win", report["stage"]!.GetValue<string>());

        // The next run reads the win and the fetched value back from the store on disk.
        File.WriteAllText(script, "frames 1\n");
        var again = JsonNode.Parse(NativeBuild.Start(native.Program, Patience, Args("native")).Out)!["preferences"]!;
        Assert.Equal(45, again["ads_interval"]!.GetValue<int>());
        Assert.True(again["level_0"]!.GetValue<int>() > 0, again.ToJsonString());
        Assert.Equal(report["preferences"]!["game_coin"]!.GetValue<int>(), again["game_coin"]!.GetValue<int>());
    }

    [Fact]
    public void TheSoundsComeOutSampleForSample()
    {
        using var folder = new TempFolder();

        var jit = CommandLineTests.Run("--sound-preview", folder.File("jit"));
        var published = NativeBuild.Start(native.Program, Patience, "--sound-preview", folder.File("native"));

        Assert.True(jit.Code == 0, jit.Err);
        Assert.True(published.Code == 0, published.Err);
        AssertSameFiles(folder.File("jit"), folder.File("native"));
    }

    // The screen tour and the fixture level's three moments: the shop's draw, the replays and the drawn
    // lines show at once if any float rounds otherwise than in the JIT build.
    [WindowFact]
    public void TheWindowShootsEveryScreenPixelForPixel()
    {
        using var folder = new TempFolder();
        string content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Shots");
        string[] Args(string name) => ["--shots", folder.File(name), "--content", content, "--data-dir", folder.File(name + "-data")];

        // Both as programs of their own: the window is one per process.
        var jit = NativeBuild.Start(NativeBuild.JitProgram, Patience, Args("jit"));
        var published = NativeBuild.Start(native.Program, Patience, Args("native"));

        Assert.True(jit.Code == 0, jit.Err);
        Assert.True(published.Code == 0, published.Err);
        AssertSameFiles(folder.File("jit"), folder.File("native"));
    }

    static System.Numerics.Vector2[] LevelOneHint()
    {
        using var run = PlayRun.Boot(new PlayOptions());
        run.Play(0);
        return [.. run.HintStroke()!.Points];
    }

    static void AssertSameFiles(string expected, string actual)
    {
        string[] names = Directory.GetFiles(expected).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.NotEmpty(names);
        Assert.Equal(names, Directory.GetFiles(actual).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (string name in names)
            Assert.True(File.ReadAllBytes(Path.Combine(expected, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(actual, name))), $"{name} differs");
    }
}
