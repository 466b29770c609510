namespace Inkguard.Art;

/// <summary>
/// How to draw one sprite: its name, logical size, pivot and drawing method, for pictures that stretch
/// (walls, platforms, panels) the borders that keep their size when the picture is stretched, and whether
/// its texture needs mipmaps (not when it is only ever shown at the size it is drawn).
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<PixelCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f, SliceBorder Slices = default,
    bool Mipmaps = true);

/// <summary>Logical pixels kept at their own size on each side when a picture is stretched; all zero stretches it whole.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    public static SliceBorder All(int size) => new(size, size, size, size);
}
