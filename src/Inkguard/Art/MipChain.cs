namespace Inkguard.Art;

/// <summary>
/// A texture's mipmap levels built on the CPU (the GL driver of a software renderer takes most of a second
/// for the whole book, and a tenth of one for the font alone): each level a 2x2 box average of the one
/// above, sizes halved and rounded down but never below 1, as the graphics layer expects; all levels one
/// after another in one array. Pixels are RGBA unless a size in bytes is given (the font's are gray and alpha).
/// </summary>
public static class MipChain
{
    /// <summary>Bytes of a whole chain for a picture of that size, and how many levels it has.</summary>
    public static int Length(int width, int height, out int levels, int bytesPerPixel = 4)
    {
        levels = 1;
        long total = (long)width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * bytesPerPixel;
        }
        return checked((int)total);
    }

    /// <summary>Fills in the smaller levels of a chain whose level 0 is drawn already.</summary>
    public static void FillLevels(byte[] chain, int width, int height, int bytesPerPixel = 4)
    {
        int from = 0, to = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * bytesPerPixel), w, h, chain.AsSpan(to, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
            from = to;
            to += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }
    }

    // Premultiplied pixels average channel by channel; an odd last row or column is left out, as in a
    // plain halving, except where the side is already 1.
    static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target, int nw, int nh, int n)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * n, b = (y0 * w + x1) * n, c = (y1 * w + x0) * n, d = (y1 * w + x1) * n;
                int t = (y * nw + x) * n;
                for (int k = 0; k < n; k++)
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
            }
        }
    }
}
