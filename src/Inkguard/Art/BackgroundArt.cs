/*
 * Paints a 720 x 1280 scene from far to near: sky, sun, clouds, two rows of hills, then flowers.
 * Later fills lie over earlier ones, so their order is the depth order. The first fill reaches all
 * four edges, and Cloud builds each cloud from a position, a size and an opacity.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>720 x 1280: a soft sky, sun glow, clouds and far hills, calm enough to play over.</summary>
public static class BackgroundArt
{
    public static void Draw(PixelCanvas c)
    {
        c.Fill(c.Path().Rect(0, 0, 720, 1280), Paint.Linear(0, 0, 0, 1280, Ink.Rgb(0x8FD3F4), Ink.Rgb(0xFFF3D6)));
        // Both stops share one colour and only the alpha falls to 0, so the glow melts into the
        // sky without a rim at radius 300.
        c.Fill(c.Path().Circle(600, 150, 300), Paint.Radial(600, 150, 300, Ink.Rgb(0xFFF8D0, 0.75f), Ink.Rgb(0xFFF8D0, 0f)));
        c.Fill(c.Path().Circle(600, 150, 70), Ink.Rgb(0xFFF6C8, 0.8f));
        Cloud(c, 150, 210, 1.1f, 0.85f);
        Cloud(c, 470, 380, 0.8f, 0.7f);
        Cloud(c, 110, 620, 0.7f, 0.55f);
        Cloud(c, 560, 760, 0.9f, 0.5f);
        ShapePath farHills = c.Path().MoveTo(0, 1010).QuadTo(140, 900, 300, 990).QuadTo(460, 1070, 560, 960)
            .QuadTo(650, 880, 720, 930).LineTo(720, 1280).LineTo(0, 1280).Close();
        c.Fill(farHills, Paint.Linear(0, 900, 0, 1280, Ink.Rgb(0xBFE6C0), Ink.Rgb(0xD8F0C8)));
        ShapePath nearHills = c.Path().MoveTo(0, 1120).QuadTo(200, 1040, 380, 1110).QuadTo(560, 1180, 720, 1090)
            .LineTo(720, 1280).LineTo(0, 1280).Close();
        c.Fill(nearHills, Paint.Linear(0, 1060, 0, 1280, Ink.Rgb(0xA8DCA0), Ink.Rgb(0xC8ECB0)));
        ShapePath flowers = c.Path();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(80, 1180), (240, 1150), (420, 1200), (600, 1160), (690, 1230), (150, 1250)])
            flowers.Circle(x, y, 5);
        c.Fill(flowers, Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Offsets and radii all scale with size, so a cloud keeps its shape: at 1.1 the base ellipse
    /// has radii 99 and 37.4.
    /// </summary>
    static void Cloud(PixelCanvas c, float x, float y, float size, float opacity)
    {
        ShapePath cloud = c.Path()
            .Ellipse(x, y, 90 * size, 34 * size)
            .Circle(x - 40 * size, y - 18 * size, 38 * size)
            .Circle(x + 18 * size, y - 34 * size, 48 * size)
            .Circle(x + 60 * size, y - 10 * size, 32 * size);
        c.Fill(cloud, Paint.Linear(0, y - 80 * size, 0, y + 34 * size, Color.White, Ink.Rgb(0xEAF6FF)), opacity);
    }
}
