using Inkguard.Art;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// The font's glyph atlas given mipmaps made on the CPU, so that small text stays smooth, kept as its glyphs'
/// opacity alone where the driver can show that as white, and without the glyphs' own copies of their
/// pictures, since text is drawn from the atlas alone.
/// </summary>
public static class FontAtlas
{
    /// <summary>
    /// Replaces the font's texture by one with its mipmap levels. The software GL driver's own mipmaps cost
    /// a tenth of a second before the first frame; these a few milliseconds.
    /// </summary>
    public static void AddMipmaps(ref Font font) => AddMipmaps(ref font, GlTextures.IsAvailable);

    /// <summary>
    /// <paramref name="opacityOnly"/> keeps one byte a pixel, the opacity, shown as white: the library's
    /// atlas has a second byte for a grey that is white throughout.
    /// </summary>
    internal static unsafe void AddMipmaps(ref Font font, bool opacityOnly)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha)
                Raylib.ImageFormat(ref image, opacityOnly ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8);
            int sourceBytes = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
            int bytesPerPixel = opacityOnly ? 1 : sourceBytes;
            var chain = new byte[MipChain.Length(image.Width, image.Height, out int levels, bytesPerPixel)];
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * sourceBytes);
            if (opacityOnly)
            {
                for (int i = 0; i < image.Width * image.Height; i++)
                    chain[i] = source[2 * i + 1];
            }
            else
                source.CopyTo(chain);
            MipChain.FillLevels(chain, image.Width, image.Height, bytesPerPixel);
            var format = opacityOnly ? PixelFormat.UncompressedGrayscale : image.Format;
            Texture2D texture;
            fixed (byte* pixels = chain)
                texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = format });
            if (texture.Id == 0)
                return;
            if (opacityOnly)
                GlTextures.ShowRedAsWhiteAlpha(texture.Id);
            Raylib.UnloadTexture(font.Texture);
            font.Texture = texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Frees the picture of each glyph that the library keeps beside the atlas, for drawing text into
    /// images, which the game never does; unloading the font later frees nothing twice.
    /// </summary>
    public static unsafe void DropGlyphImages(ref Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
