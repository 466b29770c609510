/*
 * Paints three 320 x 260 ad pictures and one 720 x 110 strip onto a canvas the caller passes in.
 * The three pictures start with Backdrop and then add their subject from back to front, so the
 * order of the fills decides what hides what. Ink supplies the shadowed and outlined shapes, while
 * flat details are filled straight on the canvas. Coordinates are absolute, with y growing
 * downward, and nothing is kept between calls.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>The local ad network's house ads (made-up products of ours) and the banner strip.</summary>
public static class AdArt
{
    /// <summary>320 x 260: a yellow rain boot with a paw print, in the rain.</summary>
    public static void Boots(PixelCanvas c)
    {
        Backdrop(c, Ink.Rgb(0xBFE6FF), Ink.Rgb(0x7CC4F0));
        for (int i = 0; i < 9; i++)
        {
            // Steps of 53 wrapped at 90 scatter the drops the same way on every run: y goes 30,
            // 83, 46, 99, 62 and so on, staying between 30 and 115.
            float x = 30 + i * 33, y = 30 + (i * 53 % 90);
            c.Fill(c.Path().MoveTo(x, y).QuadTo(x + 7, y + 14, x, y + 18).QuadTo(x - 7, y + 14, x, y), Color.White, 0.75f);
        }
        c.Fill(c.Path().Ellipse(160, 228, 110, 14), Ink.Rgb(0x5AA8DC), 0.6f);
        ShapePath boot = c.Path().MoveTo(118, 60).LineTo(188, 60).LineTo(192, 170).QuadTo(252, 172, 262, 204).LineTo(262, 222)
            .LineTo(112, 222).LineTo(112, 130).Close();
        Ink.DropShadow(c, boot, 5f, 4f);
        Ink.Blob(c, boot, Paint.Linear(0, 60, 0, 222, Ink.Rgb(0xFFE15A), Ink.Rgb(0xF5A820)), 5f);
        // The cuff comes after the boot because it covers the boot's top edge: it spans y 50 to
        // 76, and the boot starts at 60.
        c.Fill(c.Path().RoundRect(106, 50, 92, 26, 10), Ink.Rgb(0xF08A24));
        Ink.Pen(c, c.Path().RoundRect(106, 50, 92, 26, 10), 4f);
        c.Fill(c.Path().Rect(112, 204, 150, 18), Ink.Rgb(0x8A5A3C));
        ShapePath paw = c.Path().Ellipse(152, 146, 15, 12).Circle(134, 126, 6).Circle(146, 116, 6).Circle(160, 116, 6).Circle(171, 126, 6);
        c.Fill(paw, Ink.Rgb(0xC87810));
        c.Fill(c.Path().RoundRect(126, 82, 12, 60, 6), Color.White, 0.45f);
    }

    /// <summary>320 x 260: a bowl of honey rings with a bee over it.</summary>
    public static void Crunch(PixelCanvas c)
    {
        Backdrop(c, Ink.Rgb(0xFFF0C8), Ink.Rgb(0xFFD27A));
        for (int i = 0; i < 7; i++)
        {
            // Heights cycle through 128, 116 and 104. Rings at 128 reach down to 145, past the
            // bowl's rim at 140, so the bowl must be painted later to hide their lower edges.
            float x = 92 + i * 23, y = 128 - (i % 3) * 12;
            ShapePath ring = c.Path().Circle(x, y, 17);
            Ink.Blob(c, ring, Paint.Linear(0, y - 17, 0, y + 17, Ink.Rgb(0xFFC850), Ink.Rgb(0xE08A20)), 3f);
            // The hole is painted, not cut: it repeats the backdrop's top colour, so the two must
            // change together.
            c.Fill(c.Path().Circle(x, y, 6), Ink.Rgb(0xFFF0C8));
            Ink.Pen(c, c.Path().Circle(x, y, 6), 2.5f);
        }
        ShapePath bowl = c.Path().MoveTo(60, 140).LineTo(260, 140).QuadTo(252, 220, 160, 226).QuadTo(68, 220, 60, 140).Close();
        Ink.DropShadow(c, bowl, 5f, 4f);
        Ink.Blob(c, bowl, Paint.Linear(0, 140, 0, 226, Ink.Rgb(0x7AD0FF), Ink.Rgb(0x2A88D8)), 5f);
        c.Fill(c.Path().RoundRect(80, 152, 160, 10, 5), Color.White, 0.4f);
        // The bee.
        ShapePath body = c.Path().Ellipse(236, 64, 24, 18);
        c.Fill(c.Path().Ellipse(226, 42, 12, 9, -20).Ellipse(246, 42, 12, 9, 20), Color.White, 0.85f);
        Ink.Blob(c, body, Ink.Rgb(0xFFD23A), 4f);
        c.Fill(c.Path().Rect(228, 47, 6, 34).Rect(240, 47, 6, 34), Ink.Outline);
        c.Fill(c.Path().Circle(254, 60, 3.5f), Ink.Outline);
    }

    /// <summary>320 x 260: a sketch pad with a drawn line and a pencil.</summary>
    public static void SketchPad(PixelCanvas c)
    {
        Backdrop(c, Ink.Rgb(0xE2F6D8), Ink.Rgb(0x9ADC8A));
        ShapePath pad = c.Path().RoundRect(70, 40, 170, 196, 14);
        Ink.DropShadow(c, pad, 5f, 4f);
        Ink.Blob(c, pad, Paint.Linear(0, 40, 0, 236, Color.White, Ink.Rgb(0xFFF6E3)), 5f);
        for (int i = 0; i < 6; i++)
            c.Stroke(c.Path().MoveTo(90, 90 + i * 24).LineTo(220, 90 + i * 24), 2f, Ink.Rgb(0x9CC8E8), 0.8f);
        for (int i = 0; i < 7; i++)
        {
            ShapePath ring = c.Path().Arc(92 + i * 21, 42, 7, 11, 180, 360);
            c.Stroke(ring, 4f, Ink.Rgb(0x8890A8));
        }
        ShapePath squiggle = c.Path().MoveTo(92, 190).CubicTo(120, 120, 150, 220, 176, 150).CubicTo(190, 112, 210, 130, 218, 104);
        c.Stroke(squiggle, 9f, Ink.Rgb(0x3A3A5A));
        // The pencil is drawn upright around its own origin; moving before turning makes it rotate
        // about (236, 150), and Restore ends both.
        c.Save();
        c.Translate(236, 150);
        c.Rotate(35);
        ShapePath pencil = c.Path().Rect(-12, -70, 24, 100);
        Ink.Blob(c, pencil, Paint.Linear(-12, 0, 12, 0, Ink.Rgb(0xFF8A5A), Ink.Rgb(0xE85A38)), 4f);
        ShapePath tip = c.Path().Polygon(-12, 30, 12, 30, 0, 58);
        Ink.Blob(c, tip, Ink.Rgb(0xF5D7A8), 4f);
        // At y 48 the tip reaches 12 * 10 / 28, about 4.3, to each side of its centre, so a lead
        // reaching 4 stays inside it.
        c.Fill(c.Path().Polygon(-4, 48, 4, 48, 0, 58), Ink.Outline);
        c.Fill(c.Path().Rect(-12, -82, 24, 14), Ink.Rgb(0xF2A0B8));
        c.Restore();
    }

    /// <summary>720 x 110: the banner strip, a cream band under a sky-blue rule.</summary>
    public static void Banner(PixelCanvas c)
    {
        c.Fill(c.Path().Rect(0, 0, 720, 110), Paint.Linear(0, 0, 0, 110, Ink.Rgb(0xFFFBF0), Ink.Rgb(0xFFEFCF)));
        c.Fill(c.Path().Rect(0, 0, 720, 6), Ink.Rgb(0x5AA8DC));
        c.Stroke(c.Path().RoundRect(612, 12, 76, 30, 8), 3f, Ink.Rgb(0x8890A8));
    }

    /// <summary>
    /// Insets the card by 6 on each side (6 + 308 + 6 = 320, 6 + 248 + 6 = 260). Call it before the
    /// subject, which its gradient would otherwise cover.
    /// </summary>
    static void Backdrop(PixelCanvas c, Color top, Color bottom)
    {
        ShapePath card = c.Path().RoundRect(6, 6, 308, 248, 28);
        c.Fill(card, Paint.Linear(0, 6, 0, 254, top, bottom));
        c.Fill(c.Path().Circle(60, 70, 46).Circle(270, 200, 60), Color.White, 0.22f);
    }
}
