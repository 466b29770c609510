using System.Buffers;
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>
/// A software RGBA surface. Drawing happens in logical units mapped through a transform stack
/// (the base transform is the pixel scale); colours are kept premultiplied, one byte a channel (a
/// quarter of the memory floats take, which matters at start-up with every sprite drawn at twice its
/// size), and <see cref="ToRgba"/> hands out straight-alpha bytes, which is what textures and PNG expect.
/// </summary>
public sealed class PixelCanvas
{
    const float ToUnit = 1f / 255f;

    // Masks as large as the canvas, reused by the fills of this one picture and gone with it.
    const int PooledMasksPerSize = 4;

    readonly byte[] mPixels;
    ArrayPool<float>? mMasks;
    readonly Stack<Affine> mSaved = new();

    /// <summary>
    /// A clear canvas; given a <paramref name="buffer"/> (zeroed, at least width x height x 4 bytes) it draws
    /// into that, so that the picture can be finished in place (its mipmaps after it).
    /// </summary>
    public PixelCanvas(int width, int height, float scale = 1f, byte[]? buffer = null)
    {
        Width = width;
        Height = height;
        if (buffer != null && buffer.Length < width * height * 4)
            throw new ArgumentException("The buffer is smaller than the canvas.", nameof(buffer));
        mPixels = buffer ?? new byte[width * height * 4];
        Transform = Affine.Scaling(scale, scale);
    }

    public int Width { get; }
    public int Height { get; }
    public Affine Transform { get; set; }

    public void Save() => mSaved.Push(Transform);

    public void Restore() => Transform = mSaved.Pop();

    public void Translate(float x, float y) => Transform = Transform.Then(Affine.Translation(x, y));

    public void Rotate(float degrees) => Transform = Transform.Then(Affine.Rotation(degrees));

    public void Scale(float sx, float sy) => Transform = Transform.Then(Affine.Scaling(sx, sy));

    /// <summary>A new path drawn through the current transform.</summary>
    public ShapePath Path() => new(Transform);

    public void Fill(ShapePath path, Paint paint, float opacity = 1f, Blend blend = Blend.Over, FillRule rule = FillRule.NonZero)
    {
        using var mask = Rasterise(path, rule);
        Fill(mask, paint.Mapped(path.Transform), opacity, blend);
    }

    /// <summary>Fills the part of <paramref name="path"/> that lies inside <paramref name="clip"/>.</summary>
    public void FillClipped(ShapePath path, ShapePath clip, Paint paint, float opacity = 1f)
    {
        using var mask = Rasterise(path);
        using (var inside = Rasterise(clip))
            mask.Intersect(inside);
        Fill(mask, paint.Mapped(path.Transform), opacity);
    }

    /// <summary>Strokes every contour with a round pen; the width is in logical units of the path.</summary>
    public void Stroke(ShapePath path, float width, Paint paint, float opacity = 1f, Blend blend = Blend.Over)
    {
        using var mask = StrokeMask(path, width);
        Fill(mask, paint.Mapped(path.Transform), opacity, blend);
    }

    public Mask StrokeMask(ShapePath path, float width) =>
        Mask.Rasterise(Stroker.Outline(path, width * path.Transform.ScaleFactor), Width, Height, FillRule.NonZero, pool: Masks);

    public Mask Rasterise(ShapePath path, FillRule rule = FillRule.NonZero) => Mask.Rasterise(path, Width, Height, rule, pool: Masks);

    ArrayPool<float> Masks => mMasks ??= ArrayPool<float>.Create(Width * Height, PooledMasksPerSize);

    /// <summary>A soft shadow of the path's area, moved by (dx, dy) and blurred, in logical units.</summary>
    public void Shadow(ShapePath path, float dx, float dy, float blur, Color color)
    {
        float k = path.Transform.ScaleFactor;
        using var mask = Mask.Rasterise(path, Width, Height, FillRule.NonZero, dx * k, dy * k, Masks);
        mask.Blur(blur * k);
        Fill(mask, color);
    }

    /// <summary>Fills through a mask; the paint's points are in pixels here.</summary>
    public void Fill(Mask mask, Paint paint, float opacity = 1f, Blend blend = Blend.Over)
    {
        if (mask.IsEmpty)
            return;
        float[] cover = mask.Data;
        int stride = mask.MaxX - mask.MinX;
        bool solid = paint.Type == Paint.Kind.Solid;
        Color c = paint.From;
        for (int y = mask.MinY; y < mask.MaxY; y++)
        {
            int row = (y - mask.MinY) * stride - mask.MinX;
            for (int x = mask.MinX; x < mask.MaxX; x++)
            {
                float cov = cover[row + x] * opacity;
                if (cov <= 0f)
                    continue;
                int i = (y * Width + x) * 4;
                if (!solid)
                    c = Color.Lerp(paint.From, paint.To, paint.At(x + 0.5f, y + 0.5f));
                float a = c.A * cov;
                if (blend == Blend.Atop)
                    a *= mPixels[i + 3] * ToUnit;
                if (a <= 0f)
                    continue;
                float inv = 1f - a;
                mPixels[i] = ToByte(c.R * a + mPixels[i] * ToUnit * inv);
                mPixels[i + 1] = ToByte(c.G * a + mPixels[i + 1] * ToUnit * inv);
                mPixels[i + 2] = ToByte(c.B * a + mPixels[i + 2] * ToUnit * inv);
                mPixels[i + 3] = ToByte(a + mPixels[i + 3] * ToUnit * inv);
            }
        }
    }

    /// <summary>Composites another canvas with its top-left corner at pixel (x, y).</summary>
    public void Draw(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height)
                continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width)
                    continue;
                int si = (sy * source.Width + sx) * 4, ti = (ty * Width + tx) * 4;
                float inv = 1f - source.mPixels[si + 3] * ToUnit * opacity;
                for (int k = 0; k < 4; k++)
                    mPixels[ti + k] = ToByte((source.mPixels[si + k] * opacity + mPixels[ti + k] * inv) * ToUnit);
            }
        }
    }

    /// <summary>Copies straight-alpha RGBA bytes in at pixel (x, y), source over.</summary>
    public void DrawRgba(byte[] rgba, int width, int height, int x, int y)
    {
        for (int sy = 0; sy < height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height)
                continue;
            for (int sx = 0; sx < width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width)
                    continue;
                int si = (sy * width + sx) * 4, ti = (ty * Width + tx) * 4;
                float a = rgba[si + 3] * ToUnit, inv = 1f - a;
                for (int k = 0; k < 3; k++)
                    mPixels[ti + k] = ToByte((rgba[si + k] * a + mPixels[ti + k] * inv) * ToUnit);
                mPixels[ti + 3] = ToByte(a + mPixels[ti + 3] * ToUnit * inv);
            }
        }
    }

    /// <summary>Straight (not premultiplied) colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = mPixels[i + 3] * ToUnit;
        return a <= 0f ? Color.Clear : new Color(mPixels[i] * ToUnit / a, mPixels[i + 1] * ToUnit / a, mPixels[i + 2] * ToUnit / a, a);
    }

    /// <summary>Straight-alpha RGBA bytes, rows top to bottom; fully clear pixels are zero.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            int alpha = mPixels[i + 3];
            if (alpha == 0)
                continue;
            float unpremultiply = 1f / alpha;
            bytes[i] = ToByte(mPixels[i] * unpremultiply);
            bytes[i + 1] = ToByte(mPixels[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(mPixels[i + 2] * unpremultiply);
            bytes[i + 3] = (byte)alpha;
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
