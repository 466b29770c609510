namespace Inkguard.Art;

/// <summary>Writes the contact sheet and every sprite as PNG files, for looking at the art.</summary>
public static class ArtPreview
{
    /// <summary>Writes the preview into the folder; false, after a line on <paramref name="errors"/>, when it cannot be written there.</summary>
    public static bool Write(string directory, TextWriter log, TextWriter errors, float scale = 1f)
    {
        ArtBook book = ArtBook.Build(scale);
        log.WriteLine($"Built {book.Count} sprites in {book.BuildTime.TotalMilliseconds:F0} ms.");
        PixelCanvas sheet = ContactSheet.Compose(book);
        string sheetPath = System.IO.Path.Combine(directory, "sheet.png");
        try
        {
            PngEncoder.Save(sheetPath, sheet.ToRgba(), sheet.Width, sheet.Height);
            using var list = new StreamWriter(System.IO.Path.Combine(directory, "sprites.txt"));
            list.WriteLine("name\twidth\theight\tpivot_x\tpivot_y");
            foreach (Sprite s in book.Sprites)
            {
                PngEncoder.Save(System.IO.Path.Combine(directory, "sprites", s.Name + ".png"), s.Pixels, s.Width, s.Height);
                list.WriteLine(FormattableString.Invariant($"{s.Name}\t{s.Width}\t{s.Height}\t{s.PivotX:0.###}\t{s.PivotY:0.###}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Inkguard: cannot write the art preview to {directory}: {e.Message}");
            return false;
        }
        log.WriteLine($"Wrote {sheetPath}.");
        return true;
    }
}
