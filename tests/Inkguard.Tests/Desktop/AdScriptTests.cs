using System.Text.Json.Nodes;
using Inkguard.Tests.Game.Services;

namespace Inkguard.Tests.Desktop;

// The local services through the command line: --ads settings, a scripted return to the app, the ad's
// button, the report's ads section, and the journals on disk when the run has ended.
public sealed class AdScriptTests
{
    [Fact]
    public void AReturnToTheAppShowsAResumeAdThatTheScriptClosesAndTheJournalsKeep()
    {
        using var folder = new TempFolder();
        string ads = folder.File("ads.json");
        File.WriteAllText(ads, """{ "latencyMin": 0.1, "latencyMax": 0.1, "interstitialFillRate": 1, "interstitialCloseDelay": 0.5 }""");
        string script = folder.File("resume.txt");
        // The loading screen takes 500 frames.
        File.WriteAllText(script, "wait 9\nfocus lost\nframes 1\nfocus gained\nwait 1.5\nclick AdCloseButton\nwait 1\n");
        string data = folder.File("data");

        var run = CommandLineTests.Run("--headless", "--data-dir", data, "--ads", ads, "--script", script);

        Assert.True(run.Code == 0, run.Err);
        var report = JsonNode.Parse(run.Out)!;
        Assert.Null(report["ads"]!["screen"]);
        Assert.Equal(1, report["ads"]!["interstitials_opened"]!.GetValue<int>());
        Assert.Contains(ServiceGame.Read(Path.Combine(data, "attribution.jsonl")), r => r["name"]!.GetValue<string>() == "af_inters_displayed");
        Assert.Contains(ServiceGame.Read(Path.Combine(data, "ads.jsonl")), r => r["name"]!.GetValue<string>() == "InterstitialClosed");
        Assert.False(File.Exists(Path.Combine(data, "ads.json")), "a run given --ads wrote the data folder's settings");
    }

    [Fact]
    public void AnAdsFileThatDoesNotExistIsAUsageError()
    {
        using var folder = new TempFolder();

        var run = CommandLineTests.Run("--headless", "--ads", folder.File("missing.json"));

        Assert.Equal(2, run.Code);
        Assert.Contains("--ads: no file", run.Err);
    }
}
