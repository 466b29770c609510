namespace Inkguard.Art;

/// <summary>
/// One finished picture: RGBA rows, top to bottom, in straight alpha; in a book built for textures,
/// premultiplied and followed by its <see cref="MipLevels"/> - 1 smaller levels. The pivot is a share
/// of the size from the top-left corner; <see cref="Scale"/> is pixels per logical pixel (world sprites
/// have 100 logical pixels per world unit).
/// </summary>
public sealed class Sprite(string name, int width, int height, float pivotX, float pivotY, float scale, byte[] pixels, int mipLevels = 1)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float PivotX { get; } = pivotX;
    public float PivotY { get; } = pivotY;
    public float Scale { get; } = scale;
    public byte[] Pixels { get; } = pixels;
    public int MipLevels { get; } = mipLevels;

    public float WorldWidth => Width / (ArtBook.PixelsPerUnit * Scale);

    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
