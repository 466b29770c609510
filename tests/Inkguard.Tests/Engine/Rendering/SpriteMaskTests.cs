/*
 * Checks which sprites a SpriteMask hides at a point and in what order renderers draw. IsVisibleAt
 * is handed its masks and weighs the sprite's interaction mode, the mask's shape, its sorting
 * range and whether it is enabled. Sorting goes by layer first and order second, both in a mask's
 * range and in CompareDrawOrder.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Rendering;

public sealed class SpriteMaskTests
{
    [Theory]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0.9f, 0f, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 1.1f, 0f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0.9f, 0f, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 1.1f, 0f, false)]
    [InlineData(SpriteMaskInteraction.None, 0f, 0f, true)]
    public void HiveMaskHidesOrRevealsSpritesAroundIt(SpriteMaskInteraction interaction, float x, float y, bool visible)
    {
        using var engine = new EngineFixture();
        var hive = new GameObject("hive");
        // At scale 2 the circle's edge lies between 0.9 and 1.1 from the centre, so the two X
        // values test either side of it.
        hive.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var mask = hive.AddComponent<SpriteMask>();
        mask.Shape = SpriteMaskShape.Circle;
        var bee = new GameObject("bee").AddComponent<SpriteRenderer>();
        bee.MaskInteraction = interaction;
        Assert.Equal(visible, SpriteMask.IsVisibleAt(bee, new Vector2(x, y), new[] { mask }));
    }

    [Fact]
    public void SwitchedOffOrOutOfRangeMaskHidesNothing()
    {
        using var engine = new EngineFixture();
        var mask = new GameObject("hive").AddComponent<SpriteMask>();
        mask.IsCustomRange = true;
        mask.BackSortingLayer = SortingLayers.Default;
        mask.FrontSortingLayer = SortingLayers.Actors;
        mask.FrontSortingOrder = 5;
        var bee = new GameObject("bee").AddComponent<SpriteRenderer>();
        bee.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var masks = new[] { mask };

        bee.SortingLayer = SortingLayers.Actors;
        bee.SortingOrder = 5;
        // The front end of the range counts as inside: order 5 on Actors is masked and order 6 is
        // not. A sprite on Default at order 0, at the back end, is not masked either.
        Assert.False(SpriteMask.IsVisibleAt(bee, Vector2.Zero, masks));
        bee.SortingOrder = 6;
        Assert.True(SpriteMask.IsVisibleAt(bee, Vector2.Zero, masks));
        bee.SortingLayer = SortingLayers.Default;
        bee.SortingOrder = 0;
        Assert.True(SpriteMask.IsVisibleAt(bee, Vector2.Zero, masks));

        // This is inside the range again, so only the disabled mask can explain that the sprite
        // shows.
        bee.SortingLayer = SortingLayers.Actors;
        bee.SortingOrder = 0;
        mask.Enabled = false;
        Assert.True(SpriteMask.IsVisibleAt(bee, Vector2.Zero, masks));
    }

    [Theory]
    [InlineData("Background", 9, "Default", 0, -1)]
    [InlineData("Actors", 0, "Line", 9, 1)]
    [InlineData("Default", 1, "Default", 2, -1)]
    [InlineData("NoSuchLayer", 3, "Default", 3, 0)]
    public void RenderersDrawByLayerThenOrder(string layerA, int orderA, string layerB, int orderB, int expected)
    {
        using var engine = new EngineFixture();
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<LineRenderer>();
        (a.SortingLayer, a.SortingOrder, b.SortingLayer, b.SortingOrder) = (layerA, orderA, layerB, orderB);
        // Only the sign matters. Layers outweigh orders, so Background 9 comes before Default 0,
        // and an unknown layer ranks as Default.
        Assert.Equal(expected, Math.Sign(a.CompareDrawOrder(b)));
    }
}
