using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>The house look: dark warm outlines, soft shadows, a highlight on top.</summary>
public static class Ink
{
    public static readonly Color Outline = Rgb(0x3A2630);
    public static readonly Color ShadowColor = new(0.16f, 0.08f, 0.10f, 0.30f);
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.45f);

    /// <summary>Outline width of world objects, in logical pixels.</summary>
    public const float Line = 3.5f;

    public static Color Rgb(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A soft shadow a little below the shape.</summary>
    public static void DropShadow(PixelCanvas c, ShapePath silhouette, float drop = 4f, float blur = 3f) =>
        c.Shadow(silhouette, drop * 0.3f, drop, blur, ShadowColor);

    /// <summary>Fills a shape with its outline showing <paramref name="line"/> wide outside it.</summary>
    public static void Blob(PixelCanvas c, ShapePath shape, Paint fill, float line = Line)
    {
        if (line > 0f)
            c.Stroke(shape, line * 2f, Outline);
        c.Fill(shape, fill);
    }

    /// <summary>A thin line in the outline colour, round ends.</summary>
    public static void Pen(PixelCanvas c, ShapePath path, float width = Line) => c.Stroke(path, width, Outline);

    /// <summary>Shading on what is already drawn: a darker band along the lower side.</summary>
    public static void Shade(PixelCanvas c, ShapePath area, float opacity = 0.18f) =>
        c.Fill(area, new Color(0.2f, 0.05f, 0.1f, 1f), opacity, Blend.Atop);

    public static Color Darker(Color c, float k) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);

    public static Color Lighter(Color c, float k) => Color.Lerp(c, Color.White.WithAlpha(c.A), k);
}
