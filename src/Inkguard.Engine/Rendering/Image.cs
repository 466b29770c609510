namespace Inkguard.Engine;

/// <summary>A screen-space picture of the interface, with a fill amount for bars and timers.</summary>
public sealed class Image : Component
{
    public string Sprite = "";

    public Color Color = Color.White;

    /// <summary>Share of the picture shown, from 0 to 1.</summary>
    public float FillAmount = 1f;
}
