using System.Numerics;
using Inkguard.Art;
using Inkguard.Game;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// The art book on the graphics card: one texture per sprite (mipmapped and trilinear when the sprite brings
/// its smaller levels), its pixels premultiplied by alpha (draw them with the premultiplied blend), with the
/// sprite's pivot and stretch borders. With
/// <see cref="ColourSafe"/> on, a sprite that has a colour-safe picture (its name plus
/// <see cref="SpriteSizes.ColourSafeSuffix"/>) is looked up as that picture.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<string, SpriteTexture> mTextures = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteTexture> mColourSafe = new(StringComparer.Ordinal);

    public int Count => mTextures.Count;

    /// <summary>Shows the colour-safe pictures in place of the usual ones, from the next lookup on.</summary>
    public bool ColourSafe { get; set; }

    public bool TryGet(string name, out SpriteTexture texture) =>
        ColourSafe && mColourSafe.TryGetValue(name, out texture) || mTextures.TryGetValue(name, out texture);

    /// <summary>Uploads one sprite of the catalogue; says whether it reached the graphics card.</summary>
    public unsafe bool Add(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = sprite.MipLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            return false;
        // A sprite without smaller levels is only ever shown at its own size.
        Raylib.SetTextureFilter(texture, sprite.MipLevels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Settle(texture);
        sSlices.Value.TryGetValue(sprite.Name, out var slices);
        var uploaded = new SpriteTexture(texture, sprite.PivotX, sprite.PivotY, sprite.Scale, slices);
        mTextures[sprite.Name] = uploaded;
        if (sprite.Name.EndsWith(SpriteSizes.ColourSafeSuffix, StringComparison.Ordinal))
            mColourSafe[sprite.Name[..^SpriteSizes.ColourSafeSuffix.Length]] = uploaded;
        return true;
    }

    // The GL driver keeps a texture's first level in a store of its own, beside the full mip chain, until
    // the texture is first drawn from; a draw that changes no pixel merges the two now, so that a sprite
    // not yet on the screen does not hold its picture twice. The store it replaces is freed only once that
    // draw has run, and before the first frame no swap hands the draws over: flushed, each goes at once
    // rather than all of them piling up (some 5 MiB) until the first frame is shown.
    static void Settle(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
    }

    static readonly Lazy<Dictionary<string, SliceBorder>> sSlices = new(() =>
    {
        var slices = new Dictionary<string, SliceBorder>(StringComparer.Ordinal);
        foreach (var definition in SpriteCatalogue.All)
            slices[definition.Name] = definition.Slices;
        return slices;
    });

    public void Dispose()
    {
        foreach (var texture in mTextures.Values)
            Raylib.UnloadTexture(texture.Texture);
        mTextures.Clear();
    }
}

/// <summary>
/// One sprite's texture. The pivot is a share of the size from the top-left corner; <see cref="Scale"/> is
/// texture pixels per logical pixel; <see cref="Slices"/> are in logical pixels.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, float PivotX, float PivotY, float Scale, SliceBorder Slices);
