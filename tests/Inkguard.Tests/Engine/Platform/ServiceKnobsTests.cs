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

        var knobs = ServiceKnobs.Load(file, log, createWhenMissing: true);

        Assert.Equal(new ServiceKnobs().InterstitialFillRate, knobs.InterstitialFillRate);
        Assert.False(knobs.NeverFill);
        Assert.Single(lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(file));
    }

    [Fact]
    public void OneSettingChangesByItsFileNameAndABadOneIsRefused()
    {
        var knobs = new ServiceKnobs().With("neverFill", "true").With("interstitialRevenue", "[0.01, 0.02]");

        Assert.True(knobs.NeverFill);
        Assert.Equal([0.01, 0.02], knobs.InterstitialRevenue);
        Assert.Throws<ArgumentException>(() => knobs.With("fillRate", "1"));
        Assert.Throws<ArgumentException>(() => knobs.With("bannerFillRate", "2"));
        Assert.Throws<ArgumentException>(() => knobs.With("latencyMax", "soon"));
    }
}
