namespace Inkguard.Engine;

/// <summary>Draws a named sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Name of the sprite in the art book; empty draws nothing.</summary>
    public string Sprite = "";

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    /// <summary>Draw layer by name; layers draw in the order of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer = "Default";

    /// <summary>Order inside the layer; higher draws on top.</summary>
    public int SortingOrder;
}
