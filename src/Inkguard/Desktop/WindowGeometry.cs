using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// The window's size, position and fullscreen state, kept in the preference store across runs. A stored
/// place that no monitor shows any more (one was unplugged) is not used: the window then fits the monitor.
/// </summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>The geometry stored last, or null when none was (or it is not a size a window can have).</summary>
    public static WindowGeometry? Read(IPreferenceStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey))
            return null;
        var geometry = new WindowGeometry(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey), store.GetInt(FullscreenKey) > 0);
        return geometry.Width > 0 && geometry.Height > 0 ? geometry : null;
    }

    /// <summary>Stores it as one unit.</summary>
    public void Write(IPreferenceStore store)
    {
        var g = this;
        store.Batch(() =>
        {
            store.SetInt(XKey, g.X);
            store.SetInt(YKey, g.Y);
            store.SetInt(WidthKey, g.Width);
            store.SetInt(HeightKey, g.Height);
            store.SetInt(FullscreenKey, g.Fullscreen ? 1 : 0);
        });
    }

    /// <summary>
    /// This geometry made to fit the monitors (each a rectangle x, y, width, height): no larger than the
    /// monitor it is on nor smaller than <paramref name="minimum"/>, and with its middle on a monitor; null
    /// when its middle is on none.
    /// </summary>
    public WindowGeometry? FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, (int Width, int Height) minimum)
    {
        var middle = new Vector2(X + Width / 2f, Y + Height / 2f);
        foreach (var m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0 || middle.X < m.X || middle.Y < m.Y || middle.X >= m.X + m.Width || middle.Y >= m.Y + m.Height)
                continue;
            int width = Math.Clamp(Width, Math.Min(minimum.Width, m.Width), m.Width);
            int height = Math.Clamp(Height, Math.Min(minimum.Height, m.Height), m.Height);
            int x = Math.Clamp(X, m.X, m.X + m.Width - width);
            int y = Math.Clamp(Y, m.Y, m.Y + m.Height - height);
            return this with { X = x, Y = y, Width = width, Height = height };
        }
        return null;
    }

    /// <summary>The monitors raylib knows of, as rectangles.</summary>
    public static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
