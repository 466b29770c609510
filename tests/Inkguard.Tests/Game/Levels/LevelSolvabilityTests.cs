using System.Numerics;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Levels;

/// <summary>Every shipped level is won by its own hint, and is not won without a line that helps.</summary>
public sealed class LevelSolvabilityTests
{
    // A short dash in the top right corner of the view, under the play screen's labels: it finishes the
    // drawing, so the bees come out, but it shields nothing.
    static readonly Vector2[] sUselessDash = { new(2.6f, 6.4f), new(3.0f, 6.4f) };

    public static TheoryData<int> Shipped()
    {
        var data = new TheoryData<int>();
        for (int number = 1; number <= 12; number++)
            data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_hint_line_wins_the_level_with_ink_to_spare(int number)
    {
        using var level = new ShippedLevel(number);

        level.Draw(level.Hint.points);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: the hint stroke did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.win, level.Describe());
        // The hint is the player's model answer: it must leave room for a clumsier line to win too.
        Assert.True(level.Stars >= 2, level.Describe());
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_line_that_shields_nothing_loses_the_level(int number)
    {
        using var level = new ShippedLevel(number);

        level.Draw(sUselessDash);
        Assert.True(level.Manager._isDrawnCompleted, $"level {number}: the dash did not finish a line");
        var stage = level.RunUntilDecided(12);

        Assert.True(stage == GameStage.lose, level.Describe());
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
