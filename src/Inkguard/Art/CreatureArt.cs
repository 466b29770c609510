/*
 * Paints the bee and the spider in fixed coordinates of their own small pictures, from the back
 * layer to the front. Both methods keep no state and paint straight onto the canvas they are
 * given, with helpers from Ink for outlines and shadows. Paint order decides what is hidden, so
 * parts of the wings, the spider's hips and the sting's base lie under a body that is drawn later.
 * Mirrored parts come from loops in which side is -1 and then 1.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>The bee (seen from above, head toward the bottom of the picture) and the spider.</summary>
public static class CreatureArt
{
    static readonly Color BeeYellow = Ink.Rgb(0xFFD23F);
    static readonly Color Wing = Ink.Rgb(0xE4F6FF, 0.85f);
    // The colour-safe bee: a dark honey body and smoky wings, so that it stands off the pale sky by lightness alone.
    static readonly Color SafeBody = Ink.Rgb(0xA86000);
    static readonly Color SafeWing = Ink.Rgb(0x6A7890, 0.85f);

    /// <summary>64 x 64; frame 0 has the wings spread, frame 1 swept back.</summary>
    public static void Bee(PixelCanvas c, int frame, bool colourSafe = false)
    {
        ShapePath body = c.Path().Ellipse(32, 28, 13, 17);
        ShapePath head = c.Path().Circle(32, 46, 10);
        Ink.DropShadow(c, c.Path().Add(body).Add(head), 3f, 2.5f);

        // Degrees of tilt, mirrored by side: frame 0 turns the left wing by -38 and the right by
        // 38. Any frame other than 0 gets the swept pose.
        float spread = frame == 0 ? 38f : 14f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ShapePath wing = c.Path().Ellipse(32 + side * 15, 20, 13, 8, side * spread);
            c.Stroke(wing, 4f, Ink.Outline, 0.9f);
            c.Fill(wing, colourSafe
                ? Paint.Linear(0, 10, 0, 30, Ink.Rgb(0x8A98B0, 0.95f), SafeWing)
                : Paint.Linear(0, 10, 0, 30, Color.White.WithAlpha(0.95f), Wing));
            Ink.Pen(c, c.Path().MoveTo(32 + side * 8, 21).LineTo(32 + side * 20, 19 - side * side * 2), 1.2f);
        }
        ShapePath sting = c.Path().Polygon(28, 12, 36, 12, 32, 4);
        Ink.Blob(c, sting, Ink.Rgb(0x3A2630), 1.5f);
        Ink.Blob(c, body, colourSafe
            ? Paint.Radial(28, 22, 22, Ink.Lighter(SafeBody, 0.2f), SafeBody)
            : Paint.Radial(28, 22, 22, Ink.Lighter(BeeYellow, 0.35f), Ink.Rgb(0xF4B020)));
        // The bands run from x 10 to 54, wider than the body's 19 to 45, and the clip trims them
        // to its curve.
        ShapePath stripes = c.Path().Rect(10, 18, 44, 5).Rect(10, 28, 44, 5);
        c.FillClipped(stripes, body, Ink.Outline);
        Ink.Blob(c, head, Paint.Radial(29, 43, 12, Ink.Rgb(0x5A4650), Ink.Rgb(0x2E1E26)));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ShapePath eye = c.Path().Ellipse(32 + side * 4.5f, 48, 3.4f, 4f);
            c.Fill(eye, Color.White);
            c.Fill(c.Path().Circle(32 + side * 4.5f, 49, 1.9f), Ink.Outline);
            // The glint's offset is not multiplied by side, so it sits on the left of both pupils,
            // as if lit from one place.
            c.Fill(c.Path().Circle(32 + side * 4.5f - 0.8f, 48, 0.8f), Color.White);
            ShapePath antenna = c.Path().MoveTo(32 + side * 3, 54).QuadTo(32 + side * 4, 59, 32 + side * 9, 60);
            Ink.Pen(c, antenna, 1.8f);
            c.Fill(c.Path().Circle(32 + side * 9, 60, 2f), Ink.Outline);
        }
    }

    /// <summary>90 x 90: a round spider hanging from a thread at the top centre.</summary>
    public static void Spider(PixelCanvas c)
    {
        Color leg = Ink.Rgb(0x4A3860);
        Ink.DropShadow(c, c.Path().Circle(45, 50, 22), 3f, 3f);
        // Four bent legs a side, from the back pair to the front pair.
        for (int i = 3; i >= 0; i--)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Knees rise above the hips on the upper legs and level out on the lower: for i =
                // 0 the hip is at y 40 and the knee at 26, for i = 3 they are at 61 and 62. The
                // knees of the two middle pairs reach 5 further out.
                float hipY = 40 + i * 7, kneeX = 45 + side * (26 + (i == 1 || i == 2 ? 5 : 0)), kneeY = hipY - 14 + i * 5;
                ShapePath limb = c.Path().MoveTo(45 + side * 12, hipY).LineTo(kneeX, kneeY)
                    .LineTo(45 + side * (33 + (i % 2) * 4), hipY + 14 + i * 3);
                // The dark stroke is 4 wider and goes first, so 2 units of outline show on each
                // side of the leg.
                c.Stroke(limb, 4.2f + 4f, Ink.Outline);
                c.Stroke(limb, 4.2f, leg);
            }
        }
        ShapePath body = c.Path().Circle(45, 50, 22);
        Ink.Blob(c, body, Paint.Radial(38, 40, 30, Ink.Rgb(0x7A5E9A), Ink.Rgb(0x3E2C52)));
        ShapePath belly = c.Path().Ellipse(45, 62, 10, 6);
        c.Fill(belly, Ink.Rgb(0xB04A6A), 0.8f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ShapePath eye = c.Path().Ellipse(45 + side * 8, 46, 7, 8);
            Ink.Blob(c, eye, Color.White, 1.6f);
            c.Fill(c.Path().Circle(45 + side * 7, 48, 4f), Ink.Rgb(0x1E1426));
            c.Fill(c.Path().Circle(45 + side * 7 - 1.4f, 46.4f, 1.5f), Color.White);
            ShapePath fang = c.Path().Polygon(45 + side * 3, 60, 45 + side * 7, 60, 45 + side * 5, 65);
            Ink.Blob(c, fang, Color.White, 1f);
        }
        c.Fill(c.Path().Ellipse(36, 36, 6, 3.5f, -30), Ink.Gloss);
        Ink.Pen(c, c.Path().MoveTo(45, 28).LineTo(45, 4), 1.6f);
    }
}
