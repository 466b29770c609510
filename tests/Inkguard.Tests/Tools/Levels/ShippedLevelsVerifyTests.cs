using Inkguard.Levels;
using Inkguard.Play;

namespace Inkguard.Tests.Tools.Levels;

/// <summary>The level tool's proof over every shipped level, in fewer seeds than a full verify.</summary>
public sealed class ShippedLevelsVerifyTests
{
    [Fact]
    public void Every_shipped_level_is_won_by_its_hint_and_lost_by_useless_strokes()
    {
        var numbers = LevelCatalogue.Of(PlayOptions.ShippedContent).Numbers;
        var verifier = new Verifier(PlayOptions.ShippedContent, new WorkPool(Environment.ProcessorCount, quiet: true));

        var verdicts = verifier.Verify(numbers, seeds: 3, shifted: 3);

        var failures = verdicts.Where(v => !v.Passed).SelectMany(v => v.Problems).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(numbers.Count, verdicts.Count);
    }

    [Fact]
    public void No_two_shipped_levels_are_near_copies()
    {
        var copies = NearCopies.Find(PlayOptions.ShippedContent, LevelCatalogue.Of(PlayOptions.ShippedContent).Numbers);

        Assert.True(copies.Count == 0, string.Join(", ", copies.Select(c => $"{c.A} and {c.B}")));
    }
}
