using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Stars, coin, lock, panels, result marks, ink bar and countdown frame.</summary>
public static class InterfaceArt
{
    public static readonly Color Cream = Ink.Rgb(0xFFF6E3);

    /// <summary>A square star picture of the given size; lit stars are gold and glossy.</summary>
    public static void Star(PixelCanvas c, float size, bool on, bool colourSafe = false)
    {
        float k = size / 100f;
        float line = MathF.Max(2f, 4f * k);
        ShapePath star = c.Path().Star(50 * k, 53 * k, 42 * k, 20 * k, 5);
        if (on)
            Ink.DropShadow(c, star, 4f * k, 3f * k);
        c.Stroke(star, line * 2 + 6 * k, Ink.Outline);
        Paint fill = on
            ? Paint.Linear(0, 10 * k, 0, 95 * k, Ink.Rgb(0xFFEB80), Ink.Rgb(0xFFA820))
            : colourSafe
                // Dark slate, far from the gold in lightness whatever the eye makes of the hue.
                ? Paint.Linear(0, 10 * k, 0, 95 * k, Ink.Rgb(0x4A5270), Ink.Rgb(0x2E3450))
                : Paint.Linear(0, 10 * k, 0, 95 * k, Ink.Rgb(0xB8BFD0), Ink.Rgb(0x8890A8));
        c.Stroke(star, 6 * k, fill);
        c.Fill(star, fill);
        if (on)
        {
            ShapePath gloss = c.Path().Star(46 * k, 44 * k, 22 * k, 10 * k, 5);
            c.Fill(gloss, Color.White, 0.35f);
        }
    }

    /// <summary>64 x 64: a gold coin with a paw print.</summary>
    public static void Coin(PixelCanvas c)
    {
        ShapePath coin = c.Path().Circle(32, 32, 27);
        Ink.DropShadow(c, coin, 2.5f, 2f);
        Ink.Blob(c, coin, Paint.Linear(0, 5, 0, 59, Ink.Rgb(0xFFE070), Ink.Rgb(0xF0A020)), 3f);
        c.Stroke(c.Path().Circle(32, 32, 20), 2.4f, Ink.Rgb(0xC87810), 0.8f);
        ShapePath paw = c.Path().Ellipse(32, 37, 8, 6.5f)
            .Circle(23.5f, 28, 3.4f).Circle(29, 23, 3.4f).Circle(35, 23, 3.4f).Circle(40.5f, 28, 3.4f);
        c.Fill(paw, Ink.Rgb(0xC87810));
        c.Fill(c.Path().Ellipse(22, 18, 6, 3.5f, -40), Color.White.WithAlpha(0.6f));
    }

    /// <summary>64 x 80: a padlock.</summary>
    public static void Lock(PixelCanvas c)
    {
        ShapePath shackle = c.Path().MoveTo(18, 40).LineTo(18, 24).ArcTo(32, 24, 14, 14, 180, 360).LineTo(46, 40);
        c.Stroke(shackle, 8 + 7, Ink.Outline);
        c.Stroke(shackle, 8, Paint.Linear(0, 8, 0, 40, Ink.Rgb(0xE0E6EE), Ink.Rgb(0x9AA4B4)));
        ShapePath body = c.Path().RoundRect(8, 36, 48, 38, 9);
        Ink.DropShadow(c, body, 3f, 2f);
        Ink.Blob(c, body, Paint.Linear(0, 36, 0, 74, Ink.Rgb(0xFFD860), Ink.Rgb(0xE8A020)), 3.5f);
        ShapePath hole = c.Path().Circle(32, 51, 5.5f).Polygon(29, 53, 35, 53, 36.5f, 64, 27.5f, 64);
        c.Fill(hole, Ink.Outline);
        c.Fill(c.Path().RoundRect(13, 40, 38, 6, 3), Color.White.WithAlpha(0.45f));
    }

    /// <summary>A cream card with a thick border; nine slices with borders of <paramref name="corner"/> + 8.</summary>
    public static void Panel(PixelCanvas c, float w, float h, float corner, Color border)
    {
        ShapePath outer = c.Path().RoundRect(8, 6, w - 16, h - 16, corner);
        Ink.DropShadow(c, outer, 6f, 4f);
        Ink.Blob(c, outer, Paint.Linear(0, 0, 0, h, Ink.Lighter(border, 0.1f), Ink.Darker(border, 0.12f)), 4f);
        ShapePath inner = c.Path().RoundRect(22, 20, w - 44, h - 48, corner - 12);
        c.Stroke(inner, 4f, Ink.Darker(border, 0.35f), 0.5f);
        c.Fill(inner, Paint.Linear(0, 20, 0, h - 28, Ink.Rgb(0xFFFBF0), Cream));
        c.Fill(c.Path().RoundRect(18, 10, w - 36, 8, 4), Color.White.WithAlpha(0.35f));
    }

