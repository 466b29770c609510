/*
 * Checks the table that ties layer numbers to names: what a new run knows, how names become masks,
 * and which definitions are refused. Each engine has a table of its own.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class LayerNamesTests
{
    [Fact]
    public void ARunKnowsOnlyTheEnginesOwnLayersUntilItsGameNamesMore()
    {
        using var engine = new EngineFixture();
        var layers = engine.Context.Layers;
        Assert.Equal((0, 2, -1), (layers.NameToLayer("Default"), layers.NameToLayer("Ignore Raycast"), layers.NameToLayer("Wall")));

        layers.Define(12, "Wall");
        // Repeating the same pair is accepted.
        layers.Define(12, "Wall");

        Assert.Equal((12, "Wall", ""), (layers.NameToLayer("Wall"), layers.LayerToName(12), layers.LayerToName(13)));
        // Layer 12 gives 4096 and layer 0 gives 1, together 4097; the unknown "Sky" adds no bit.
        Assert.Equal((1 << 12) | 1, layers.GetMask("Wall", "Default", "Sky"));
        // Another run has its own names.
        using var other = new EngineFixture();
        Assert.Equal(-1, other.Context.Layers.NameToLayer("Wall"));
    }

    [Theory]
    [InlineData(32, "Sky")]
    [InlineData(-1, "Sky")]
    [InlineData(9, " ")]
    // A name has one layer, a layer one name.
    [InlineData(9, "Wall")]
    [InlineData(12, "Sky")]
    [InlineData(0, "Ground")]
    public void ALayerIsNamedOnceWithinRange(int layer, string name)
    {
        var layers = new LayerNames();
        layers.Define(12, "Wall");

        Assert.ThrowsAny<ArgumentException>(() => layers.Define(layer, name));
        // A refused definition leaves the earlier one in place.
        Assert.Equal(12, layers.NameToLayer("Wall"));
    }
}
