namespace Inkguard.Engine;

/// <summary>
/// A screen-space picture of the interface, drawn into its object's <see cref="UIRect"/>, with a fill
/// amount for bars and timers.
/// </summary>
public sealed class Image : Component
{
    public string Sprite = "";

    public Color Color = Color.White;

    /// <summary>Share of the picture shown, from 0 to 1.</summary>
    public float FillAmount = 1f;

    /// <summary>How a fill below 1 cuts the picture: from the left, from the bottom, or clockwise from the top.</summary>
    public ImageFillMethod FillMethod;

    /// <summary>Whether a press on the picture counts as a press on it (and on the button it belongs to).</summary>
    public bool RaycastTarget = true;

    /// <summary>Gives the object's rect the sprite's natural size in logical pixels.</summary>
    public void SetNativeSize()
    {
        if (!Engine.Sprites.TryGetSize(Sprite, out var size))
        {
            Engine.Log.Warning($"Image on '{Transform.GetPath()}' cannot take the size of unknown sprite '{Sprite}'.");
            return;
        }
        var rect = GetComponent<UIRect>() ?? AddComponent<UIRect>();
        rect.Size = size;
    }
}

public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
