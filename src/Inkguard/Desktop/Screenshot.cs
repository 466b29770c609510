using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>Writes the finished view to an image file at the logical size of 720x1280.</summary>
public static class Screenshot
{
    /// <summary>Reads the view back and writes it (format from the extension, PNG for ".png"); false with a reason on failure.</summary>
    public static bool Capture(ViewTarget view, string path, out string error)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot write a screenshot to '{path}': {e.Message}";
            return false;
        }

        var image = Raylib.LoadImageFromTexture(view.Target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (image.Width != Screen.Width || image.Height != Screen.Height)
                Raylib.ImageResize(ref image, Screen.Width, Screen.Height);
            if (!Raylib.ExportImage(image, fullPath))
            {
                error = $"Cannot write a screenshot to '{fullPath}': the image could not be exported.";
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        error = "";
        return true;
    }
}