    /// <summary>480 x 110: a ribbon for a panel title.</summary>
    public static void Ribbon(PixelCanvas c)
    {
        ShapePath tails = c.Path().Polygon(8, 40, 70, 40, 70, 98, 8, 98, 28, 69).Polygon(472, 40, 410, 40, 410, 98, 472, 98, 452, 69);
        Ink.DropShadow(c, tails, 4f, 3f);
        Ink.Blob(c, tails, Ink.Rgb(0xC8402E), 3.5f);
        ShapePath band = c.Path().RoundRect(40, 10, 400, 76, 14);
        Ink.DropShadow(c, band, 4f, 3f);
        Ink.Blob(c, band, Paint.Linear(0, 10, 0, 86, Ink.Rgb(0xFF7A5A), Ink.Rgb(0xE84A38)), 4f);
        c.Fill(c.Path().RoundRect(52, 16, 376, 12, 6), Color.White.WithAlpha(0.35f));
    }

    /// <summary>200 x 200: the win tick or the loss cross on a round badge.</summary>
    public static void Mark(PixelCanvas c, bool tick)
    {
        ShapePath badge = c.Path().Circle(100, 98, 84);
        Ink.DropShadow(c, badge, 6f, 4f);
        Color top = tick ? Ink.Rgb(0x8EE070) : Ink.Rgb(0xFF8070), bottom = tick ? Ink.Rgb(0x3EAA3A) : Ink.Rgb(0xD83838);
        Ink.Blob(c, badge, Paint.Linear(0, 14, 0, 182, top, bottom), 5f);
        c.Fill(c.Path().Ellipse(100, 50, 58, 26), Color.White.WithAlpha(0.25f));
        ShapePath sign = tick
            ? c.Path().MoveTo(58, 100).LineTo(88, 130).LineTo(144, 70)
            : c.Path().MoveTo(66, 64).LineTo(134, 132).MoveTo(134, 64).LineTo(66, 132);
        c.Stroke(sign, 26 + 10, Ink.Outline);
        c.Stroke(sign, 26, Color.White);
    }

    /// <summary>460 x 64: the ink track; its inner area is x 64..444, y 14..50, where the fill goes.</summary>
    public static void InkBarFrame(PixelCanvas c)
    {
        ShapePath frame = c.Path().RoundRect(40, 6, 414, 52, 26);
        Ink.DropShadow(c, frame, 3f, 2.5f);
        Ink.Blob(c, frame, Ink.Rgb(0xFFF6E3), 4f);
        c.Fill(c.Path().RoundRect(62, 14, 384, 36, 18), Ink.Rgb(0xD8CCB8));
        ShapePath drop = c.Path().MoveTo(30, 5).CubicTo(39, 19, 50, 28, 50, 40).QuadTo(50, 56, 30, 56).QuadTo(10, 56, 10, 40).CubicTo(10, 28, 21, 19, 30, 5).Close();
        Ink.Blob(c, drop, Paint.Linear(0, 4, 0, 60, Ink.Rgb(0x6A8CFF), Ink.Rgb(0x2E46C8)), 3.5f);
        c.Fill(c.Path().Ellipse(22, 40, 4, 7, 20), Color.White.WithAlpha(0.6f));
    }

    /// <summary>380 x 36: the ink left, drawn over the frame and cut by the fill amount.</summary>
    public static void InkBarFill(PixelCanvas c) => InkBarFill(c, false);

    /// <summary>The colour-safe fill: a deep blue whose light top still stands well off the pale trough.</summary>
    public static void InkBarFill(PixelCanvas c, bool colourSafe)
    {
        ShapePath fill = c.Path().RoundRect(1, 1, 378, 34, 17);
        c.Fill(fill, colourSafe
            ? Paint.Linear(0, 1, 0, 35, Ink.Rgb(0x2E40B0), Ink.Rgb(0x16207A))
            : Paint.Linear(0, 1, 0, 35, Ink.Rgb(0x7AA0FF), Ink.Rgb(0x3A52D8)));
        c.Fill(c.Path().RoundRect(12, 5, 354, 8, 4), Color.White.WithAlpha(colourSafe ? 0.3f : 0.45f));
    }

