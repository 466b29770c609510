/*
 * Paints the features that change with the dog's mood over a head and muzzle already on the
 * canvas. Draw picks one set of helpers for each DogFace value; a value outside the four would
 * leave the face blank. The helpers share fixed positions with DogArt, such as a mouth that starts
 * just under the nose, so moving the head there means moving these too. Within a face, later calls
 * paint over earlier ones.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Eyes, brows and mouth of the dog for each face.</summary>
public static class DogFaceArt
{
    static readonly Color Tear = Ink.Rgb(0x6CC8FF);
    static readonly Color MouthInside = Ink.Rgb(0x7A2838);
    static readonly Color Tongue = Ink.Rgb(0xFF7F96);
    static readonly Color Blush = Ink.Rgb(0xFF7A8A, 0.45f);

    public static void Draw(PixelCanvas c, DogSkin skin, DogFace face)
    {
        switch (face)
        {
            case DogFace.Idle:
                Cheeks(c);
                OpenEyes(c, skin, 0f, 0f, 1f);
                Smile(c);
                break;
            case DogFace.Worried:
                // The pupils move up by 3 and shrink to 78 percent.
                OpenEyes(c, skin, 0f, -3f, 0.78f);
                WorriedBrows(c);
                WobblyMouth(c);
                SweatDrop(c, 108, 22);
                break;
            case DogFace.Hit:
                Cheeks(c);
                ShutEyes(c);
                Tears(c);
                CryingMouth(c);
                break;
            case DogFace.Blink:
                Cheeks(c);
                HappyEyes(c);
                Smile(c);
                break;
        }
    }

    // Closed in a smile: two arcs bowed upwards.
    static void HappyEyes(PixelCanvas c)
    {
        // Each curve rises only halfway to its control point, so the arc tops out at y 46, not 40.
        ShapePath eyes = c.Path().MoveTo(43, 52).QuadTo(52, 40, 61, 52).MoveTo(79, 52).QuadTo(88, 40, 97, 52);
        Ink.Pen(c, eyes, 4.4f);
    }

    static void Cheeks(PixelCanvas c)
    {
        ShapePath cheeks = c.Path().Ellipse(38, 70, 7, 4).Ellipse(102, 70, 7, 4);
        c.Fill(cheeks, Blush);
    }

    static void OpenEyes(PixelCanvas c, DogSkin skin, float lookX, float lookY, float pupilScale)
    {
        foreach (float x in (ReadOnlySpan<float>)[52f, 88f])
        {
            ShapePath white = c.Path().Ellipse(x, 49, 11, 13);
            Ink.Blob(c, white, Paint.Linear(0, 38, 0, 62, Color.White, Ink.Rgb(0xE6ECF2)), 2.2f);
            // Each pupil leans 1.5 towards the nose: 52 becomes 53.5 and 88 becomes 86.5.
            float px = x + lookX + (x < 70 ? 1.5f : -1.5f), py = 51 + lookY;
            c.Fill(c.Path().Ellipse(px, py, 7.5f * pupilScale, 9f * pupilScale), skin.Iris);
            // Dark irises double as the pupil. A strongly blue one, which in the skin list is the
            // husky's alone, gets a dark pupil painted inside it.
            if (skin.Iris.B > 0.6f)
                c.Fill(c.Path().Ellipse(px, py, 3.6f * pupilScale, 4.4f * pupilScale), Ink.Rgb(0x1A2030));
            c.Fill(c.Path().Circle(px - 2.5f, py - 3.5f, 2.8f * pupilScale), Color.White);
            c.Fill(c.Path().Circle(px + 2.6f, py + 3.2f, 1.3f * pupilScale), Color.White.WithAlpha(0.85f));
        }
    }

    static void Smile(PixelCanvas c)
    {
        // Painted before the mouth line, which then runs over its upper edge.
        ShapePath tongue = c.Path().MoveTo(65, 80).QuadTo(65, 89, 70, 89).QuadTo(75, 89, 75, 80).Close();
        Ink.Blob(c, tongue, Tongue, 1.4f);
        ShapePath mouth = c.Path().MoveTo(70, 72).LineTo(70, 78)
            .MoveTo(59, 76).QuadTo(64, 82, 70, 78).QuadTo(76, 82, 81, 76);
        Ink.Pen(c, mouth, 2.6f);
    }

    static void WorriedBrows(PixelCanvas c)
    {
        // Y grows downwards, so the inner ends at 24 sit higher than the outer ends at 31.
        ShapePath brows = c.Path().MoveTo(45, 31).QuadTo(52, 29, 60, 24).MoveTo(95, 31).QuadTo(88, 29, 80, 24);
        Ink.Pen(c, brows, 3.4f);
    }

    static void WobblyMouth(PixelCanvas c)
    {
        ShapePath open = c.Path().Ellipse(70, 82, 6, 5);
        Ink.Blob(c, open, MouthInside, 1.8f);
        ShapePath line = c.Path().MoveTo(70, 72).LineTo(70, 76);
        Ink.Pen(c, line, 2.4f);
    }

    /// <summary>
    /// The point (x, y) is the tip; the drop hangs 25 below it and spreads 9 to either side. The
    /// gradient is tied to the same y, so the shading moves with the drop.
    /// </summary>
    static void SweatDrop(PixelCanvas c, float x, float y)
    {
        ShapePath drop = c.Path().MoveTo(x, y).QuadTo(x + 9, y + 12, x + 9, y + 17).QuadTo(x + 9, y + 25, x, y + 25)
            .QuadTo(x - 9, y + 25, x - 9, y + 17).QuadTo(x - 9, y + 12, x, y).Close();
        Ink.Blob(c, drop, Paint.Linear(x, y, x, y + 25, Ink.Lighter(Tear, 0.5f), Tear), 2f);
        c.Fill(c.Path().Ellipse(x - 3.5f, y + 17, 2, 3.5f), Color.White.WithAlpha(0.8f));
    }

    static void ShutEyes(PixelCanvas c)
    {
        ShapePath eyes = c.Path().MoveTo(43, 42).LineTo(59, 49).LineTo(43, 56).MoveTo(97, 42).LineTo(81, 49).LineTo(97, 56);
        Ink.Pen(c, eyes, 4.4f);
        ShapePath brows = c.Path().MoveTo(42, 34).QuadTo(50, 32, 58, 28).MoveTo(98, 34).QuadTo(90, 32, 82, 28);
        Ink.Pen(c, brows, 3f);
    }

    static void Tears(PixelCanvas c)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = 70 + side * 26;
            // The stream drifts outwards as it falls: the left one starts around x 44, 6 wide, and
            // ends around 37, 12 wide.
            float bx = x + side * 7;
            ShapePath stream = c.Path().MoveTo(x - 3, 55).CubicTo(x - 3, 70, bx - 6, 80, bx - 6, 91)
                .QuadTo(bx, 97, bx + 6, 91).CubicTo(bx + 6, 80, x + 3, 70, x + 3, 55).Close();
            c.Stroke(stream, 2.2f, Ink.Darker(Tear, 0.35f));
            c.Fill(stream, Paint.Linear(0, 55, 0, 92, Ink.Lighter(Tear, 0.3f), Tear.WithAlpha(0.9f)));
            c.Fill(c.Path().Ellipse(x + side * 3, 66, 1.4f, 4f, side * 10), Color.White.WithAlpha(0.7f));
            ShapePath drop = c.Path().Circle(x + side * 22, 60, 3.2f).Circle(x + side * 26, 48, 2.2f);
            Ink.Blob(c, drop, Tear, 1.4f);
        }
    }

    static void CryingMouth(PixelCanvas c)
    {
        ShapePath mouth = c.Path().MoveTo(57, 84).QuadTo(70, 72, 83, 84).QuadTo(84, 95, 70, 95).QuadTo(56, 95, 57, 84).Close();
        Ink.Blob(c, mouth, MouthInside, 2.2f);
        ShapePath tongue = c.Path().MoveTo(62, 93).QuadTo(70, 85, 78, 93).QuadTo(70, 97, 62, 93).Close();
        // The clip keeps the tongue inside the mouth's curved lower edge.
        c.FillClipped(tongue, mouth, Tongue);
    }
}
