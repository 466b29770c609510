/*
 * Checks that the scenario report follows the state of the level, by building it before the line
 * is finished, after the loss, and again after a bee and a dog are taken out by hand.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class ActorScenarioTests
{
    [Fact]
    public void TheReportCountsTheLiveBeesAndShowsEachDogsFace()
    {
        using var game = new ActorGame();
        var runner = game.Scenario();
        runner.Run(Scenario.Parse("play 1\nframes 1", Core.GameFixture.Commands));
        var report = runner.BuildReport();
        Assert.Equal(0, report["bees"]!.GetValue<int>());
        Assert.Equal(new[] { "idle", "idle", "idle" }, report["dogs"]!.AsArray().Select(n => n!.GetValue<string>()));

        game.FinishLine();
        runner.Run(Scenario.Parse("wait 4", Core.GameFixture.Commands));

        report = runner.BuildReport();
        Assert.Equal("lose", report["stage"]!.GetValue<string>());
        Assert.Equal(8, report["bees"]!.GetValue<int>());
        Assert.Contains("hit", report["dogs"]!.AsArray().Select(n => n!.GetValue<string>()));
        // Removing one of the 8 bees leaves 7, while the dog given to HitFX keeps its place in the
        // array and reads "gone".
        game.Manager.RemoveBee(game.Bees[0].GameObject);
        game.Level.HitFX(game.Level.player[0].GameObject);
        report = runner.BuildReport();
        Assert.Equal(7, report["bees"]!.GetValue<int>());
        Assert.Equal("gone", report["dogs"]![0]!.GetValue<string>());
    }
}
