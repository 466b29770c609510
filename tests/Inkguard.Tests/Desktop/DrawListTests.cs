/*
 * Adds sprites to a DrawList under mixed layers and orders, sorts it, and compares the names of
 * the targets with the expected drawing order, ties included.
 */
using Inkguard.Desktop;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class DrawListTests
{
    [Fact]
    public void SortsByLayerThenOrderAndKeepsEqualKeysInAddedOrder()
    {
        using var engine = new Inkguard.Tests.Engine.EngineFixture();
        var list = new DrawList();
        // Enough equal keys that an unstable sort would reorder some of them.
        var keys = new List<(string Name, int Layer, int Order)> { ("top", 2, -5), ("front", 1, 3), ("back", 0, 9) };
        for (int i = 0; i < 40; i++)
            keys.Add(("tie" + i, 1, 0));
        foreach (var (name, layer, order) in keys)
            list.Add(DrawKind.Sprite, new GameObject(name).AddComponent<SpriteRenderer>(), layer, order);

        list.Sort();

        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
            names.Add(list[i].Target.GameObject.Name);
        var expected = new List<string> { "back" };
        for (int i = 0; i < 40; i++)
            expected.Add("tie" + i);
        // At order 3, front follows the forty ties at order 0 in layer 1. The layer outranks the
        // order, so top in layer 2 comes last despite its -5.
        expected.Add("front");
        expected.Add("top");
        Assert.Equal(expected, names);
    }
}
