using System.Numerics;
using System.Text.Json.Nodes;
using Inkguard.Tests.Game.Actors;
using Inkguard.Tests.Game.Drawing;

namespace Inkguard.Tests.Desktop;

// A script file run through the command line, on the open drawing test level: draw, wait out the
// countdown, read the result from the JSON report.
public sealed class ScriptedWinTests
{
    static JsonNode RunScript(string script, TempFolder folder)
    {
        string file = folder.File("level.txt");
        File.WriteAllText(file, script);
        var run = CommandLineTests.Run("--headless", "--data-dir", folder.File("data"), "--content", DrawingFixture.Content, "--script", file);
        Assert.True(run.Code == 0, run.Err);
        return JsonNode.Parse(run.Out)!;
    }

    static int Pref(JsonNode report, string key) => report["preferences"]![key]?.GetValue<int>() ?? -1;

    // The level holds 10 units of ink: 2 units leave 0.8 of the bar, 5 leave 0.5, 8 leave 0.2.
    [Theory]
    [InlineData(new[] { -1f, 0f, 1f, 0f }, 3, 5)]
    [InlineData(new[] { -2.5f, 0f, 2.5f, 0f }, 2, 3)]
    [InlineData(new[] { -2.5f, 0f, 2.5f, 0f, 2.5f, 3f }, 1, 1)]
    public void ADrawnLineOutlastsTheCountdownAndThePlayerIsPaidForTheInkLeft(float[] stroke, int stars, int coins)
    {
        using var folder = new TempFolder();
        var points = new Vector2[stroke.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(stroke[2 * i], stroke[2 * i + 1]);
        string draw = "play 0\nframes 2\n" + ActorGame.Stroke(points);

        var drawn = RunScript(draw + "wait 9.9\n", folder);
        Assert.Equal("playing", drawn["stage"]!.GetValue<string>());
        Assert.Equal("0", drawn["countdown"]!.GetValue<string>());
        Assert.Equal(stars, drawn["stars_shown"]!.GetValue<int>());
        Assert.Equal(-1, Pref(drawn, "level_0"));

        var won = RunScript(draw + "wait 10.1\n", folder);
        Assert.Equal("win", won["stage"]!.GetValue<string>());
        Assert.Null(won["countdown"]);
        Assert.Equal(stars, Pref(won, "level_0"));
        Assert.Equal(0, Pref(won, "level_1"));
        Assert.Equal(1, Pref(won, "pass_level"));
        // The first run left no coins: the data folder is kept, and only the won run paid.
        Assert.Equal(coins, Pref(won, "game_coin"));
        Assert.Empty(won["log"]!.AsArray());
    }
}
