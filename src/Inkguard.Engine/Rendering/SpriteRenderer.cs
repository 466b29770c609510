namespace Inkguard.Engine;

/// <summary>
/// Draws a named sprite centred at its object's transform, at the sprite's natural size
/// (<see cref="SpriteBook"/>) at <see cref="Screen.PixelsPerUnit"/>, scaled by the transform.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Name of the sprite in the art book; empty draws nothing.</summary>
    public string Sprite = "";

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    /// <summary>Whether sprite masks hide this sprite inside them, outside them, or not at all.</summary>
    public SpriteMaskInteraction MaskInteraction;
}
