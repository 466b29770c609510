namespace Inkguard.Engine;

/// <summary>A line of text on the interface or in the world.</summary>
public sealed class TextLabel : Component
{
    public string Text = "";

    public Color Color = Color.White;

    public float FontSize = 48f;
}
