using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// Draws a sprite texture into the view: its pivot at a point, a size in view pixels, turned clockwise by
/// <c>rotation</c> degrees (the view's y points down), mirrored on request. A picture with stretch borders
/// that is stretched unevenly is drawn in nine slices, its borders at their natural size.
/// </summary>
public static class SpritePainter
{
    /// <param name="borderScale">View pixels per logical pixel of the art, for the stretch borders.</param>
    public static void Draw(in SpriteTexture sprite, Vector2 pivot, Vector2 size, float rotation, bool flipX, bool flipY, RColor tint, float borderScale, bool sliced)
    {
        var texture = sprite.Texture;
        float pivotX = flipX ? 1f - sprite.PivotX : sprite.PivotX;
        float pivotY = flipY ? 1f - sprite.PivotY : sprite.PivotY;
        var origin = new Vector2(pivotX * size.X, pivotY * size.Y);
        if (!sliced || sprite.Slices.IsEmpty)
        {
            var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, size.X, size.Y), origin, rotation, tint);
            return;
        }

        var slices = sprite.Slices;
        // Borders in view pixels, shrunk together when the picture is smaller than its two borders.
        float left = slices.Left * borderScale, right = slices.Right * borderScale;
        float top = slices.Top * borderScale, bottom = slices.Bottom * borderScale;
        float fitX = MathF.Min(1f, size.X / MathF.Max(left + right, 1e-3f));
        float fitY = MathF.Min(1f, size.Y / MathF.Max(top + bottom, 1e-3f));
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;
        Span<float> xs = [0f, left, size.X - right, size.X];
        Span<float> ys = [0f, top, size.Y - bottom, size.Y];
        float s = sprite.Scale;
        Span<float> us = [0f, slices.Left * s, texture.Width - slices.Right * s, texture.Width];
        Span<float> vs = [0f, slices.Top * s, texture.Height - slices.Bottom * s, texture.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = xs[column + 1] - xs[column], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                    continue;
                var source = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                // Every slice turns about the same pivot: its origin is the pivot seen from the slice's corner.
                var sliceOrigin = origin - new Vector2(xs[column], ys[row]);
                Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, w, h), sliceOrigin, rotation, tint);
            }
        }
    }
}
