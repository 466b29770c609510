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

    /// <summary>A short dash by the left edge starts the level without shielding anything.</summary>
    static readonly Vector2[] sDash = { new(-3f, 2f), new(-2.5f, 2f) };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Without_a_line_the_level_is_lost(int number)
    {
        using var level = new ShippedLevel(number);

        level.Draw(sDash);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: the dash did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.lose, level.Describe());
    }
}
