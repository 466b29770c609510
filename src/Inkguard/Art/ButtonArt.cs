using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Raised buttons: a darker side under a glossy face, with a white icon.</summary>
public static class ButtonArt
{
    public static readonly Color Green = Ink.Rgb(0x6CD05A);
    public static readonly Color Orange = Ink.Rgb(0xFFA63D);
    public static readonly Color Blue = Ink.Rgb(0x4AA8F0);
    public static readonly Color Red = Ink.Rgb(0xF25A5A);
    public static readonly Color Yellow = Ink.Rgb(0xFFC93A);
    public static readonly Color Purple = Ink.Rgb(0xA070E8);
    public static readonly Color Pink = Ink.Rgb(0xFF7FB0);
    public static readonly Color Slate = Ink.Rgb(0x7A8AA8);

    /// <summary>Draws a face shape at height <paramref name="top"/> over its side, <paramref name="depth"/> lower.</summary>
    public static void Raised(PixelCanvas c, Action<ShapePath, float> shape, float top, float depth, Color light, Color dark)
    {
        ShapePath side = c.Path();
        shape(side, top + depth);
        ShapePath face = c.Path();
        shape(face, top);
        ShapePath both = c.Path().Add(side).Add(face);
        Ink.DropShadow(c, both, 5f, 3f);
        c.Stroke(both, 9f, Ink.Outline);
        c.Fill(side, Ink.Darker(dark, 0.25f));
        c.Fill(face, Paint.Linear(0, top, 0, top + 90, Ink.Lighter(light, 0.2f), dark));
        ShapePath gloss = c.Path();
        shape(gloss, top);
        c.FillClipped(c.Path().Rect(0, top, 400, 22), gloss, Color.White, 0.25f);
    }

    /// <summary>A round button of the given size with an icon drawn around its centre at unit scale 100.</summary>
    public static void Round(PixelCanvas c, float size, Color colour, Action<PixelCanvas> icon)
    {
        float depth = size * 0.06f, r = (size - 20f - depth) / 2f;
        Raised(c, (p, y) => p.Circle(size / 2f, y + r, r), 6f, depth, colour, Ink.Darker(colour, 0.18f));
        c.Save();
        c.Translate(size / 2f, 6f + r);
        c.Scale(r / 53f, r / 53f);
        icon(c);
        c.Restore();
    }

    /// <summary>A wide button for a text label.</summary>
    public static void Wide(PixelCanvas c, float w, float h, Color colour)
    {
        float depth = h * 0.1f;
        float faceH = h - 22 - depth;
        Raised(c, (p, y) => p.RoundRect(8, y, w - 16, faceH, faceH / 2f), 6f, depth, colour, Ink.Darker(colour, 0.18f));
    }

    /// <summary>Fills an icon shape in white with a dark rim.</summary>
    public static void Icon(PixelCanvas c, ShapePath shape)
    {
        c.Stroke(shape, 7f, Ink.Outline);
        c.Fill(shape, Paint.Linear(0, -30, 0, 30, Color.White, Ink.Rgb(0xEEF2F8)));
    }

    /// <summary>A white stroke icon with a dark rim.</summary>
    public static void IconLine(PixelCanvas c, ShapePath path, float width)
    {
        c.Stroke(path, width + 7f, Ink.Outline);
        c.Stroke(path, width, Color.White);
    }
}
