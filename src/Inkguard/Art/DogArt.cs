/*
 * Paints the sitting dog in layers, from the ground shadow up to the face, on coordinates 140
 * units square. Draw fixes the order and passes the canvas and skin to one helper per part; the
 * skin's Marking picks the ears, tail trim, patches and accessory. Head, Body and Paws build the
 * basic shapes that cast the drop shadow. Silhouette runs the same Draw on a separate canvas and
 * recolours the result, so a change to the dog's shape carries over to locked skins. Symmetrical
 * parts mirror about x = 70.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>The sitting dog, 140 x 140 logical pixels: big head, small body, skin markings.</summary>
public static class DogArt
{
    public static void Draw(PixelCanvas c, DogSkin skin, DogFace face)
    {
        ShadowUnder(c);
        ShapePath silhouette = c.Path();
        silhouette.Add(Head(c)).Add(Body(c)).Add(Paws(c));
        // Only the head, body and paws cast this shadow; ears, tail and accessory are not in the
        // path.
        Ink.DropShadow(c, silhouette, 3f, 3f);

        DrawTail(c, skin);
        // Pointed ears go under the head, which hides their base, while the other two kinds hang
        // over it and have to wait until the head is drawn.
        if (skin.Marking == DogSkin.Mark.Mask)
            DrawPointedEars(c, skin);
        DrawBody(c, skin);
        DrawHead(c, skin);
        if (skin.Marking == DogSkin.Mark.Poodle)
            DrawPoodleEars(c, skin);
        else if (skin.Marking != DogSkin.Mark.Mask)
            DrawFloppyEars(c, skin);
        DrawMuzzle(c, skin);
        DrawAccessory(c, skin);
        // The face comes last because its mouth lies on the muzzle and its eyes on any mask.
        DogFaceArt.Draw(c, skin, face);
    }

    /// <summary>
    /// A locked skin: the skin's own outline (its ears, tail and marking change the shape) in one flat
    /// dusky ink, with a white question mark on the head.
    /// </summary>
    public static void Silhouette(PixelCanvas c, DogSkin skin)
    {
        // A canvas of its own keeps the recolouring away from whatever c already holds; the copied
        // Transform keeps both in the same coordinates.
        var shape = new PixelCanvas(c.Width, c.Height) { Transform = c.Transform };
        // Idle stays within the head, whereas the worried drop and the tears would stick out and
        // alter the outline.
        Draw(shape, skin, DogFace.Idle);
        // Atop tints painted pixels and keeps their opacity, so the empty surroundings stay clear
        // and the soft shadow stays soft.
        shape.Fill(shape.Path().Rect(0, 0, 140, 140), Ink.Rgb(0x4A4260), blend: Blend.Atop);
        c.Draw(shape, 0, 0);
        ShapePath hook = c.Path().MoveTo(61, 48).CubicTo(61, 36, 79, 36, 79, 47).CubicTo(79, 56, 70, 56, 70, 66);
        c.Stroke(hook, 7f, Ink.Rgb(0xFFFFFF, 0.85f));
        c.Fill(c.Path().Circle(70, 77, 4.5f), Ink.Rgb(0xFFFFFF, 0.85f));
    }

    static void ShadowUnder(PixelCanvas c)
    {
        ShapePath ground = c.Path().Ellipse(70, 131, 42, 5);
        c.Shadow(ground, 0, 0, 3, Ink.ShadowColor);
    }

    static ShapePath Head(PixelCanvas c) => c.Path().Ellipse(70, 55, 43, 37);

    static ShapePath Body(PixelCanvas c) => c.Path().Ellipse(70, 104, 32, 26);

    /// <summary>
    /// Feeds the shadow only; DrawBody repeats these four ellipses, so both places must change
    /// together.
    /// </summary>
    static ShapePath Paws(PixelCanvas c) =>
        c.Path().Ellipse(44, 123, 13, 8).Ellipse(96, 123, 13, 8).Ellipse(59, 127, 10, 7).Ellipse(81, 127, 10, 7);

    static void DrawTail(PixelCanvas c, DogSkin skin)
    {
        // The root at (92, 116) lies inside the body ellipse, which is painted later and covers
        // it.
        ShapePath tail = c.Path().MoveTo(92, 116).QuadTo(120, 112, 118, 86);
        c.Stroke(tail, 13 + Ink.Line * 2, Ink.Outline);
        c.Stroke(tail, 13, skin.Marking == DogSkin.Mark.Spots ? skin.Fur : skin.Ears);
        if (skin.Marking == DogSkin.Mark.Poodle)
            Ink.Blob(c, c.Path().Circle(118, 84, 11), Paint.Radial(115, 80, 12, Ink.Lighter(skin.Muzzle, 0.3f), skin.Belly));
        if (skin.Marking == DogSkin.Mark.Mask)
            c.Stroke(c.Path().MoveTo(118, 88).LineTo(118, 86), 13, skin.Belly);
    }

    static void DrawBody(PixelCanvas c, DogSkin skin)
    {
        Ink.Blob(c, Body(c), Paint.Linear(0, 80, 0, 130, Ink.Lighter(skin.Fur, 0.12f), Ink.Darker(skin.Fur, 0.08f)));
        c.Fill(c.Path().Ellipse(70, 110, 17, 16), skin.Belly, 1f, Blend.Atop);
        if (skin.Marking == DogSkin.Mark.Spots)
            Spots(c, [(48, 100, 5.5f), (91, 108, 6.5f), (82, 92, 3.5f), (55, 116, 3.5f)], skin.Ears);
        Ink.Blob(c, c.Path().Ellipse(44, 123, 13, 8).Ellipse(96, 123, 13, 8), Ink.Lighter(skin.Fur, 0.05f));
        Ink.Blob(c, c.Path().Ellipse(59, 127, 10, 7).Ellipse(81, 127, 10, 7), Ink.Lighter(skin.Belly, 0.2f));
        Ink.Pen(c, c.Path().MoveTo(57, 126).LineTo(57, 130).MoveTo(61, 126).LineTo(61, 130), 1.6f);
        Ink.Pen(c, c.Path().MoveTo(79, 126).LineTo(79, 130).MoveTo(83, 126).LineTo(83, 130), 1.6f);
        Ink.Shade(c, c.Path().Ellipse(70, 134, 60, 6), 0.15f);
    }

    static void DrawHead(PixelCanvas c, DogSkin skin)
    {
        Ink.Blob(c, Head(c), Paint.Radial(62, 38, 60, Ink.Lighter(skin.Fur, 0.18f), Ink.Darker(skin.Fur, 0.06f)));
        // Tuft and Collar match no case and keep the plain head; their extras come from
        // DrawAccessory.
        switch (skin.Marking)
        {
            case DogSkin.Mark.Spots:
                Spots(c, [(35, 44, 4.5f), (99, 34, 5.5f), (58, 24, 3.2f), (104, 62, 3.5f)], skin.Ears);
                break;
            case DogSkin.Mark.Mask:
                // White face mask with the husky's brow marks left in grey.
                ShapePath mask = c.Path()
                    .MoveTo(70, 40).QuadTo(52, 30, 40, 44).QuadTo(26, 62, 36, 80).QuadTo(52, 95, 70, 93)
                    .QuadTo(88, 95, 104, 80).QuadTo(114, 62, 100, 44).QuadTo(88, 30, 70, 40).Close();
                c.Fill(mask, skin.Belly, 1f, Blend.Atop);
                c.Fill(c.Path().Ellipse(52, 38, 9, 4, -12).Ellipse(88, 38, 9, 4, 12), skin.Fur, 1f, Blend.Atop);
                c.Fill(c.Path().MoveTo(70, 18).LineTo(64, 42).QuadTo(70, 46, 76, 42).Close(), skin.Fur, 1f, Blend.Atop);
                break;
            case DogSkin.Mark.Poodle:
                Ink.Blob(c, Puff(c, 70, 24, 14, 7), Paint.Radial(66, 12, 24, Ink.Lighter(skin.Muzzle, 0.4f), skin.Belly));
                break;
        }
        Ink.Shade(c, c.Path().Ellipse(70, 104, 60, 24), 0.10f);
    }

    static void DrawFloppyEars(PixelCanvas c, DogSkin skin)
    {
        // The right ear is the left one with each x replaced by 140 - x, for example 18 becoming
        // 122, so edit both together.
        ShapePath left = c.Path().MoveTo(40, 30).CubicTo(18, 28, 12, 60, 20, 78).CubicTo(26, 88, 40, 80, 40, 66).CubicTo(40, 52, 46, 40, 40, 30).Close();
        ShapePath right = c.Path().MoveTo(100, 30).CubicTo(122, 28, 128, 60, 120, 78).CubicTo(114, 88, 100, 80, 100, 66).CubicTo(100, 52, 94, 40, 100, 30).Close();
        Paint paint = Paint.Linear(0, 30, 0, 84, skin.Ears, Ink.Darker(skin.Ears, 0.12f));
        Ink.Blob(c, left, paint);
        Ink.Blob(c, right, paint);
        if (skin.Marking == DogSkin.Mark.Spots)
            Spots(c, [(25, 60, 3f), (115, 58, 3.5f)], Ink.Lighter(skin.Ears, 0.15f));
    }

    static void DrawPointedEars(PixelCanvas c, DogSkin skin)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Multiplying by side flips the offsets: the left ear has x = 44 and its base runs
            // from 58 out to 30, the right has x = 96 and runs from 82 to 110.
            float x = 70 + side * 26;
            ShapePath ear = c.Path().MoveTo(x - side * 14, 34).QuadTo(x + side * 6, 4, x + side * 14, 7).QuadTo(x + side * 18, 26, x + side * 14, 42).Close();
            Ink.Blob(c, ear, skin.Ears);
            ShapePath inner = c.Path().MoveTo(x - side * 4, 32).QuadTo(x + side * 6, 14, x + side * 10, 15).QuadTo(x + side * 12, 28, x + side * 9, 37).Close();
            c.Fill(inner, Ink.Rgb(0xF6B7C3));
        }
    }

    static void DrawPoodleEars(PixelCanvas c, DogSkin skin)
    {
        // The centre is at the middle of the dog, 46 units sideways from either ear, so one paint
        // shades both alike.
        Paint paint = Paint.Radial(70, 40, 70, Ink.Lighter(skin.Belly, 0.3f), skin.Ears);
        Ink.Blob(c, Puff(c, 24, 64, 13, 6).Add(c.Path().Circle(24, 64, 12)), paint);
        Ink.Blob(c, Puff(c, 116, 64, 13, 6).Add(c.Path().Circle(116, 64, 12)), paint);
    }

    static void DrawMuzzle(PixelCanvas c, DogSkin skin)
    {
        ShapePath muzzle = c.Path().Ellipse(70, 74, 22, 15);
        c.Stroke(muzzle, 2.4f, Ink.Darker(skin.Fur, 0.25f), 0.6f);
        c.Fill(muzzle, Paint.Linear(0, 60, 0, 90, Ink.Lighter(skin.Muzzle, 0.3f), skin.Muzzle));
        ShapePath nose = c.Path().MoveTo(62, 64).QuadTo(70, 60, 78, 64).QuadTo(78, 70, 70, 73).QuadTo(62, 70, 62, 64).Close();
        Ink.Blob(c, nose, Paint.Linear(0, 60, 0, 73, Ink.Rgb(0x5A3A44), Ink.Rgb(0x241419)), 1.2f);
        c.Fill(c.Path().Ellipse(67, 64.5f, 3.2f, 1.6f, -10), Color.White.WithAlpha(0.7f));
    }

    static void DrawAccessory(PixelCanvas c, DogSkin skin)
    {
        switch (skin.Marking)
        {
            case DogSkin.Mark.Tuft:
                ShapePath tuft = c.Path().MoveTo(58, 22).QuadTo(60, 8, 70, 4).QuadTo(66, 12, 70, 18).QuadTo(74, 6, 84, 6).QuadTo(76, 14, 82, 22).Close();
                Ink.Blob(c, tuft, Ink.Lighter(skin.Fur, 0.1f), 2.5f);
                break;
            case DogSkin.Mark.Collar:
                ShapePath collar = c.Path().MoveTo(40, 86).QuadTo(70, 100, 100, 86).LineTo(101, 93).QuadTo(70, 108, 39, 93).Close();
                Ink.Blob(c, collar, Paint.Linear(0, 86, 0, 104, Ink.Rgb(0xF0525C), Ink.Rgb(0xC42F3D)), 2.5f);
                Ink.Blob(c, c.Path().Circle(70, 106, 7), Paint.Radial(68, 103, 8, Ink.Rgb(0xFFF0A0), Ink.Rgb(0xF0B020)), 2f);
                c.Fill(c.Path().Ellipse(68, 104, 2.4f, 1.6f), Color.White.WithAlpha(0.8f));
                break;
            case DogSkin.Mark.Poodle:
                // Both loops start at (70, 17), and the knot painted after them covers the point
                // where they meet.
                ShapePath bow = c.Path().MoveTo(70, 17).LineTo(57, 8).QuadTo(51, 17, 57, 26).Close()
                    .MoveTo(70, 17).LineTo(83, 8).QuadTo(89, 17, 83, 26).Close();
                Ink.Blob(c, bow, Paint.Linear(0, 8, 0, 26, Ink.Rgb(0xA678F0), Ink.Rgb(0x7A48C8)), 2.2f);
                Ink.Blob(c, c.Path().Circle(70, 17, 4.5f), Ink.Rgb(0xB993F5), 2.2f);
                break;
        }
    }

    /// <summary>
    /// Joins a core disc with evenly spaced circles, the first straight up because of the quarter
    /// turn taken off. With r = 14 the core is 10.5, the lobe centres are 9.8 out and their radius
    /// is 6.3, so the puff reaches 16.1 from its centre.
    /// </summary>
    static ShapePath Puff(PixelCanvas c, float cx, float cy, float r, int lobes)
    {
        ShapePath p = c.Path().Circle(cx, cy, r * 0.75f);
        for (int i = 0; i < lobes; i++)
        {
            float a = i * MathF.Tau / lobes - MathF.PI / 2;
            p.Circle(cx + MathF.Cos(a) * r * 0.7f, cy + MathF.Sin(a) * r * 0.7f, r * 0.45f);
        }
        return p;
    }

    /// <summary>
    /// The tilt is worked out from x, so a spot keeps its angle from draw to draw: x = 48 gives 336
    /// % 60 = 36 degrees. Atop limits the spots to pixels already painted, so the fur must come
    /// first.
    /// </summary>
    static void Spots(PixelCanvas c, (float X, float Y, float R)[] spots, Color color)
    {
        ShapePath p = c.Path();
        foreach (var (x, y, r) in spots)
            p.Ellipse(x, y, r * 1.15f, r * 0.9f, x * 7 % 60);
        c.Fill(p, color, 1f, Blend.Atop);
    }
}
