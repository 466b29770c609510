using Inkguard.Art;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// The art book on the graphics card: one mipmapped, trilinear texture per sprite, its pixels premultiplied
/// by alpha (draw them with the premultiplied blend), with the sprite's pivot and stretch borders.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<string, SpriteTexture> mTextures = new(StringComparer.Ordinal);

    public int Count => mTextures.Count;

    public bool TryGet(string name, out SpriteTexture texture) => mTextures.TryGetValue(name, out texture);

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
        if (sprite.MipLevels == 1)
            Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sSlices.Value.TryGetValue(sprite.Name, out var slices);
        mTextures[sprite.Name] = new SpriteTexture(texture, sprite.PivotX, sprite.PivotY, sprite.Scale, slices);
        return true;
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
