/*
 * Checks how ServiceKnobs are read from a JSON file and changed one at a time by name. Loading
 * writes a missing file when asked to, fills in defaults for knobs the file leaves out, and falls
 * back to the defaults as a whole when a value in it is bad. A bad file gives a warning in the
 * log, whereas With throws for a bad setting.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Platform;

public sealed class ServiceKnobsTests
{
    [Fact]
    public void AMissingFileIsWrittenWithTheDefaultsAndReadBackAlike()
    {
        using var folder = new TempFolder();
        string file = folder.File(ServiceKnobs.FileName);
        var log = new EngineLog();

        var first = ServiceKnobs.Load(file, log, createWhenMissing: true);

        Assert.True(File.Exists(file));
        Assert.Equal(3, first.InterstitialCloseDelay);
        var again = ServiceKnobs.Load(file, log, createWhenMissing: true);
        Assert.Equal((first.LatencyMax, first.RewardedLength, first.InterstitialRevenue[1]), (again.LatencyMax, again.RewardedLength, again.InterstitialRevenue[1]));
    }

    [Fact]
    public void AFileThatSetsSomeKnobsKeepsTheDefaultsOfTheRest()
    {
        using var folder = new TempFolder();
        string file = folder.File(ServiceKnobs.FileName);
        // The file holds a comment and a trailing comma, which strict JSON forbids but the loader
        // has to accept.
        File.WriteAllText(file, """
            { // a hand-edited file
              "latencyMax": 1.5, "neverFill": true,
            }
            """);
        var defaults = new ServiceKnobs();

        var knobs = ServiceKnobs.Load(file, new EngineLog(), createWhenMissing: false);

        Assert.Equal((1.5, true), (knobs.LatencyMax, knobs.NeverFill));
        Assert.Equal(
            (defaults.LatencyMin, defaults.RewardedRetrySeconds, defaults.InterstitialCloseDelay, defaults.BannerFillRate, defaults.AnalyticsCheckLatency),
            (knobs.LatencyMin, knobs.RewardedRetrySeconds, knobs.InterstitialCloseDelay, knobs.BannerFillRate, knobs.AnalyticsCheckLatency));
        Assert.Equal(defaults.BannerRevenue, knobs.BannerRevenue);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "neverFill": "yes" }""")]
    [InlineData("""{ "interstitialFillRate": 1.5 }""")]
    [InlineData("""{ "latencyMin": 3, "latencyMax": 1 }""")]
    [InlineData("""{ "bannerRevenue": [0.5] }""")]
    [InlineData("""{ "fillRate": 1 }""")]
    [InlineData("null")]
    public void AFileWithAnyBadValueGivesTheDefaultsWithOneWarning(string content)
    {
        using var folder = new TempFolder();
        string file = folder.File(ServiceKnobs.FileName);
        File.WriteAllText(file, content);
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        // Creating is allowed here, yet a file that exists is left as it is: the last check would
        // fail if the defaults were written over the user's text.
        var knobs = ServiceKnobs.Load(file, log, createWhenMissing: true);

        Assert.Equal(new ServiceKnobs().InterstitialFillRate, knobs.InterstitialFillRate);
        Assert.False(knobs.NeverFill);
        Assert.Single(lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(file));
    }

    [Fact]
    public void OneSettingChangesByItsFileNameAndABadOneIsRefused()
    {
        // Values are given as JSON text, so a flag is true without quotes and a list needs its
        // brackets.
        var knobs = new ServiceKnobs().With("neverFill", "true").With("interstitialRevenue", "[0.01, 0.02]");

        Assert.True(knobs.NeverFill);
        Assert.Equal([0.01, 0.02], knobs.InterstitialRevenue);
        // The three refusals are an unknown name, a rate above 1 and text that is no number.
        Assert.Throws<ArgumentException>(() => knobs.With("fillRate", "1"));
        Assert.Throws<ArgumentException>(() => knobs.With("bannerFillRate", "2"));
        Assert.Throws<ArgumentException>(() => knobs.With("latencyMax", "soon"));
    }
}
