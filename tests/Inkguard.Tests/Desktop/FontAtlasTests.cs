/*
 * Draws the same text with two atlases of the shipped font, one grey-and-alpha and one
 * opacity-only, and compares the pictures pixel by pixel. Load builds a font with its mipmaps in
 * either format, and Draw renders it to an off-screen view and reads the pixels back. Both need
 * the hidden window open first, since it brings the GL context.
 */
using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Play;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class FontAtlasTests
{
    // The one-byte atlas must draw every size of text exactly as the library's grey-and-alpha atlas does,
    // tinted and translucent alike: a wrong channel shows as boxes, black or nothing.
    [WindowFact]
    public void TextFromTheOpacityOnlyAtlasDrawsAsFromTheGreyAndAlphaOne()
    {
        using var window = new HiddenWindow("font atlas test");
        Assert.True(GlTextures.IsAvailable, "no GL library to set the atlas's swizzle");
        string path = Path.Combine(PlayOptions.ShippedContent, RaylibRenderer.FontFile);
        var greyAlpha = Load(path, opacityOnly: false);
        var opacity = Load(path, opacityOnly: true);
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, greyAlpha.Texture.Format);
        Assert.Equal(PixelFormat.UncompressedGrayscale, opacity.Texture.Format);

        var expected = Draw(greyAlpha);
        var actual = Draw(opacity);
        int inked = 0, differing = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
                differing++;
            if (expected[i] != BackgroundRgba)
                inked++;
        }
        // Two blank pictures would also match, so enough pixels must differ from the background
        // for the comparison to count.
        Assert.True(inked > 10_000, $"only {inked} pixels of text were drawn");
        Assert.Equal(0, differing);
        Raylib.UnloadFont(greyAlpha);
        Raylib.UnloadFont(opacity);
    }

    static readonly RColor Background = new(40, 90, 160, 255);
    /// <summary>
    /// The pixels are read as whole 32-bit values with red in the lowest byte and alpha in the
    /// highest, so the background colour is packed the same way.
    /// </summary>
    static readonly uint BackgroundRgba = 40u | 90u << 8 | 160u << 16 | 255u << 24;

    static Font Load(string path, bool opacityOnly)
    {
        var font = Raylib.LoadFontEx(path, RaylibRenderer.FontAtlasSize, null!, 0);
        // Comes before the filter is set, because trilinear filtering blends between mipmap
        // levels. The font goes by reference, as its texture is changed.
        FontAtlas.AddMipmaps(ref font, opacityOnly);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    static unsafe uint[] Draw(Font font)
    {
        using var view = new ViewTarget(1f);
        view.Begin();
        Raylib.ClearBackground(Background);
        float y = 10;
        foreach (float size in (float[])[14, 23, 40, 75, 128, 180])
        {
            Raylib.DrawTextEx(font, "Level 12 Won!", new Vector2(10, y), size, 1, new RColor(255, 210, 60, 255));
            Raylib.DrawTextEx(font, "gq", new Vector2(520, y), size, 1, new RColor(250, 250, 250, 120));
            // Each row starts 8 below the one before: 10, 32, 63, 111, 194 and 330, so the sizes
            // do not overlap.
            y += size + 8;
        }
        view.End();
        var image = Raylib.LoadImageFromTexture(view.Target.Texture);
        try
        {
            // Reads four bytes a pixel straight from native memory; ToArray copies them before
            // UnloadImage frees it.
            return new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
