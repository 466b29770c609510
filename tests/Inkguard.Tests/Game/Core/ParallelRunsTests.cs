using System.Text;
using Inkguard.Engine;
using Inkguard.Tests.Game.Actors;
using Inkguard.Play;

namespace Inkguard.Tests.Game.Core;

public sealed class ParallelRunsTests
{
    // A short line that leaves the dog open; the report is taken while the seeded bees still fly about it.
    static readonly string sScript = "play 4\nframes 2\n" + ActorGame.Stroke(new(0.5f, 0f), new(2f, 0f)) + string.Concat(Enumerable.Repeat("frames 1\n", 150));

    static readonly int[] sSeeds = [3, 11];

    [Fact]
    public void TwoGamesOnTwoThreadsAtOnceReportWhatEachReportsAlone()
    {
        var alone = Array.ConvertAll(sSeeds, seed => Play(seed, null));
        Assert.NotEqual(alone[0].Positions, alone[1].Positions);

        // The two runs go step by step together, frame by frame through the stroke and the flight, so that
        // anything one run left where the other reads it would show.
        var together = new (string Report, string Positions)[sSeeds.Length];
        using var lockstep = new Barrier(sSeeds.Length);
        var threads = new Thread[sSeeds.Length];
        for (int i = 0; i < sSeeds.Length; i++)
        {
            int run = i;
            threads[i] = new Thread(() => together[run] = Play(sSeeds[run], lockstep));
            threads[i].Start();
        }
        foreach (var thread in threads)
            thread.Join();

        for (int i = 0; i < sSeeds.Length; i++)
        {
            Assert.Equal(alone[i].Report, together[i].Report);
            Assert.Equal(alone[i].Positions, together[i].Positions);
        }
    }

    // The scenario's report, and the name and place of every object to the last bit.
    static (string Report, string Positions) Play(int seed, Barrier? lockstep)
    {
        lockstep?.SignalAndWait();
        using var game = new GameFixture(content: PlayOptions.ShippedContent, seed: seed);
        var runner = game.Scenario();
        foreach (var step in Scenario.Parse(sScript, GameFixture.Commands).Steps)
        {
            lockstep?.SignalAndWait();
            step.Action(runner);
        }
        var positions = new StringBuilder();
        foreach (var gameObject in game.Context.Objects)
        {
            var p = gameObject.Transform.Position;
            positions.Append($"{gameObject.Name} {BitConverter.SingleToInt32Bits(p.X):X8} {BitConverter.SingleToInt32Bits(p.Y):X8}\n");
        }
        return (runner.ReportJson(), positions.ToString());
    }
}
