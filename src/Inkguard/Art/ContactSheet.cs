/*
 * Lays a book's sprites out in their given order, one row after another, and draws them onto a new
 * canvas. The first loop only works out positions, because the canvas needs its final size before
 * the second loop can paint the backing tiles and pixels.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>All sprites of a book laid out in rows on a neutral checked background.</summary>
public static class ContactSheet
{
    const int Gap = 12;

    public static PixelCanvas Compose(ArtBook book, int maxWidth = 1600)
    {
        var placed = new List<(Sprite Sprite, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0, width = 0;
        foreach (Sprite s in book.Sprites)
        {
            // The second test lets a sprite too wide for the limit stand at a row's start, so the
            // sheet may exceed maxWidth.
            if (x + s.Width + Gap > maxWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((s, x, y));
            x += s.Width + Gap;
            rowHeight = Math.Max(rowHeight, s.Height);
            width = Math.Max(width, x);
        }
        var sheet = new PixelCanvas(width, y + rowHeight + Gap);
        sheet.Fill(sheet.Path().Rect(0, 0, sheet.Width, sheet.Height), Ink.Rgb(0xB8B4AE));
        foreach (var (s, sx, sy) in placed)
        {
            sheet.Fill(sheet.Path().Rect(sx, sy, s.Width, s.Height), Ink.Rgb(0xCFCBC4));
            sheet.DrawRgba(s.Pixels, s.Width, s.Height, sx, sy);
        }
        return sheet;
    }
}
