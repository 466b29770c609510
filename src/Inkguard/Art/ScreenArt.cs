using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Art;

/// <summary>Pictures of the screens around play: the menu dog, its shadow, coin counters and the result's sunburst.</summary>
public static class ScreenArt
{
    /// <summary>The first skin's dog drawn large for the menus, with the given face.</summary>
    public static void Figure(PixelCanvas c, float size, DogSkin skin, DogFace face)
    {
        float k = size / SpriteSizes.Of("dog_0_idle").X;
        c.Save();
        c.Scale(k, k);
        DogArt.Draw(c, skin, face);
        c.Restore();
    }

    /// <summary>A soft oval shadow for a figure to stand on.</summary>
    public static void FigureShadow(PixelCanvas c, float w, float h)
    {
        ShapePath oval = c.Path().Ellipse(w / 2, h / 2, w / 2 - 16, h / 2 - 12);
        c.Shadow(oval, 0, 0, 6, Ink.Rgb(0x2A1820, 0.7f));
    }

    /// <summary>A cream pill that a coin icon and a count sit on.</summary>
    public static void CoinPill(PixelCanvas c, float w, float h)
    {
        ShapePath pill = c.Path().RoundRect(6, 6, w - 12, h - 14, (h - 14) / 2);
        Ink.DropShadow(c, pill, 3f, 2.5f);
        Ink.Blob(c, pill, Paint.Linear(0, 6, 0, h - 8, Ink.Rgb(0xFFFBF0), Ink.Rgb(0xF2E2C4)), 4f);
        c.Fill(c.Path().RoundRect(20, 11, w - 40, 8, 4), Color.White.WithAlpha(0.6f));
    }

    /// <summary>The slot of a star that cannot be won yet: a flat dark star sunk into the card.</summary>
    public static void LockedStar(PixelCanvas c, float size)
    {
        float k = size / 100f;
        ShapePath star = c.Path().Star(50 * k, 53 * k, 40 * k, 19 * k, 5);
        c.Fill(star, Ink.Rgb(0x6A6478, 0.55f));
        c.Stroke(star, 3f * k, Ink.Rgb(0x4A4458, 0.5f));
    }

    /// <summary>Golden rays fading out from the centre, behind the won stars.</summary>
    public static void Rays(PixelCanvas c, float size)
    {
        const int Count = 12;
        float cx = size / 2, r = size / 2;
        ShapePath rays = c.Path();
        for (int i = 0; i < Count; i++)
        {
            float a0 = i * MathF.Tau / Count, a1 = a0 + MathF.Tau / Count / 2;
            rays.Polygon(cx, cx, cx + MathF.Cos(a0) * r, cx + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cx + MathF.Sin(a1) * r);
        }
        c.Fill(rays, Paint.Radial(cx, cx, r, Ink.Rgb(0xFFF2A0, 0.85f), Ink.Rgb(0xFFD040, 0f)));
        c.Fill(c.Path().Circle(cx, cx, r * 0.45f), Paint.Radial(cx, cx, r * 0.45f, Ink.Rgb(0xFFFBE0, 0.9f), Ink.Rgb(0xFFF0B0, 0f)));
    }
}
