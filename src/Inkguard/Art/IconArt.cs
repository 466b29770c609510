/*
 * Builds each icon as paths centred on the origin, so the caller must first move the origin to
 * where the icon belongs. Solid shapes go to ButtonArt.Icon and lines with a width to
 * ButtonArt.IconLine; small details are then painted straight onto the canvas. Later calls cover
 * earlier ones, so their order is part of the picture. The icons with an on flag finish with Slash
 * when it is false.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Button icons, drawn around (0, 0) for a 120-pixel button.</summary>
public static class IconArt
{
    /// <summary>
    /// The corners run from x = -14 to 26, not evenly about zero: their mean is then about -0.7,
    /// which keeps the triangle's weight in the middle.
    /// </summary>
    public static void Play(PixelCanvas c) =>
        ButtonArt.Icon(c, c.Path().MoveTo(-14, -24).LineTo(26, 0).LineTo(-14, 24).Close());

    public static void Next(PixelCanvas c) =>
        ButtonArt.Icon(c, c.Path().Polygon(-22, -22, 12, 0, -22, 22).RoundRect(14, -22, 10, 44, 3));

    public static void Skip(PixelCanvas c) =>
        ButtonArt.Icon(c, c.Path().Polygon(-28, -20, 0, 0, -28, 20).Polygon(0, -20, 28, 0, 0, 20));

    // Two open chevrons: faster, where the skip's solid pair leaves the level.
    public static void Fast(PixelCanvas c) =>
        ButtonArt.IconLine(c, c.Path().MoveTo(-26, -20).LineTo(-6, 0).LineTo(-26, 20).MoveTo(2, -20).LineTo(22, 0).LineTo(2, 20), 10f);

    // A dashed curve: the faint line of an earlier win.
    public static void Ghost(PixelCanvas c)
    {
        // Dashes start 15 apart and are 8 long, each 9 higher than the last: from (-27, 14) for i
        // = 0 to (18, -13) for i = 3.
        for (int i = 0; i < 4; i++)
        {
            float x = -27 + i * 15;
            ButtonArt.IconLine(c, c.Path().MoveTo(x, 14 - i * 9).LineTo(x + 8, 9 - i * 9), 9f);
        }
    }

    // One gentle wave.
    public static void Motion(PixelCanvas c) =>
        ButtonArt.IconLine(c, c.Path().MoveTo(-26, 0).CubicTo(-14, -22, -4, -22, 0, 0).CubicTo(4, 22, 14, 22, 26, 0), 9f);

    // An open eye with a two-tone iris: colours for every eye.
    public static void Colour(PixelCanvas c)
    {
        ButtonArt.Icon(c, c.Path().MoveTo(-30, 0).QuadTo(0, -30, 30, 0).QuadTo(0, 30, -30, 0).Close());
        ShapePath iris = c.Path().Circle(0, 0, 12);
        c.Fill(iris, Ink.Rgb(0x2E40B0));
        // The rectangle spans only y = 0 to 12, so the clip to the iris colours its lower half and
        // leaves the upper half blue.
        c.FillClipped(c.Path().Rect(-12, 0, 24, 12), iris, Ink.Rgb(0xFFC93A));
        c.Fill(c.Path().Circle(0, 0, 5.5f), Ink.Outline);
        c.Fill(c.Path().Circle(-4, -4, 2.6f), Color.White);
    }

    public static void Pause(PixelCanvas c) =>
        ButtonArt.Icon(c, c.Path().RoundRect(-20, -22, 14, 44, 4).RoundRect(6, -22, 14, 44, 4));

    public static void Back(PixelCanvas c)
    {
        // The shaft ends at x = -14, inside the head's span of -28 to -6, so the head drawn next
        // hides its end.
        ButtonArt.IconLine(c, c.Path().MoveTo(20, 0).LineTo(-14, 0), 12f);
        ButtonArt.Icon(c, c.Path().Polygon(-28, 0, -6, -22, -6, 22));
    }

    public static void Forward(PixelCanvas c)
    {
        c.Save();
        // Mirrors x before Back makes its paths, so changes to Back carry over here.
        c.Scale(-1, 1);
        Back(c);
        c.Restore();
    }

    public static void Replay(PixelCanvas c)
    {
        // A clockwise ring ending near the top, with the head along its tangent.
        const float endDeg = 250f;
        ButtonArt.IconLine(c, c.Path().Arc(0, 2, 19, 19, -30, endDeg), 10f);
        float a = endDeg * MathF.PI / 180f;
        // (ex, ey) is the arc's end and (dx, dy) its unit tangent there; (-dy, dx) is square to
        // it. At 250 degrees the end is about (-6.5, -15.9) and the tip, 20 further along, about
        // (12.3, -22.7).
        float ex = 19 * MathF.Cos(a), ey = 2 + 19 * MathF.Sin(a), dx = -MathF.Sin(a), dy = MathF.Cos(a);
        ButtonArt.Icon(c, c.Path().Polygon(ex + dx * 20, ey + dy * 20, ex - dy * 12, ey + dx * 12, ex + dy * 12, ey - dx * 12));
    }

    /// <summary>
    /// The doorway, x = -6 to 6 below y = 8, is a notch in the outline itself, so no hole is
    /// needed.
    /// </summary>
    public static void Home(PixelCanvas c) =>
        ButtonArt.Icon(c, c.Path().MoveTo(0, -28).LineTo(28, -2).LineTo(20, -2).LineTo(20, 24).LineTo(6, 24).LineTo(6, 8)
            .LineTo(-6, 8).LineTo(-6, 24).LineTo(-20, 24).LineTo(-20, -2).LineTo(-28, -2).Close());

    public static void Settings(PixelCanvas c)
    {
        ShapePath gear = c.Path().Circle(0, 0, 20);
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.Rotate(i * 45);
            // The tooth's path must be made while the turn is in force, as that is what places it.
            // It spans y = -29 to -15 and so overlaps the disc of radius 20, leaving no gap.
            gear.Add(c.Path().RoundRect(-6, -29, 12, 14, 3));
            c.Restore();
        }
        gear.Circle(0, 0, 8).Hole();
        ButtonArt.Icon(c, gear);
    }

    public static void Shop(PixelCanvas c)
    {
        // The handle's ends at y = -12 lie below the bag's top at -14, so the bag drawn next
        // covers them.
        ButtonArt.IconLine(c, c.Path().MoveTo(-10, -12).LineTo(-10, -18).QuadTo(-10, -28, 0, -28).QuadTo(10, -28, 10, -18).LineTo(10, -12), 6f);
        ButtonArt.Icon(c, c.Path().MoveTo(-24, -14).LineTo(24, -14).LineTo(28, 26).LineTo(-28, 26).Close());
        c.Fill(c.Path().Circle(-10, -6, 3).Circle(10, -6, 3), Ink.Outline);
    }

    public static void Hint(PixelCanvas c)
    {
        // Bulb and neck overlap from y = 4 to 12 and go in as one path; the base is a separate
        // call, so it is drawn as its own piece.
        ButtonArt.Icon(c, c.Path().Circle(0, -8, 20).RoundRect(-11, 4, 22, 16, 4));
        ButtonArt.Icon(c, c.Path().RoundRect(-10, 20, 20, 10, 4));
        Ink.Pen(c, c.Path().MoveTo(-6, 8).LineTo(-6, 0).LineTo(0, -6).LineTo(6, 0).LineTo(6, 8), 3f);
        c.Fill(c.Path().Ellipse(-8, -16, 4, 6, 30), Ink.Rgb(0xFFE070, 0.9f));
    }

    public static void Close(PixelCanvas c) =>
        ButtonArt.IconLine(c, c.Path().MoveTo(-18, -18).LineTo(18, 18).MoveTo(18, -18).LineTo(-18, 18), 13f);

    public static void Plus(PixelCanvas c) =>
        ButtonArt.IconLine(c, c.Path().MoveTo(0, -22).LineTo(0, 22).MoveTo(-22, 0).LineTo(22, 0), 14f);

    public static void Levels(PixelCanvas c)
    {
        ShapePath grid = c.Path();
        for (int i = 0; i < 4; i++)
            grid.RoundRect(-24 + i % 2 * 27, -24 + i / 2 * 27, 21, 21, 5);
        ButtonArt.Icon(c, grid);
    }

    public static void Music(PixelCanvas c, bool on)
    {
        ButtonArt.IconLine(c, c.Path().MoveTo(-8, 16).LineTo(-8, -22).LineTo(20, -28).LineTo(20, 10), 6f);
        ButtonArt.Icon(c, c.Path().Ellipse(-15, 17, 10, 8, -20).Ellipse(13, 11, 10, 8, -20));
        if (!on)
            Slash(c);
    }

    public static void Sound(PixelCanvas c, bool on)
    {
        ButtonArt.Icon(c, c.Path().Polygon(-28, -10, -16, -10, 0, -24, 0, 24, -16, 10, -28, 10));
        if (on)
            ButtonArt.IconLine(c, c.Path().Arc(2, 0, 14, 14, -45, 45).Arc(2, 0, 24, 24, -50, 50), 5f);
        else
            Slash(c);
    }

    public static void Vibrate(PixelCanvas c, bool on)
    {
        ButtonArt.Icon(c, c.Path().RoundRect(-13, -26, 26, 52, 6));
        c.Fill(c.Path().RoundRect(-8, -19, 16, 32, 2), Ink.Rgb(0x9ACBF0));
        if (on)
            ButtonArt.IconLine(c, c.Path().MoveTo(-22, -14).LineTo(-27, -7).LineTo(-22, 0).LineTo(-27, 7).LineTo(-22, 14)
                .MoveTo(22, -14).LineTo(27, -7).LineTo(22, 0).LineTo(27, 7).LineTo(22, 14), 4f);
        else
            Slash(c);
    }

    static void Slash(PixelCanvas c)
    {
        // Red 9 wide over dark 17 leaves a 4-wide rim on each side. Call this last, or the icon
        // will cover the bar.
        ShapePath slash = c.Path().MoveTo(-28, -28).LineTo(28, 28);
        c.Stroke(slash, 17f, Ink.Outline);
        c.Stroke(slash, 9f, ButtonArt.Red);
    }
}
