/*
 * Compares a small level of a wall, a dog and a hive with altered copies of itself, and checks
 * which ones count as alike.
 */
using System.Numerics;
using Inkguard.Levels;
using static Inkguard.Levels.NearCopies;

namespace Inkguard.Tests.Tools.Levels;

public sealed class NearCopiesTests
{
    static readonly List<Placed> sLevel =
    [
        new("Actors/Wall", new Vector2(0, -6.6f), new Vector2(7.2f, 1.2f)),
        new("Actors/Dog", new Vector2(-1.5f, -5.35f), Vector2.One),
        new("Actors/Hive", new Vector2(1.2f, 3f), Vector2.One),
    ];

    /// <summary>
    /// The hive moves from x = 1.2 to 1.6, which is 0.4 and within the half unit, or to 1.9, which
    /// is 0.7 and beyond it. Mirroring negates X in the positions alone. A changed scale, template
    /// or number of actors makes the levels differ.
    /// </summary>
    public static TheoryData<string, List<Placed>, bool> Cases() => new()
    {
        { "itself", sLevel, true },
        { "mirrored", sLevel.Select(p => p with { Position = new Vector2(-p.Position.X, p.Position.Y) }).ToList(), true },
        { "the hive 0.4 away", [sLevel[0], sLevel[1], sLevel[2] with { Position = new Vector2(1.6f, 3f) }], true },
        { "the hive 0.7 away", [sLevel[0], sLevel[1], sLevel[2] with { Position = new Vector2(1.9f, 3f) }], false },
        { "a wider floor", [sLevel[0] with { Scale = new Vector2(8f, 1.2f) }, sLevel[1], sLevel[2]], false },
        { "a bomb for the hive", [sLevel[0], sLevel[1], sLevel[2] with { Template = "Actors/Bomb" }], false },
        { "one more dog", [.. sLevel, new("Actors/Dog", new Vector2(2f, -5.35f), Vector2.One)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Levels_are_near_copies_when_their_actors_match_within_half_a_unit(string change, List<Placed> other, bool alike) =>
        Assert.True(Alike(sLevel, other) == alike, change);
}
