namespace Inkguard.Engine;

/// <summary>The logical view the game is laid out for; the window letterboxes it.</summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Logical pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;
}
