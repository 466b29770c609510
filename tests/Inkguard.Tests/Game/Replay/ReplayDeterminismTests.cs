using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Replay;

/// <summary>An attempt played again from its replay file ends frame for frame where the attempt ended.</summary>
public sealed class ReplayDeterminismTests
{
    const double DecideSeconds = 14;

    public static TheoryData<int> Shipped()
    {
        var data = new TheoryData<int>();
        foreach (int number in LevelCatalogue.Shipped.Numbers)
            data.Add(number);
        return data;
    }

    static Inkguard.Game.Replay Attempt(PlayRun run, int number, out PlayOutcome outcome, out ulong hash)
    {
        run.Play(number - 1);
        run.Draw(run.HintStroke()!);
        outcome = run.RunUntilDecided(DecideSeconds);
        hash = run.PositionsHash();
        var attempt = run.LastAttempt ?? throw new InvalidOperationException($"level {number}: no attempt was recorded ({outcome})");
        // Through the file format, as the game keeps it.
        return ReplayCodec.Decode(ReplayCodec.Encode(attempt), out string error) ?? throw new InvalidOperationException(error);
    }

    static (PlayOutcome Outcome, ulong Hash) PlayedBack(Inkguard.Game.Replay replay, int seed)
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent, seed));
        var outcome = run.Replay(replay);
        return (outcome, run.PositionsHash());
    }

    // The hint of every level; the attempt comes after another level and a result screen in its run, so its
    // random source and physics are not where a fresh run has them.
    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_shipped_hint_replays_to_the_same_final_positions(int number)
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent, seed: 5));
        Attempt(run, number == 1 ? 2 : 1, out _, out _);
        // The result screen draws its bonus from the random source meanwhile; the level goes as a screen
        // move removes it, a frame before the next starts.
        run.Host.RunSeconds(2);
        run.Manager.DestroyOldLevel();
        run.Host.RunFrame();
        var replay = Attempt(run, number, out var original, out ulong originalHash);

        var (again, hash) = PlayedBack(replay, seed: 9);

        Assert.True(replay.RandomDraws > 0, "the attempt should begin with the random source part-way through");
        Assert.Equal(original.Stage, again.Stage);
        Assert.True(originalHash == hash, $"level {number}: replay hash 0x{hash:X16}, original 0x{originalHash:X16}; {original} / {again}");
        Assert.Equal(original.ToString(), again.ToString());
    }
}
