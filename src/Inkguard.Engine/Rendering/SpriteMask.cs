using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// An area that hides or reveals masked sprites (a hive hides the bees still inside it). The area is a box
/// or a circle of <see cref="Size"/> world units around the object, moved by <see cref="Offset"/> and
/// scaled and turned with the transform. With <see cref="IsCustomRange"/> it acts only on renderers drawn
/// after the back bound and up to the front bound.
/// </summary>
public sealed class SpriteMask : Component
{
    public SpriteMaskShape Shape;

    /// <summary>Width and height of the box; a circle's diameter is the width.</summary>
    public Vector2 Size = Vector2.One;

    public Vector2 Offset;

    public bool IsCustomRange;

    public string FrontSortingLayer = SortingLayers.Default;

    public int FrontSortingOrder;

    public string BackSortingLayer = SortingLayers.Default;

    public int BackSortingOrder;

    public bool Contains(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        float x = local.X - Offset.X, y = local.Y - Offset.Y;
        if (Shape == SpriteMaskShape.Circle)
        {
            float radius = Size.X / 2f;
            return x * x + y * y <= radius * radius;
        }
        return MathF.Abs(x) <= Size.X / 2f && MathF.Abs(y) <= Size.Y / 2f;
    }

    /// <summary>Whether this mask acts on the renderer's layer and order.</summary>
    public bool Affects(Renderer renderer)
    {
        if (!IsCustomRange)
            return true;
        return SortingLayers.Compare(renderer.SortingLayer, renderer.SortingOrder, BackSortingLayer, BackSortingOrder) > 0
            && SortingLayers.Compare(renderer.SortingLayer, renderer.SortingOrder, FrontSortingLayer, FrontSortingOrder) <= 0;
    }

    /// <summary>
    /// Whether the sprite shows at a world point, given the masks of the scene. Masks that are off or
    /// hidden count for nothing; a sprite visible inside masks needs at least one around the point.
    /// </summary>
    public static bool IsVisibleAt(SpriteRenderer sprite, Vector2 worldPoint, IReadOnlyList<SpriteMask> masks)
    {
        if (sprite.MaskInteraction == SpriteMaskInteraction.None)
            return true;
        bool inside = false;
        for (int i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            if (mask.IsActiveAndEnabled && mask.Affects(sprite) && mask.Contains(worldPoint))
            {
                inside = true;
                break;
            }
        }
        return inside == (sprite.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask);
    }
}

public enum SpriteMaskShape
{
    Box,
    Circle,
}
