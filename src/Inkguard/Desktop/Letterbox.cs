using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Where the logical view sits in a window: as large as fits, centred, whole pixels, never stretched.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        int width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (origin top left, y down) as a logical point (origin bottom left, y up).</summary>
    public Vector2 ToLogical(Vector2 window)
    {
        float x = (window.X - X) * Screen.Width / Width;
        float yDown = (window.Y - Y) * Screen.Height / Height;
        return new Vector2(x, Screen.Height - yDown);
    }
}
