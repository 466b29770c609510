/*
 * Checks how links leave the game and how the view shakes for a vibration. Links are followed
 * through three stages: the process start built for the desktop opener, the log line when that
 * opener is missing or fails, and the headless opener that only logs and keeps them. The shake is
 * asked for its offset at explicit times, so its tests need no clock.
 */
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("market://details?id=com.inkguard.game")]
    [InlineData("https://example.org/a b?x=1&y=2; rm -rf ~ | cat $(id)")]
    public void TheOpenerGetsTheWholeUrlAsOneArgumentWithoutAShell(string url)
    {
        var start = UrlOpener.StartInfo(url);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The second URL holds spaces, a semicolon, a pipe and a command substitution, which a
        // shell would split or run; here it must stay one element.
        Assert.Equal(new[] { url }, start.ArgumentList);
        // Process.Start refuses a start that sets both Arguments and ArgumentList.
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("no-such-opener-anywhere", "Cannot open 'market://details?id=com.inkguard.game': no no-such-opener-anywhere on this desktop")]
    [InlineData("false", "Nothing on this desktop opens 'market://details?id=com.inkguard.game' (false exited with code 1).")]
    public void ALinkNothingOpensGivesOneLogLineAndNothingElse(string opener, string line)
    {
        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);

        UrlOpener.Open("market://details?id=" + EngineContext.PackageIdentifier, log, opener);
        // The opener answers on its own thread.
        for (int i = 0; i < 200 && captured.Lines.Count == 0; i++)
            Thread.Sleep(50);
        // Leaves time for a second line to arrive, which Assert.Single would then catch.
        Thread.Sleep(100);

        var said = Assert.Single(captured.Lines);
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.StartsWith(line, said.Message);
    }

    [Fact]
    public void AHeadlessRunLogsTheLinksItIsGivenAndKeepsThem()
    {
        using var engine = new EngineFixture();
        string link = "market://details?id=" + EngineContext.PackageIdentifier;

        engine.Context.Platform.UrlOpener.Open(link);
        Assert.Contains(engine.Captured.Lines, l => l.Message == $"Open URL {link}: no URL opener in this run.");
        Assert.Equal(new[] { "market://details?id=com.inkguard.game" }, ((HeadlessUrlOpener)engine.Context.Platform.UrlOpener).Opened);
    }

    [Fact]
    public void TheViewShakesWithinItsAmplitudeForTheVibrationOnly()
    {
        var shake = new ViewShake();
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset(10.0));

        shake.Start(10.0, 100);
        // Samples 10.01 to 10.09, all inside the 100 ms vibration that starts at 10.0.
        var moved = Enumerable.Range(1, 9).Select(i => shake.Offset(10.0 + i / 100.0)).ToList();
        Assert.Contains(moved, offset => offset.Length() > 1f);
        Assert.All(moved, offset => Assert.True(offset.Length() <= ViewShake.Amplitude * 1.5f, $"offset {offset}"));
        // The end is exclusive: at 10.0 + 0.1 the view is already back in place.
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset(10.1));

        // A short vibration during a long one does not cut it short.
        shake.Start(20.0, 500);
        // On its own this one would end at 20.15; the first runs to 20.5, so 20.4 is still
        // shaking.
        shake.Start(20.1, 50);
        Assert.True(shake.IsShaking(20.4));
    }
}
