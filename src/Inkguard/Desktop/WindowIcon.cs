using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>The window's icon, drawn here: a round dog face with floppy ears.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    static readonly Color Fur = new(214, 160, 98, 255);
    static readonly Color Ear = new(122, 76, 40, 255);
    static readonly Color Muzzle = new(250, 236, 214, 255);
    static readonly Color Ink = new(34, 28, 30, 255);

    /// <summary>A new RGBA image; the caller unloads it.</summary>
    public static Image Create()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        // Each ear is a column of circles, hanging down beside the face.
        for (int y = 18; y <= 40; y += 4)
        {
            Raylib.ImageDrawCircle(ref image, 10, y, 8, Ear);
            Raylib.ImageDrawCircle(ref image, 54, y, 8, Ear);
        }
        Raylib.ImageDrawCircle(ref image, 32, 34, 25, Fur);
        Raylib.ImageDrawCircle(ref image, 32, 44, 13, Muzzle);
        Raylib.ImageDrawCircle(ref image, 23, 29, 4, Ink);
        Raylib.ImageDrawCircle(ref image, 41, 29, 4, Ink);
        Raylib.ImageDrawCircle(ref image, 24, 28, 1, Color.White);
        Raylib.ImageDrawCircle(ref image, 42, 28, 1, Color.White);
        Raylib.ImageDrawCircle(ref image, 32, 40, 4, Ink);
        Raylib.ImageDrawRectangle(ref image, 31, 43, 2, 6, Ink);
        return image;
    }
}
