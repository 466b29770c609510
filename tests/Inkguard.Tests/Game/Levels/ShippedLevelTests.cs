/*
 * Boots the game on the shipped content once for each level number in the catalogue, starts that
 * level and walks the whole transform tree under it. Bad tags, unnamed layers and unknown sprites
 * go into one list, so a single failure reports them together with their paths. The accepted tags
 * are read by reflection from the constants of the Tag class, so a tag added there is accepted
 * without touching this code.
 */
using System.Reflection;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Levels;

/// <summary>Every level the content folder holds is whole: what a level file can get wrong, checked for each.</summary>
public sealed class ShippedLevelTests
{
    static readonly HashSet<string> sKnownTags = KnownTags();

    public static TheoryData<int> Shipped() => new(LevelCatalogue.Shipped.Numbers);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_level_loads_cleanly_with_one_ink_value_a_hint_and_only_known_names(int number)
    {
        using var game = new GameFixture(content: PlayOptions.ShippedContent);
        // Lines logged during the boot are counted here and skipped below, so only what loading
        // the level logs can fail the test.
        int bootLines = game.Captured.Lines.Count;

        // Level numbers start at 1, while Play takes an index from 0.
        game.Run.Play(number - 1);

        Assert.DoesNotContain(game.Captured.Lines.Skip(bootLines), l => l.Level != LogLevel.Info);
        var level = game.Level;
        // The bar drains by the controller's value, the stroke stops at the drawing's: they must be one.
        Assert.True(level.draw != null, "no drawing");
        Assert.Equal(level.LineLenghLimit, level.draw.lenghLimit);
        Assert.NotNull(game.Run.HintStroke());

        var problems = new List<string>();
        foreach (var part in Tree(level.Transform))
        {
            var obj = part.GameObject;
            string where = part.GetPath();
            if (!sKnownTags.Contains(obj.Tag))
                problems.Add($"{where}: tag '{obj.Tag}'");
            if (game.Context.Layers.LayerToName(obj.Layer).Length == 0)
                problems.Add($"{where}: layer {obj.Layer}");
            foreach (var sprite in obj.Components.OfType<SpriteRenderer>())
                CheckSprite(sprite.Sprite, where, problems);
            foreach (var image in obj.Components.OfType<Inkguard.Engine.Image>())
                CheckSprite(image.Sprite, where, problems);
            foreach (var hint in obj.Components.OfType<HintPath>())
                CheckSprite(hint.dotSprite, where, problems);
            foreach (var drawing in obj.Components.OfType<DrawingManager>())
            {
                // Empty entries are dropped, so an empty setting or a trailing comma passes. Names
                // are not trimmed: "A, B" gives " B", which fails the exact comparison.
                foreach (string tag in drawing.tagCantDraw.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!sKnownTags.Contains(tag))
                        problems.Add($"{where}: tagCantDraw names tag '{tag}'");
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// The root comes first, then each child's subtree in depth; inactive objects are not filtered
    /// out here.
    /// </summary>
    static IEnumerable<Transform> Tree(Transform root) => root.Children.SelectMany(Tree).Prepend(root);

    // A base name drawn by its frames ("bee" as bee_0, bee_1) counts as known.
    static void CheckSprite(string sprite, string where, List<string> problems)
    {
        // An empty name passes as no sprite at all.
        if (sprite.Length > 0 && !SpriteSizes.All.ContainsKey(sprite) && !SpriteSizes.All.ContainsKey(sprite + "_0"))
            problems.Add($"{where}: sprite '{sprite}'");
    }

    static HashSet<string> KnownTags()
    {
        var tags = new HashSet<string>(StringComparer.Ordinal) { GameObject.Untagged };
        foreach (var field in typeof(Tag).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral must be tested first, because GetRawConstantValue throws on a field that
            // is not a constant. Static readonly fields are therefore left out.
            if (field.IsLiteral && field.GetRawConstantValue() is string tag)
                tags.Add(tag);
        }
        return tags;
    }
}
