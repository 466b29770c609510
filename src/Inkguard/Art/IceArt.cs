/*
 * Draws an ice block at its stages of damage, and the burst for when it breaks. Block picks the
 * stage from a number: 2 goes to Broken alone, 1 draws the whole block and then lays Cracks over
 * it, and other values leave it whole. BreakEffect stands apart, with a larger picture of its own.
 * The same colours serve block and pieces, so a change to one shows in both.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>The ice block, 100 x 100: whole, cracked, and broken into falling shards.</summary>
public static class IceArt
{
    static readonly Color Light = Ink.Rgb(0xE6F9FF);
    static readonly Color Deep = Ink.Rgb(0x8AD4F2);
    static readonly Color Edge = Ink.Rgb(0x2F6F96);

    public static void Block(PixelCanvas c, int state)
    {
        if (state == 2)
        {
            Broken(c);
            return;
        }
        // The sides lie at 5 and 95 and half of the 7-wide stroke falls outside them, so the
        // outline stops 1.5 short of the picture's edge. The fill follows the stroke to cover its
        // inner half.
        ShapePath block = c.Path().RoundRect(5, 5, 90, 90, 10);
        Ink.DropShadow(c, block, 3f, 3f);
        c.Stroke(block, Ink.Line * 2, Edge);
        c.Fill(block, Paint.Linear(10, 5, 90, 95, Light, Deep));
        ShapePath facet = c.Path().Polygon(5, 60, 40, 95, 5, 95);
        c.Fill(facet, Color.White, 0.18f, Blend.Atop);
        c.Fill(c.Path().Polygon(60, 5, 95, 5, 95, 40), Ink.Rgb(0x4AA8D8), 0.2f, Blend.Atop);
        ShapePath shine = c.Path().MoveTo(16, 38).LineTo(16, 18).QuadTo(16, 14, 20, 14).LineTo(40, 14);
        c.Stroke(shine, 5f, Color.White, 0.9f);
        c.Fill(c.Path().Circle(50, 14, 2.6f), Color.White.WithAlpha(0.9f));
        c.Stroke(c.Path().MoveTo(70, 84).LineTo(84, 84).LineTo(84, 70), 3f, Color.White, 0.5f);
        if (state == 1)
            Cracks(c);
    }

    static void Cracks(PixelCanvas c)
    {
        // Each branch starts on a corner of the main crack, such as (56, 40), so move the two
        // together. The dark stroke comes second: 2 wide over 4.2, it leaves a white rim of 1.1 on
        // either side.
        ShapePath cracks = c.Path()
            .MoveTo(50, 6).LineTo(46, 28).LineTo(56, 40).LineTo(48, 56).LineTo(58, 72).LineTo(54, 94)
            .MoveTo(56, 40).LineTo(76, 34).LineTo(94, 40)
            .MoveTo(48, 56).LineTo(28, 62).LineTo(6, 58)
            .MoveTo(58, 72).LineTo(76, 80)
            .MoveTo(46, 28).LineTo(30, 22);
        c.Stroke(cracks, 4.2f, Color.White, 0.8f);
        c.Stroke(cracks, 2f, Edge);
    }

    static void Broken(PixelCanvas c)
    {
        (float[] Points, float Dx, float Dy, float Turn)[] shards =
        [
            ([5, 5, 46, 5, 42, 28, 56, 40, 30, 48, 5, 40], -4, 4, -8),
            ([50, 5, 95, 5, 95, 38, 74, 36, 58, 42, 46, 28], 5, 8, 10),
            ([5, 46, 30, 52, 46, 58, 30, 95, 5, 95], -6, 12, -14),
            ([48, 60, 60, 46, 76, 40, 95, 44, 95, 72, 62, 74], 4, 16, 12),
            ([36, 95, 50, 62, 60, 78, 70, 95], 0, 10, 4),
            ([74, 95, 66, 80, 95, 78, 95, 95], 6, 6, 18),
        ];
        foreach (var (points, dx, dy, turn) in shards)
        {
            // The mean of the corners is the pivot. The array holds x, y pairs, so half its length
            // is the corner count.
            float cx = 0, cy = 0;
            for (int i = 0; i < points.Length; i += 2)
            {
                cx += points[i];
                cy += points[i + 1];
            }
            cx /= points.Length / 2;
            cy /= points.Length / 2;
            c.Save();
            // The calls act on the points in reverse: centre to the origin, turn, shrink, then
            // move into place. The first shard's centre (30.67, 27.67) lands at about (32.9,
            // 32.9).
            c.Translate(50 + (cx - 50) * 0.8f + dx * 0.4f, 50 + (cy - 50) * 0.8f + dy * 0.2f);
            c.Scale(0.78f, 0.78f);
            c.Rotate(turn);
            c.Translate(-cx, -cy);
            ShapePath shard = c.Path().Polygon(points);
            c.Stroke(shard, 5f, Edge);
            c.Fill(shard, Paint.Linear(0, 5, 0, 95, Light, Deep));
            c.Stroke(shard, 1.6f, Color.White, 0.6f, Blend.Atop);
            c.Restore();
        }
    }

    /// <summary>140 x 140: shards and frost flying out from the centre.</summary>
    public static void BreakEffect(PixelCanvas c)
    {
        for (int i = 0; i < 9; i++)
        {
            // Distances cycle through 26, 36, 46 and sizes through 8, 11, 14, 17, so no two of the
            // nine shards share both. The farthest, i = 2, reaches about 61 from the centre,
            // within the 70 available.
            float a = i * MathF.Tau / 9 + 0.3f;
            float d = 26 + (i % 3) * 10;
            float x = 70 + MathF.Cos(a) * d, y = 70 + MathF.Sin(a) * d;
            float s = 8 + (i % 4) * 3;
            c.Save();
            c.Translate(x, y);
            c.Rotate(i * 47);
            ShapePath shard = c.Path().Polygon(-s, -s * 0.4f, s * 0.2f, -s * 0.8f, s, s * 0.3f, -s * 0.3f, s * 0.7f);
            c.Stroke(shard, 3f, Edge);
            c.Fill(shard, Paint.Linear(-s, -s, s, s, Light, Deep));
            c.Restore();
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            c.Fill(c.Path().Circle(70 + MathF.Cos(a) * 22, 70 + MathF.Sin(a) * 22, 2.5f), Color.White.WithAlpha(0.9f));
        }
        c.Fill(c.Path().Star(70, 70, 18, 6, 4, 45), Color.White.WithAlpha(0.85f));
    }
}
