using System.Numerics;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Levels;

/// <summary>Every shipped level is won by its own hint, and is not won without a line that helps.</summary>
public sealed class LevelSolvabilityTests
{
    // A player's run meets the bees in another random state than the test's: the hint must win in several.
    public static TheoryData<int, int> ShippedWithSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int number = 1; number <= 12; number++)
            for (int seed = 1; seed <= 3; seed++)
                data.Add(number, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWithSeeds))]
    public void The_hint_line_wins_the_level_with_ink_to_spare(int number, int seed)
    {
        using var level = new ShippedLevel(number, seed);

        level.Draw(level.Hint.points);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: the hint stroke did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.win, level.Describe());
        // The hint is the player's model answer: it must leave room for a clumsier line to win too.
        Assert.True(level.Stars >= 2, level.Describe());
    }

    // Short dashes that finish the drawing, so the bees come out, but shield nothing: one in the top right
    // corner under the play screen's labels, one by the left edge.
    static readonly Vector2[][] sUselessDashes =
    {
        new Vector2[] { new(2.6f, 6.4f), new(3.0f, 6.4f) },
        new Vector2[] { new(-3f, 2f), new(-2.5f, 2f) },
    };

    public static TheoryData<int, int> ShippedWithDashes()
    {
        var data = new TheoryData<int, int>();
        for (int number = 1; number <= 12; number++)
            for (int dash = 0; dash < sUselessDashes.Length; dash++)
                data.Add(number, dash);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWithDashes))]
    public void A_line_that_shields_nothing_loses_the_level(int number, int dash)
    {
        using var level = new ShippedLevel(number);

        level.Draw(sUselessDashes[dash]);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: dash {dash} did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.lose, level.Describe());
    }
}
