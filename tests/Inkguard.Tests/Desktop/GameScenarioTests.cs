/*
 * Drives the game with scenario scripts and checks the report the runner builds from the play
 * screen. Scripts are parsed against the game's own commands and then run on a GameFixture, whose
 * game the test can also touch directly between two runs, as it does to draw a line. The failing
 * cases show which mistakes stop a script while it is read and which only when it runs.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Desktop;

public sealed class GameScenarioTests
{
    [Fact]
    public void AScriptPlaysALevelTapsItsHintButtonAndReportsThePlayScreen()
    {
        using var game = new GameFixture();
        var runner = game.Scenario();

        runner.Run(Scenario.Parse("play 3\nframes 1\nclick HintButton\n", GameFixture.Commands));

        // The tap went through the pointer to the hint button, which asked for a video.
        Assert.True(game.Captured.Contains("===> ShowReward: the rewarded video is not ready"));
        var report = runner.BuildReport();
        Assert.Equal("playing", report["stage"]!.GetValue<string>());
        Assert.Equal(1f, report["ink_fill"]!.GetValue<float>());
        Assert.Equal(3, report["stars_shown"]!.GetValue<int>());
        Assert.Null(report["countdown"]);
        Assert.Equal("0", report["coins"]!.GetValue<string>());
        // Levels count from 0 in scripts and in this field but from 1 on the label, so play 3
        // shows LEVEL 4.
        Assert.Equal(3, report["current_level"]!.GetValue<int>());
        Assert.Equal("LEVEL 4", report["level_label"]!.GetValue<string>());
        Assert.Equal(0, report["line_vertices"]!.GetValue<int>());

        // Three points give the three line vertices reported below, where the count was 0 before.
        game.DrawLine(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 0f));
        game.FinishLine();
        // Half the ink left must cost one star: the full bar showed three, this one shows two.
        game.Manager.processDrawImg!.FillAmount = 0.5f;
        runner.Run(Scenario.Parse("wait 1.5", GameFixture.Commands));
        report = runner.BuildReport();
        Assert.Equal(3, report["line_vertices"]!.GetValue<int>());
        // The countdown was null before a line was finished; 1.5 seconds of game time after it,
        // the screen shows 8.
        Assert.Equal("8", report["countdown"]!.GetValue<string>());
        Assert.Equal(2, report["stars_shown"]!.GetValue<int>());
    }

    /// <summary>
    /// The first name matches no shown object; the second is found but carries no button. The
    /// message tells the two apart, as both throw the same exception.
    /// </summary>
    [Theory]
    [InlineData("click Tick", "no shown object named 'Tick'")]
    [InlineData("click Tagline", "'Tagline' is not a button")]
    public void ClickingWhatIsNoShownButtonStopsTheRun(string line, string message)
    {
        using var game = new GameFixture();
        var runner = game.Scenario();

        var error = Assert.Throws<ScenarioException>(() => runner.Run(Scenario.Parse(line, GameFixture.Commands)));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void ANegativeLevelIsRefusedWhenTheScriptIsRead()
    {
        // Only Parse is called, with no game set up: the level is checked before a frame runs. The
        // error carries the script line of the play command, 2, counted from 1.
        var error = Assert.Throws<ScenarioException>(() => Scenario.Parse("frames 1\nplay -1", GameFixture.Commands));
        Assert.Equal(2, error.LineNumber);
    }
}
