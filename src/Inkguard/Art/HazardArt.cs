/*
 * Paints the level's hazards, each at fixed coordinates on a canvas handed in by the caller. The
 * public methods are independent of one another and keep no state; Bomb alone calls a helper,
 * Spark, for the lit end of its fuse. Shapes go down from back to front, so that later ones hide
 * seams such as the fuse's base or the lower ends of the spikes. Repeated parts come from loops
 * with even steps.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Bomb, black hole, fan and its wind, spikes.</summary>
public static class HazardArt
{
    /// <summary>110 x 120: the body circle is centred at (55, 70), radius 40; the label sits on the pale disc.</summary>
    public static void Bomb(PixelCanvas c)
    {
        ShapePath body = c.Path().Circle(55, 70, 40);
        Ink.DropShadow(c, body);
        // Starts at y 28, under the cap that is painted over it, and ends at (80, 14), 2 units
        // short of the spark's centre.
        ShapePath fuse = c.Path().MoveTo(55, 28).CubicTo(56, 18, 68, 20, 72, 16).QuadTo(75, 13, 80, 14);
        c.Stroke(fuse, 4 + Ink.Line * 2, Ink.Outline);
        c.Stroke(fuse, 4, Ink.Rgb(0xC8A070));
        Ink.Blob(c, c.Path().RoundRect(44, 24, 22, 12, 3), Paint.Linear(0, 24, 0, 36, Ink.Rgb(0x9AA4B8), Ink.Rgb(0x5E6880)));
        Ink.Blob(c, body, Paint.Radial(42, 54, 56, Ink.Rgb(0x5C6488), Ink.Rgb(0x22263A)));
        c.Fill(c.Path().Ellipse(38, 50, 11, 7, -35), Ink.Gloss);
        ShapePath face = c.Path().Circle(55, 74, 21);
        c.Stroke(face, 3f, Ink.Rgb(0x14162A), 0.6f);
        c.Fill(face, Paint.Radial(55, 70, 24, Ink.Rgb(0xFFF6E0), Ink.Rgb(0xF2D9B0)));
        Spark(c, 82, 14, 8);
    }

    static void Spark(PixelCanvas c, float x, float y, float r)
    {
        c.Fill(c.Path().Circle(x, y, r * 1.1f), Ink.Rgb(0xFFD040, 0.35f));
        ShapePath star = c.Path().Star(x, y, r, r * 0.42f, 8, 10);
        Ink.Blob(c, star, Paint.Radial(x, y, r, Ink.Rgb(0xFFFBE0), Ink.Rgb(0xFF8A20)), 1.4f);
    }

    /// <summary>180 x 180: a swirling hole with a glowing rim.</summary>
    public static void BlackHole(PixelCanvas c)
    {
        c.Fill(c.Path().Circle(90, 90, 86), Paint.Radial(90, 90, 86, Ink.Rgb(0xB070FF, 0.55f), Ink.Rgb(0x7A40D0, 0f)));
        ShapePath disc = c.Path().Circle(90, 90, 64);
        Ink.Blob(c, disc, Paint.Radial(90, 90, 64, Ink.Rgb(0x0C0418), Ink.Rgb(0x5A2A9A)));
        for (int arm = 0; arm < 5; arm++)
        {
            // Each arm starts 72 degrees after the last and winds inwards through 4.2 radians,
            // about 241 degrees, while its radius falls from 60 to 8. Halfway, at i = 20, it is at
            // radius 34.
            ShapePath spiral = c.Path();
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f;
                float a = arm * MathF.Tau / 5 + t * 4.2f;
                float r = 60 - t * 52;
                float x = 90 + MathF.Cos(a) * r, y = 90 + MathF.Sin(a) * r;
                if (i == 0)
                    spiral.MoveTo(x, y);
                else
                    spiral.LineTo(x, y);
            }
            c.Stroke(spiral, 5f, Ink.Rgb(0xD9A8FF), 0.55f, Blend.Atop);
            c.Stroke(spiral, 2f, Ink.Rgb(0xFFFFFF), 0.5f, Blend.Atop);
        }
        // The core, 18 in radius, covers the arms' inner ends, which stop at 8.
        c.Fill(c.Path().Circle(90, 90, 18), Paint.Radial(90, 90, 18, Ink.Rgb(0x000000), Ink.Rgb(0x100420)));
        c.Stroke(c.Path().Circle(90, 90, 64), 3f, Ink.Rgb(0xE0B8FF), 0.8f);
        // Each star's centre lies between 64 and 86 from the middle, on the glow outside the disc:
        // (150, 56) is about 69 away.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(30, 40, 3f), (150, 56, 2.4f), (140, 150, 3.2f), (24, 130, 2f), (96, 14, 2.2f)])
            c.Fill(c.Path().Star(x, y, r * 2, r * 0.6f, 4), Ink.Rgb(0xFFF0FF, 0.9f));
    }

    /// <summary>120 x 90: a fan housing that blows upward.</summary>
    public static void Fan(PixelCanvas c)
    {
        ShapePath housing = c.Path().RoundRect(10, 14, 100, 62, 16);
        ShapePath feet = c.Path().RoundRect(20, 70, 18, 12, 4).RoundRect(82, 70, 18, 12, 4);
        Ink.DropShadow(c, c.Path().Add(housing).Add(feet));
        // Painted before the housing, which hides the top 6 units of the feet.
        Ink.Blob(c, feet, Ink.Rgb(0x3E5A70));
        Ink.Blob(c, housing, Paint.Linear(0, 14, 0, 76, Ink.Rgb(0x7CCBF0), Ink.Rgb(0x3E92C8)));
        ShapePath vent = c.Path().RoundRect(18, 8, 84, 16, 7);
        Ink.Blob(c, vent, Paint.Linear(0, 8, 0, 24, Ink.Rgb(0x3A4A5A), Ink.Rgb(0x1E2A36)));
        ShapePath slots = c.Path();
        for (int i = 0; i < 6; i++)
            slots.MoveTo(26 + i * 13.6f, 12).LineTo(26 + i * 13.6f, 20);
        c.Stroke(slots, 2.4f, Ink.Rgb(0xA8C8DC));
        ShapePath rotor = c.Path().Circle(60, 48, 20);
        Ink.Blob(c, rotor, Ink.Rgb(0xE8F6FF), 2.4f);
        ShapePath blades = c.Path();
        // Cos and Sin take radians but the ellipse's tilt is in degrees: the 28 roughly matches
        // the 0.5 radian offset, and 30 more pitches the blade. A blade reaches at most 9 + 10 =
        // 19 from the hub, inside the rotor's 20.
        for (int i = 0; i < 4; i++)
            blades.Ellipse(60 + MathF.Cos(i * MathF.PI / 2 + 0.5f) * 9, 48 + MathF.Sin(i * MathF.PI / 2 + 0.5f) * 9, 10, 5, i * 90 + 28 + 30);
        c.FillClipped(blades, rotor, Ink.Rgb(0x5AA8D8));
        Ink.Blob(c, c.Path().Circle(60, 48, 4.5f), Ink.Rgb(0xFFCE3A), 1.6f);
        c.Fill(c.Path().RoundRect(16, 28, 10, 40, 5), Ink.Gloss, 0.6f);
    }

    /// <summary>100 x 180: white streaks rising, edged in blue so they read on the pale sky; the game fades it in and out.</summary>
    public static void Wind(PixelCanvas c)
    {
        var edge = Ink.Rgb(0x5AA8D8);
        // A larger lift moves the top down and shortens the streak: 4 puts the tip of the head at
        // y 14, 30 puts it at 40.
        foreach (var (x, lift) in (ReadOnlySpan<(float, float)>)[(24, 24f), (50, 4f), (76, 30f)])
        {
            ShapePath streak = c.Path().MoveTo(x, 170 - lift * 0.3f)
                .CubicTo(x - 14, 130, x + 14, 90, x, 50 + lift).QuadTo(x - 8, 30 + lift, x + 4, 18 + lift);
            ShapePath head = c.Path().Polygon(x - 8, 30 + lift, x + 4, 10 + lift, x + 12, 30 + lift);
            // The blue stroke goes first and is 5 wider, which leaves 2.5 showing on each side of
            // the white.
            c.Stroke(streak, 10f, edge, 0.6f);
            c.Stroke(head, 5f, edge, 0.6f);
            c.Fill(head, edge, 0.6f);
            c.Stroke(streak, 5f, Color.White, 0.95f);
            c.Fill(head, Color.White, 0.95f);
        }
    }

    /// <summary>100 x 50: a row of steel spikes on a dark rail.</summary>
    public static void Spike(PixelCanvas c)
    {
        ShapePath rail = c.Path().RoundRect(4, 31, 92, 12, 4);
        ShapePath points = c.Path();
        // Spikes are 22 wide and 22 apart, so their bases meet: 6 to 28, then 28 to 50. They end
        // at y 35, behind the rail that starts at 31.
        for (int i = 0; i < 4; i++)
            points.Polygon(6 + i * 22, 35, 17 + i * 22, 5, 28 + i * 22, 35);
        Ink.DropShadow(c, c.Path().Add(rail).Add(points), 2f, 2f);
        Ink.Blob(c, points, Paint.Linear(0, 5, 0, 38, Ink.Rgb(0xF4F8FC), Ink.Rgb(0x8E9AAE)), 2.6f);
        ShapePath facets = c.Path();
        // Darkens the right half of each spike, from its centre line at x = 17 + 22i.
        for (int i = 0; i < 4; i++)
            facets.Polygon(17 + i * 22, 7, 28 + i * 22, 35, 17 + i * 22, 35);
        c.Fill(facets, Ink.Rgb(0x5A6478), 0.35f, Blend.Atop);
        Ink.Blob(c, rail, Paint.Linear(0, 31, 0, 43, Ink.Rgb(0x6A5060), Ink.Rgb(0x3A2630)), 2.6f);
        for (int i = 0; i < 4; i++)
            c.Fill(c.Path().Circle(17 + i * 22, 37, 1.8f), Ink.Rgb(0xC8B8C0));
    }
}