    /// <summary>220 x 90: the countdown pill with a clock on the left; the number goes at x 90..200.</summary>
    public static void TimerFrame(PixelCanvas c)
    {
        ShapePath pill = c.Path().RoundRect(30, 14, 176, 64, 32);
        Ink.DropShadow(c, pill, 3f, 2.5f);
        Ink.Blob(c, pill, Paint.Linear(0, 14, 0, 78, Ink.Rgb(0x5A6890), Ink.Rgb(0x38405E)), 4f);
        c.Fill(c.Path().RoundRect(44, 20, 148, 10, 5), Color.White.WithAlpha(0.2f));
        ShapePath clock = c.Path().Circle(44, 46, 36);
        Ink.Blob(c, clock, Paint.Linear(0, 10, 0, 82, Ink.Rgb(0xFFF6E3), Ink.Rgb(0xF0DCC0)), 4f);
        c.Stroke(c.Path().Circle(44, 46, 28), 3f, Ink.Rgb(0xE84A38));
        ShapePath ticks = c.Path();
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.Tau / 12;
            ticks.MoveTo(44 + MathF.Cos(a) * 22, 46 + MathF.Sin(a) * 22).LineTo(44 + MathF.Cos(a) * 25, 46 + MathF.Sin(a) * 25);
        }
        Ink.Pen(c, ticks, 3f);
        Ink.Pen(c, c.Path().MoveTo(44, 46).LineTo(44, 28).MoveTo(44, 46).LineTo(56, 52), 4f);
        c.Fill(c.Path().Circle(44, 46, 4), Ink.Rgb(0xE84A38));
    }

    /// <summary>140 x 140: a level tile, open (orange) or locked (grey with a padlock).</summary>
    public static void LevelButton(PixelCanvas c, bool open)
    {
        Color top = open ? Ink.Rgb(0xFFC060) : Ink.Rgb(0xC4C8D4), bottom = open ? Ink.Rgb(0xF08A28) : Ink.Rgb(0x969CB0);
        ButtonArt.Raised(c, (p, y) => p.RoundRect(10, y, 120, 116, 26), 8, 6, top, bottom);
        // The padlock hangs on the corner, leaving the face to the level's caption.
        if (!open)
        {
            c.Save();
            c.Translate(92, 0);
            c.Scale(0.62f, 0.62f);
            Lock(c);
            c.Restore();
        }
    }

    /// <summary>120 x 64: a settings switch.</summary>
    public static void Toggle(PixelCanvas c, bool on)
    {
        ShapePath track = c.Path().RoundRect(6, 8, 108, 48, 24);
        Ink.Blob(c, track, on ? Ink.Rgb(0x5CC45A) : Ink.Rgb(0xB0B4C0), 3.5f);
        c.Fill(c.Path().RoundRect(14, 12, 92, 10, 5), Color.White.WithAlpha(0.3f));
        float x = on ? 86 : 34;
        ShapePath knob = c.Path().Circle(x, 32, 20);
        Ink.DropShadow(c, knob, 2f, 2f);
        Ink.Blob(c, knob, Paint.Linear(0, 12, 0, 52, Color.White, Ink.Rgb(0xDDE2EA)), 3f);
    }

    /// <summary>180 x 220: a shop card for one skin, with a green frame when chosen.</summary>
    /// <summary>The frame of a skin in the shop: plain, the equipped one ringed green, the one a draw lights golden.</summary>
    public static void SkinCard(PixelCanvas c, SkinFrame frame)
    {
        ShapePath card = c.Path().RoundRect(8, 6, 164, 204, 22);
        Ink.DropShadow(c, card, 5f, 3f);
        var (top, bottom) = frame == SkinFrame.Lit ? (Ink.Rgb(0xFFF3B0), Ink.Rgb(0xFFC94A)) : (Ink.Rgb(0xFFFBF0), Ink.Rgb(0xF2E2C4));
        Ink.Blob(c, card, Paint.Linear(0, 6, 0, 210, top, bottom), 4f);
        c.Fill(c.Path().RoundRect(20, 18, 140, 130, 16), frame == SkinFrame.Lit ? Ink.Rgb(0xFFF8D8) : Ink.Rgb(0xBFE4F6));
        if (frame == SkinFrame.Selected)
            c.Stroke(c.Path().RoundRect(14, 12, 152, 192, 18), 8f, Ink.Rgb(0x5CC45A));
        else if (frame == SkinFrame.Lit)
            c.Stroke(c.Path().RoundRect(14, 12, 152, 192, 18), 8f, Ink.Rgb(0xFF9A1E));
    }

    public enum SkinFrame
    {
        Plain,
        Selected,
        Lit,
    }

    /// <summary>64 x 48: a film camera with a play sign, for rewarded videos.</summary>
    public static void VideoIcon(PixelCanvas c)
    {
        ShapePath body = c.Path().RoundRect(4, 8, 40, 32, 7).Polygon(42, 20, 60, 10, 60, 38, 42, 28);
        Ink.Blob(c, body, Paint.Linear(0, 8, 0, 40, Ink.Rgb(0xFF8A6A), Ink.Rgb(0xE04A3A)), 3f);
        c.Fill(c.Path().Polygon(18, 16, 32, 24, 18, 32), Color.White);
    }
}
