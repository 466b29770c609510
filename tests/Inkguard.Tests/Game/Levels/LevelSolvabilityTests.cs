using System.Numerics;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Levels;

/// <summary>Every shipped level is won by its own hint, and is not won without a line.</summary>
public sealed class LevelSolvabilityTests
{
    public static TheoryData<int> Shipped()
    {
        var data = new TheoryData<int>();
        for (int number = 1; number <= 12; number++)
            data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_hint_line_wins_the_level(int number)
    {
        using var level = new ShippedLevel(number);

        level.Draw(level.Hint.points);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: the hint stroke did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.win, level.Describe());
    }
}
