using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Levels;

/// <summary>Every shipped level is won by its own hint, and is not won without a line that helps.</summary>
public sealed class LevelSolvabilityTests
{
    // Past the ten-second countdown and the half second a sting takes to lose the level.
    const double DecideSeconds = 12;

    static PlayRun Boot(int number, int seed = 1)
    {
        var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent, seed));
        run.Play(number - 1);
        return run;
    }

    // A player's run meets the bees in another random state than the test's: the hint must win in several.
    public static TheoryData<int, int> ShippedWithSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (int number in LevelCatalogue.Shipped.Numbers)
            for (int seed = 1; seed <= 3; seed++)
                data.Add(number, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWithSeeds))]
    public void The_hint_line_wins_the_level_with_ink_to_spare(int number, int seed)
    {
        using var run = Boot(number, seed);

        run.Draw(run.HintStroke()!);
        Assert.True(run.Manager._isDrawnCompleted, $"level {number}: the hint stroke did not finish a line");
        var outcome = run.RunUntilDecided(DecideSeconds);

        Assert.True(outcome.Stage == GameStage.win, outcome.ToString());
        // The hint is the player's model answer: it must leave room for a clumsier line to win too.
        Assert.True(outcome.Stars >= 2, outcome.ToString());
    }

    // Short dashes in the level's units that finish the drawing, so the bees come out, but shield nothing:
    // one in the top right corner under the play screen's labels, one by the left edge.
    static readonly Vector2[][] sUselessDashes =
    {
        new Vector2[] { new(2.6f, 6.4f), new(3.0f, 6.4f) },
        new Vector2[] { new(-3f, 2f), new(-2.5f, 2f) },
    };

    public static TheoryData<int, int> ShippedWithDashes()
    {
        var data = new TheoryData<int, int>();
        foreach (int number in LevelCatalogue.Shipped.Numbers)
            for (int dash = 0; dash < sUselessDashes.Length; dash++)
                data.Add(number, dash);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWithDashes))]
    public void A_line_that_shields_nothing_loses_the_level(int number, int dash)
    {
        using var run = Boot(number);

        // The corners are the view's: a level with a following camera may be drawn away from the origin.
        var eye = Camera.Main!.Transform.Position;
        run.Draw(new Stroke(Array.ConvertAll(sUselessDashes[dash], p => run.ToWorld(p) + new Vector2(eye.X, eye.Y))));
        Assert.True(run.Manager._isDrawnCompleted, $"level {number}: dash {dash} did not finish a line");
        var outcome = run.RunUntilDecided(DecideSeconds);

        Assert.True(outcome.Stage == GameStage.lose, outcome.ToString());
        Assert.Contains(outcome.Dogs, dog => dog.HurtBy != null);
    }
}
