/*
 * Draws the props of a level as vector shapes on a PixelCanvas, each method in a logical size of
 * its own that the canvas's transform maps to pixels. A method builds paths with the canvas's
 * Path, which takes over the transform of that moment, and lays them down from back to front, so
 * the order of calls is the order of layers. Parts that must stay inside a shape are either
 * blended Atop or cut with masks. The dashed border of the no-draw zone comes from helpers that
 * turn a distance along a rounded rectangle into a point.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Hive, walls, platform, box, no-draw zone, teleporters.</summary>
public static class PropArt
{
    /// <summary>140 x 150: a banded skep with a dark entrance and honey drips.</summary>
    public static void Hive(PixelCanvas c)
    {
        // Runs from the top down the right side, along the bottom and up the left, mirrored about
        // x = 70; the bands are centred on the same axis.
        ShapePath outline = c.Path().MoveTo(70, 8).CubicTo(104, 8, 124, 60, 128, 120).QuadTo(130, 138, 112, 140)
            .LineTo(28, 140).QuadTo(10, 138, 12, 120).CubicTo(16, 60, 36, 8, 70, 8).Close();
        Ink.DropShadow(c, outline, 4f, 3.5f);
        Ink.Blob(c, outline, Paint.Linear(20, 0, 130, 0, Ink.Rgb(0xFFC95A), Ink.Rgb(0xE0962A)));
        // Bands: each ring of straw gets a darker groove under it.
        ShapePath grooves = c.Path();
        foreach (float y in (ReadOnlySpan<float>)[34f, 58f, 84f, 112f])
        {
            float half = HalfWidth(y);
            grooves.MoveTo(70 - half, y).QuadTo(70, y + 9, 70 + half, y);
        }
        // The wider pale stroke goes over the dark one, softening it and leaving a light rim 2.5
        // units broad on either side. Atop scales both by the alpha already there, so ends that
        // stick out of the skep leave no mark on clear canvas.
        c.Stroke(grooves, 3f, Ink.Rgb(0xB86E18), 1f, Blend.Atop);
        c.Stroke(grooves, 8f, Ink.Rgb(0xFFE7A0), 0.25f, Blend.Atop);
        c.Fill(c.Path().Ellipse(50, 40, 9, 20, 18), Ink.Gloss, 0.6f, Blend.Atop);
        ShapePath door = c.Path().MoveTo(52, 140).QuadTo(52, 112, 70, 112).QuadTo(88, 112, 88, 140).Close();
        Ink.Blob(c, door, Paint.Linear(0, 112, 0, 140, Ink.Rgb(0x3A1E10), Ink.Rgb(0x1E0E08)), 2.6f);
        ShapePath drips = c.Path().MoveTo(98, 84).QuadTo(104, 86, 108, 84).LineTo(107, 98).QuadTo(104, 104, 101, 98).Close()
            .MoveTo(30, 58).QuadTo(34, 60, 38, 58).LineTo(37, 68).QuadTo(34, 73, 31, 68).Close();
        Ink.Blob(c, drips, Paint.Linear(0, 58, 0, 104, Ink.Rgb(0xFFB020), Ink.Rgb(0xF08010)), 1.6f);
        c.Fill(c.Path().Circle(103, 96, 1.5f).Circle(33, 66, 1.4f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// A straight-line estimate that is not read from the outline, so a change to the skep's shape
    /// needs a change here too. At y = 34 it gives about 30, at y = 112 about 61, slightly more
    /// than the outline's own half-width there.
    /// </summary>
    static float HalfWidth(float y) => y < 20 ? 30 : 20 + (y - 8) / 132f * 52f;

    /// <summary>100 x 100, meant to be stretched as nine slices with 16-pixel borders.</summary>
    public static void Wall(PixelCanvas c)
    {
        // Inset 4 plus radius 12 ends the block's corners at 16, just the width of the slice
        // border, so stretching the middle does not distort them.
        ShapePath block = c.Path().RoundRect(4, 4, 92, 92, 12);
        Ink.Blob(c, block, Paint.Linear(0, 4, 0, 96, Ink.Rgb(0x9AA8BC), Ink.Rgb(0x6C7A90)), 3f);
        c.Stroke(c.Path().RoundRect(11, 11, 78, 78, 7), 2f, Ink.Rgb(0x5A6678), 0.45f);
        c.Fill(c.Path().RoundRect(8, 7, 84, 9, 4.5f), Color.White.WithAlpha(0.35f));
        c.Fill(c.Path().RoundRect(8, 86, 84, 7, 3.5f), Ink.Rgb(0x3A4456, 0.35f));
    }

    /// <summary>200 x 40: a steel mover with warning stripes at the ends (nine slices, 24-pixel borders).</summary>
    public static void Platform(PixelCanvas c)
    {
        ShapePath bar = c.Path().RoundRect(4, 6, 192, 28, 10);
        Ink.DropShadow(c, bar, 3f, 2.5f);
        Ink.Blob(c, bar, Paint.Linear(0, 6, 0, 34, Ink.Rgb(0x8FD0F0), Ink.Rgb(0x3A88C0)), 3f);
        ShapePath stripes = c.Path();
        foreach (float x0 in (ReadOnlySpan<float>)[4f, 172f])
        {
            // Each bar is 5 wide, repeats every 10 and leans 14 to the right on its way up.
            // Starting at -1 puts one bar to the left of the cap, whose slanted top fills the
            // cap's upper left corner; whatever hangs over is cut off below.
            for (int i = -1; i < 3; i++)
                stripes.Polygon(x0 + i * 10, 34, x0 + i * 10 + 5, 34, x0 + i * 10 + 19, 6, x0 + i * 10 + 14, 6);
        }
        ShapePath ends = c.Path().Rect(4, 6, 24, 28).Rect(172, 6, 24, 28);
        c.FillClipped(ends, bar, Ink.Rgb(0xFFCE3A));
        // FillClipped takes a single clip, but the stripes must stay within both the end caps and
        // the rounded bar, so their mask is intersected twice by hand. Filling through a mask
        // skips the mapping of the paint, so a gradient here would need its points in pixels.
        using var stripeMask = c.Rasterise(stripes);
        using (var inEnds = c.Rasterise(ends))
            stripeMask.Intersect(inEnds);
        using (var inBar = c.Rasterise(bar))
            stripeMask.Intersect(inBar);
        c.Fill(stripeMask, Ink.Outline, 0.85f);
        Ink.Pen(c, c.Path().MoveTo(28, 7).LineTo(28, 33).MoveTo(172, 7).LineTo(172, 33), 2.4f);
        c.Fill(c.Path().RoundRect(32, 9, 136, 6, 3), Color.White.WithAlpha(0.4f));
        c.Fill(c.Path().Circle(40, 25, 2.2f).Circle(160, 25, 2.2f).Circle(100, 25, 2.2f), Ink.Rgb(0x2A5A80));
    }

    /// <summary>100 x 100: a wooden crate.</summary>
    public static void Box(PixelCanvas c)
    {
        ShapePath crate = c.Path().RoundRect(5, 5, 90, 90, 6);
        Ink.DropShadow(c, c.Path().RoundRect(7, 5, 86, 84, 6), 3f, 2.5f);
        Ink.Blob(c, crate, Paint.Linear(0, 5, 0, 95, Ink.Rgb(0xE8A85A), Ink.Rgb(0xC07A34)), 3f);
        ShapePath gaps = c.Path().MoveTo(18, 36).LineTo(82, 36).MoveTo(18, 50).LineTo(82, 50).MoveTo(18, 64).LineTo(82, 64);
        c.Stroke(gaps, 1.6f, Ink.Rgb(0x8A5020), 0.7f);
        // Hole acts on the last contour only, so it has to follow the inner rectangle directly;
        // the planks stay visible through the opening.
        ShapePath frame = c.Path().RoundRect(5, 5, 90, 90, 6).RoundRect(17, 17, 66, 66, 2).Hole();
        Ink.Blob(c, frame, Paint.Linear(0, 5, 0, 95, Ink.Rgb(0xD08A40), Ink.Rgb(0xA8642A)), 0f);
        Ink.Pen(c, c.Path().RoundRect(17, 17, 66, 66, 2), 2.4f);
        // A diagonal plank whose corners touch the frame's inner edges at 17 and 83; the nails at
        // (24, 24) and (76, 76) lie on its centre line.
        ShapePath brace = c.Path().Polygon(17, 26, 26, 17, 83, 74, 74, 83);
        Ink.Blob(c, brace, Paint.Linear(17, 17, 83, 83, Ink.Rgb(0xE0A050), Ink.Rgb(0xB87030)), 1.6f);
        ShapePath nails = c.Path();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(11, 11), (89, 11), (11, 89), (89, 89), (24, 24), (76, 76)])
            nails.Circle(x, y, 2.2f);
        c.Fill(nails, Ink.Rgb(0x6A4020));
        c.Fill(c.Path().RoundRect(9, 8, 82, 5, 2.5f), Color.White.WithAlpha(0.3f));
    }

    /// <summary>200 x 200: a hatched red area with a crossed-out pencil.</summary>
    public static void NoDraw(PixelCanvas c) => NoDraw(c, false);

    /// <summary>
    /// The no-draw zone; in the colour-safe look its border and sign are near-black, since the red ones all
    /// but vanish into the green hills for a red-blind or green-blind eye.
    /// </summary>
    public static void NoDraw(PixelCanvas c, bool colourSafe)
    {
        // Used for the dashes, the ring and the bar across it; the red fill and the hatching are
        // the same in both looks.
        Color mark = colourSafe ? Ink.Rgb(0x1A1A2A) : Ink.Rgb(0xE03838);
        ShapePath zone = c.Path().RoundRect(4, 4, 192, 192, 18);
        c.Fill(zone, Ink.Rgb(0xFF5A5A, 0.22f));
        ShapePath hatch = c.Path();
        // The line for i = -10 ends in the top left corner and the one for i = 10 starts in the
        // bottom right, so the range covers the whole square.
        for (int i = -10; i < 12; i++)
            hatch.MoveTo(i * 20, 200).LineTo(i * 20 + 200, 0);
        using var lines = c.StrokeMask(hatch, 6f);
        using (var inZone = c.Rasterise(zone))
            lines.Intersect(inZone);
        c.Fill(lines, Ink.Rgb(0xFF4040, 0.22f));
        ShapePath dashes = c.Path();
        // Four sides less eight corner radii plus one full circle, about 737. The figures must
        // match those handed to AddAlongRoundRect, or the dashes no longer meet up around the
        // border.
        const float perimeter = 4 * 192 - 8 * 18 + 2 * MathF.PI * 18;
        // Dashes of 11 start every 20 units. The last one starts at 720 and ends at 731, about 6
        // short of the first, so the two do not run together.
        for (float d = 0; d < perimeter - 8; d += 20)
            AddAlongRoundRect(dashes, 4, 4, 192, 192, 18, d, d + 11);
        c.Stroke(dashes, 4f, mark, 0.9f);
        ShapePath badge = c.Path().Circle(100, 100, 36);
        Ink.Blob(c, badge, Color.White.WithAlpha(0.9f), 0f);
        c.Save();
        c.Translate(100, 100);
        // The pencil is turned by -45 and the bar by 45 degrees, so they cross at right angles.
        // Their paths must be made between Save and Restore, because a path keeps the transform it
        // was created with.
        c.Rotate(-45);
        ShapePath pencil = c.Path().Rect(-22, -6, 32, 12).Polygon(10, -6, 22, 0, 10, 6);
        Ink.Blob(c, pencil, Ink.Rgb(0xFFCE3A), 2f);
        c.Fill(c.Path().Polygon(17, -2.5f, 22, 0, 17, 2.5f), Ink.Outline);
        c.Fill(c.Path().Rect(-22, -6, 6, 12), Ink.Rgb(0xFF8FA8));
        c.Restore();
        ShapePath ring = c.Path().Circle(100, 100, 32).Circle(100, 100, 25).Hole();
        c.Fill(ring, mark);
        c.Save();
        c.Translate(100, 100);
        c.Rotate(45);
        // Half the bar's length is 28, which ends inside the ring's band from 25 to 32, so the two
        // join without a gap.
        c.Fill(c.Path().Rect(-28, -3.5f, 56, 7), mark);
        c.Restore();
    }

    // Adds the stretch of a rounded rectangle's outline between two distances along it, from the top-left.
    static void AddAlongRoundRect(ShapePath p, float x, float y, float w, float h, float r, float from, float to)
    {
        // Splits a dash of 11 into chords under 2 units long, which keeps it round where it passes
        // a corner.
        const int steps = 6;
        for (int i = 0; i <= steps; i++)
        {
            var (px, py) = PointAlong(x, y, w, h, r, from + (to - from) * i / steps);
            if (i == 0)
                p.MoveTo(px, py);
            else
                p.LineTo(px, py);
        }
    }

    static (float X, float Y) PointAlong(float x, float y, float w, float h, float r, float d)
    {
        float sw = w - 2 * r, sh = h - 2 * r, arc = MathF.PI * r / 2;
        // Clockwise from the left end of the top side: even entries are straight sides, odd ones
        // corner arcs.
        float[] lengths = [sw, arc, sh, arc, sw, arc, sh, arc];
        int k = 0;
        // Uses up whole stretches until the rest of d falls within one. In the no-draw zone d =
        // 200 passes the top side (156) and an arc (28.3), leaving 15.7 down the right side, at
        // about (196, 37.7). Stopping at 7 lets the clamp hold larger distances at the end of the
        // last arc.
        while (k < 7 && d > lengths[k])
            d -= lengths[k++];
        float t = lengths[k] <= 0 ? 0 : Math.Clamp(d / lengths[k], 0f, 1f);
        return k switch
        {
            0 => (x + r + t * sw, y),
            1 => Corner(x + w - r, y + r, r, -90 + 90 * t),
            2 => (x + w, y + r + t * sh),
            3 => Corner(x + w - r, y + h - r, r, 90 * t),
            4 => (x + w - r - t * sw, y + h),
            5 => Corner(x + r, y + h - r, r, 90 + 90 * t),
            6 => (x, y + h - r - t * sh),
            _ => Corner(x + r, y + r, r, 180 + 90 * t),
        };
    }

    /// <summary>
    /// With y pointing down, angles grow clockwise: -90 is the top of the circle, 0 its right.
    /// </summary>
    static (float, float) Corner(float cx, float cy, float r, float deg) =>
        (cx + r * MathF.Cos(deg * MathF.PI / 180), cy + r * MathF.Sin(deg * MathF.PI / 180));

    /// <summary>120 x 120: a swirling portal ring in the given hue.</summary>
    public static void Teleport(PixelCanvas c, Color light, Color dark)
    {
        ShapePath ring = c.Path().Ellipse(60, 60, 50, 50);
        c.Fill(c.Path().Circle(60, 60, 58), Paint.Radial(60, 60, 58, light.WithAlpha(0.5f), light.WithAlpha(0f)));
        Ink.Blob(c, ring, Paint.Radial(60, 60, 50, Ink.Darker(dark, 0.6f), dark), 3f);
        for (int arm = 0; arm < 3; arm++)
        {
            ShapePath spiral = c.Path();
            for (int i = 0; i <= 30; i++)
            {
                // Arms start a third of a turn apart and wind back 3.6 radians, about 206 degrees,
                // while the radius shrinks from 46 to 6. The pale circle and the white disc drawn
                // later go over their two ends.
                float t = i / 30f, a = arm * MathF.Tau / 3 - t * 3.6f, r = 46 - t * 40;
                if (i == 0)
                    spiral.MoveTo(60 + MathF.Cos(a) * r, 60 + MathF.Sin(a) * r);
                else
                    spiral.LineTo(60 + MathF.Cos(a) * r, 60 + MathF.Sin(a) * r);
            }
            c.Stroke(spiral, 6f, light, 0.75f, Blend.Atop);
        }
        c.Stroke(c.Path().Circle(60, 60, 44), 4f, Ink.Lighter(light, 0.5f), 0.9f);
        c.Fill(c.Path().Circle(60, 60, 8), Color.White.WithAlpha(0.9f));
        c.Fill(c.Path().Ellipse(42, 30, 10, 5, -35), Ink.Gloss);
    }
}
