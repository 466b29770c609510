using System.Text.Json;
using Inkguard.Levels;
using Inkguard.Play;

namespace Inkguard.Tests.Tools.Levels;

/// <summary>The level tool's proof over every shipped level, in fewer seeds than a full verify.</summary>
[Collection(AllCoresCollection.Name)]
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

    // Every kind of actor the game has, by its template (or, for movers and the follower, the behaviour a
    // level adds): each is met often enough to be learnt.
    static readonly string[] sActors =
    {
        "Dog", "Hive", "Wall", "Platform", "Bomb", "Spider", "BlackHole", "Fan", "Ice", "Spike", "Box", "NoDraw",
        "MovingPlatform", "MoveFollowTargetX", "Teleport", "SmoothCamera",
    };

    [Fact]
    public void Every_actor_appears_in_at_least_eight_shipped_levels()
    {
        var counts = sActors.ToDictionary(a => a, _ => 0);
        foreach (int number in LevelCatalogue.Shipped.Numbers)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(LevelFile.PathOf(PlayOptions.ShippedContent, number)), LevelFile.Reading);
            foreach (var actor in LevelFile.Actors(document.RootElement))
            {
                if (counts.ContainsKey(actor))
                    counts[actor]++;
            }
        }

        var rare = counts.Where(c => c.Value < 8).Select(c => $"{c.Key} in {c.Value}").ToList();
        Assert.True(rare.Count == 0, string.Join(", ", rare));
    }

    [Fact]
    public void No_two_shipped_levels_are_near_copies()
    {
        var copies = NearCopies.Find(PlayOptions.ShippedContent, LevelCatalogue.Of(PlayOptions.ShippedContent).Numbers);

        Assert.True(copies.Count == 0, string.Join(", ", copies.Select(c => $"{c.A} and {c.B}")));
    }
}
