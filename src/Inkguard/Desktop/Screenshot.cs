using Inkguard.Art;
using Inkguard.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Inkguard.Desktop;

/// <summary>Reads the finished view back at the logical size of 720x1280, as PNG bytes or into an image file.</summary>
public static class Screenshot
{
    /// <summary>The last drawn view as a PNG image (the engine's frame capture in the window).</summary>
    public static byte[] Png(ViewTarget view) => Encode(ReadRgba(view));

    /// <summary>View pixels (<see cref="ToRgba"/>) as a PNG image.</summary>
    public static byte[] Encode(byte[] rgba) => PngEncoder.Encode(rgba, Screen.Width, Screen.Height);

    /// <summary>Reads the view back and writes it as PNG; false with a reason on failure.</summary>
    public static bool Capture(ViewTarget view, string path, out string error) => Save(ReadRgba(view), path, out error);

    /// <summary>Writes view pixels (<see cref="ToRgba"/>) as a PNG file, making its folder; false with a reason on failure.</summary>
    public static bool Save(byte[] rgba, string path, out string error)
    {
        try
        {
            string fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(fullPath, Encode(rgba));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot write a screenshot to '{path}': {e.Message}";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Straight-alpha RGBA rows, top to bottom, of the view scaled to 720x1280.</summary>
    public static byte[] ReadRgba(ViewTarget view) => ToRgba(ReadBack(view));

    /// <summary>
    /// The view's pixels as the graphics card has them, at its own size and upside down: the one step that
    /// needs the window's thread. <see cref="ToRgba"/> makes the picture of them, on any thread.
    /// </summary>
    public static Image ReadBack(ViewTarget view) => Raylib.LoadImageFromTexture(view.Target.Texture);

    /// <summary>Straight-alpha RGBA rows, top to bottom, at 720x1280, of what <see cref="ReadBack"/> read; frees it.</summary>
    public static unsafe byte[] ToRgba(Image image)
    {
        try
        {
            // Render textures are stored upside down. Flipped before scaling, as the scaling's rounding
            // differs by a step here and there the other way round.
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != Screen.Width || image.Height != Screen.Height)
                Raylib.ImageResize(ref image, Screen.Width, Screen.Height);
            var pixels = new ReadOnlySpan<byte>(image.Data, Screen.Width * Screen.Height * 4).ToArray();
            // The view is opaque: what the blends leave in its alpha is no part of the picture.
            for (int i = 3; i < pixels.Length; i += 4)
                pixels[i] = 255;
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
