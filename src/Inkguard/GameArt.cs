using Inkguard.Art;

namespace Inkguard;

/// <summary>The window's pictures, drawn once per process.</summary>
public static class GameArt
{
    /// <summary>The window draws at twice the logical size, so its pictures are drawn at twice theirs.</summary>
    public const float WindowScale = 2f;

    // Drawing the book takes a good part of a second: once per process, started early off the main thread.
    static readonly Lazy<ArtBook> sWindowBook = new(BuildWindowBook, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The book at <see cref="WindowScale"/>, its pixels premultiplied by alpha (edges filter cleanly).</summary>
    public static ArtBook WindowBook => sWindowBook.Value;

    /// <summary>Starts drawing the window's book on the thread pool; reading <see cref="WindowBook"/> waits for it.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = sWindowBook.Value);

    static ArtBook BuildWindowBook()
    {
        var book = ArtBook.Build(WindowScale);
        Parallel.ForEach(book.Sprites, static sprite => Premultiply(sprite.Pixels));
        return book;
    }

    // Straight alpha leaves fully clear pixels black, which bilinear filtering and mipmaps smear into the edges.
    static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
                continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

}
