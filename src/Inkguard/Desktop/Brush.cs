using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using EngineColor = Inkguard.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// What every painter of a frame shares: the font, the sprite textures and the blend in use. Sprites are
/// premultiplied and draw with the premultiplied blend; shapes and text use the ordinary one. Switching
/// flushes the batch, so the blend changes only when the kind of drawing does.
/// </summary>
public sealed class Brush
{
    readonly TextBytes mTexts = new();
    Font mFont;
    BlendMode mBlend = BlendMode.Alpha;

    public Brush(Font font, SpriteTextures textures)
    {
        mFont = font;
        Textures = textures;
    }

    public Font Font
    {
        get => mFont;
        set
        {
            mFont = value;
            mTexts.ForgetMeasures();
        }
    }

    public SpriteTextures Textures { get; set; }

    public void ForSprites() => Use(BlendMode.AlphaPremultiply);

    public void ForShapes() => Use(BlendMode.Alpha);

    /// <summary>Back to the ordinary blend at the end of the frame.</summary>
    public void Finish()
    {
        Raylib.EndBlendMode();
        mBlend = BlendMode.Alpha;
    }

    void Use(BlendMode blend)
    {
        if (blend == mBlend)
            return;
        Raylib.BeginBlendMode(blend);
        mBlend = blend;
    }

    public static RColor Straight(EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>A tint for premultiplied pictures: the colour scaled by its own alpha.</summary>
    public static RColor Premultiplied(EngineColor color)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        return new(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>Draws text with its top-left corner at <paramref name="offset"/> from <paramref name="anchor"/>, turned about the anchor.</summary>
    public void Text(string text, Vector2 anchor, Vector2 offset, float rotation, float size, EngineColor color)
    {
        ForShapes();
        unsafe
        {
            Raylib.DrawTextPro(Font, mTexts.Pointer(mTexts.SlotOf(text)), anchor, -offset, rotation, size, size * TextSpacing, Straight(color));
        }
    }

    public Vector2 Measure(string text, float size)
    {
        int slot = mTexts.SlotOf(text);
        float spacing = size * TextSpacing;
        if (mTexts.TryMeasured(slot, size, spacing, out var measured))
            return measured;
        unsafe
        {
            measured = Raylib.MeasureTextEx(Font, mTexts.Pointer(slot), size, spacing);
        }
        mTexts.KeepMeasured(slot, size, spacing, measured);
        return measured;
    }

    const float TextSpacing = 0.02f;

    /// <summary>Horizontal start of a text of this width in a box of that width.</summary>
    public static float AlignedLeft(TextAlignment alignment, float boxWidth, float textWidth) => alignment switch
    {
        TextAlignment.Left => 0f,
        TextAlignment.Right => boxWidth - textWidth,
        _ => (boxWidth - textWidth) / 2f,
    };
}
