namespace Inkguard.Engine;

/// <summary>
/// A line of text on the interface or in the world. Under a <see cref="Canvas"/> it is laid out in its
/// <see cref="UIRect"/> and drawn in hierarchy order; in the world it is centred on its transform and
/// drawn by sorting layer like any renderer.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Text = "";

    public Color Color = Color.White;

    /// <summary>Height of a line in logical pixels at scale 1 (in the world, 100 pixels make a unit).</summary>
    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Whether a press on the label counts as a press on it (and on the button above it).</summary>
    public bool RaycastTarget;
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
