namespace Inkguard.Art;

/// <summary>How to draw one sprite: its name, logical size, pivot and drawing method.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<PixelCanvas> Draw, float PivotX = 0.5f, float PivotY = 0.5f);
