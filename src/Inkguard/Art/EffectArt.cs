using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Explosion frames, the bee's puff, the hint hand and its dots.</summary>
public static class EffectArt
{
    /// <summary>200 x 200: flash, fireball, fire in smoke, fading smoke.</summary>
    public static void Explosion(PixelCanvas c, int frame)
    {
        float t = frame / (float)(Game.SpriteSizes.ExplosionFrames - 1);
        float grow = 0.55f + 0.45f * MathF.Min(1f, frame / 1.5f);
        if (frame >= 1)
            Smoke(c, 26 + 30 * t, 0.5f + 0.35f * t, 1f - 0.5f * t);
        if (frame <= 2)
        {
            float outer = 88 * grow * (frame == 2 ? 0.8f : 1f);
            ShapePath burst = c.Path().Star(100, 100, outer, outer * 0.62f, 12, frame * 9);
            Ink.Blob(c, burst, Paint.Radial(100, 100, outer, Ink.Rgb(0xFFE040), Ink.Rgb(0xFF5A20)), 3f);
            ShapePath core = c.Path().Star(100, 100, outer * 0.62f, outer * 0.42f, 10, 18 + frame * 7);
            c.Fill(core, Paint.Radial(100, 100, outer * 0.6f, Ink.Rgb(0xFFFDE8), Ink.Rgb(0xFFC030)));
        }
        if (frame == 0)
            c.Fill(c.Path().Circle(100, 100, 30), Color.White.WithAlpha(0.9f));
        int bits = frame == 0 ? 0 : 8;
        for (int i = 0; i < bits; i++)
        {
            float a = i * MathF.Tau / bits + frame;
            float d = 60 + 28 * t;
            ShapePath bit = c.Path().Circle(100 + MathF.Cos(a) * d, 100 + MathF.Sin(a) * d, 6 - 3 * t);
            Ink.Blob(c, bit, i % 2 == 0 ? Ink.Rgb(0xFF8A30) : Ink.Rgb(0x6A5A60), 1.6f);
        }
    }

    static void Smoke(PixelCanvas c, float spread, float size, float opacity)
    {
        ShapePath cloud = c.Path();
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7 + 0.4f;
            cloud.Circle(100 + MathF.Cos(a) * spread, 100 + MathF.Sin(a) * spread * 0.85f, 34 * size + (i % 3) * 6);
        }
        cloud.Circle(100, 100, 44 * size);
        // Drawn whole on a layer first so the overlapping puffs share one outline when faded.
        var layer = new PixelCanvas(c.Width, c.Height) { Transform = c.Transform };
        Ink.Blob(layer, layer.Path().Add(cloud), Paint.Radial(90, 86, spread + 50, Ink.Rgb(0xC8C0C4), Ink.Rgb(0x7A7078)));
        c.Draw(layer, 0, 0, opacity);
    }

    /// <summary>80 x 80: the little burst left by a bee that dies.</summary>
    public static void BeeHit(PixelCanvas c)
    {
        ShapePath burst = c.Path().Star(40, 40, 30, 14, 8, 12);
        Ink.Blob(c, burst, Paint.Radial(40, 40, 30, Color.White, Ink.Rgb(0xFFD23F)), 2.4f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 - 0.6f;
            ShapePath bit = c.Path().Ellipse(40 + MathF.Cos(a) * 33, 40 + MathF.Sin(a) * 33, 4, 2.4f, a * 57.3f);
            Ink.Blob(c, bit, i % 2 == 0 ? Ink.Rgb(0xFFD23F) : Ink.Rgb(0xE4F6FF), 1.3f);
        }
        c.Fill(c.Path().Circle(40, 40, 8), Color.White);
    }

    /// <summary>110 x 130: a gloved hand pointing up and to the left; the pivot is the fingertip.</summary>
    public static void HintHand(PixelCanvas c)
    {
        c.Save();
        c.Transform = c.Transform.Then(HandPlacement);
        ShapePath finger = c.Path().RoundRect(36, 12, 20, 62, 10);
        ShapePath palm = c.Path().MoveTo(34, 58).QuadTo(34, 50, 44, 50).LineTo(84, 52).QuadTo(96, 54, 96, 70)
            .LineTo(94, 96).QuadTo(92, 118, 70, 120).LineTo(54, 120).QuadTo(36, 118, 34, 100).Close();
        ShapePath knuckles = c.Path().RoundRect(54, 48, 16, 30, 8).RoundRect(68, 50, 15, 28, 7.5f).RoundRect(81, 54, 14, 26, 7);
        ShapePath thumb = c.Path().MoveTo(36, 74).QuadTo(18, 70, 14, 82).QuadTo(12, 92, 30, 98).LineTo(40, 100).Close();
        ShapePath cuff = c.Path().RoundRect(44, 112, 46, 16, 6);
        ShapePath all = c.Path().Add(finger).Add(palm).Add(knuckles).Add(thumb).Add(cuff);
        Ink.DropShadow(c, all, 4f, 3f);
        c.Stroke(all, Ink.Line * 2, Ink.Outline);
        Paint glove = Paint.Linear(30, 0, 100, 0, Color.White, Ink.Rgb(0xE4E8F0));
        c.Fill(palm, glove);
        Ink.Blob(c, knuckles, glove, 2f);
        Ink.Blob(c, thumb, glove, 2f);
        Ink.Blob(c, finger, glove, 2.4f);
        c.Fill(palm, glove);
        Ink.Pen(c, c.Path().MoveTo(56, 70).QuadTo(62, 76, 70, 74).MoveTo(70, 74).QuadTo(77, 78, 84, 76), 2f);
        Ink.Blob(c, cuff, Paint.Linear(0, 112, 0, 128, Ink.Rgb(0x5AB0F0), Ink.Rgb(0x2E78C0)), 2.4f);
        c.Fill(c.Path().RoundRect(41, 16, 5, 30, 2.5f), Ink.Rgb(0xFFFFFF), 0.9f);
        c.Restore();
    }

    /// <summary>24 x 24: one dot of the hint's dotted line, white so that the level can tint it.</summary>
    public static void HintDot(PixelCanvas c)
    {
        ShapePath dot = c.Path().Circle(12, 12, 8);
        c.Stroke(dot, 3f, Color.White.WithAlpha(0.6f));
        c.Fill(dot, Color.White);
    }

    // Tilts the upright hand and fits it, cuff included, inside the picture.
    static readonly Affine HandPlacement = Affine.Translation(58, 66).Then(Affine.Rotation(-18)).Then(Affine.Scaling(0.86f, 0.86f)).Then(Affine.Translation(-60, -68));

    /// <summary>Fingertip of <see cref="HintHand"/> as a share of its size.</summary>
    public static (float X, float Y) HintHandPivot
    {
        get
        {
            var tip = HandPlacement.Apply(46, 12);
            return (tip.X / 110f, tip.Y / 130f);
        }
    }
}
