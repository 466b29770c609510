using Inkguard.Art;
using Inkguard.Desktop;

namespace Inkguard;

/// <summary>The window's pictures, drawn off the main thread while the window opens.</summary>
public static class GameArt
{
    /// <summary>The window draws at twice the logical size, so its pictures are drawn at twice theirs.</summary>
    public const float WindowScale = 2f;

    static readonly object sGate = new();
    static Task<ArtBook>? sPrepared;

    /// <summary>Starts drawing the window's book on the thread pool, unless that has been started already.</summary>
    public static void Prepare()
    {
        lock (sGate)
            sPrepared ??= Task.Run(BuildWindowBook);
    }

    /// <summary>
    /// The book at <see cref="WindowScale"/>, ready for textures (premultiplied, with mipmaps), waiting for
    /// it if need be. It is handed out once and forgotten, so that once uploaded its pixels live on the
    /// graphics card alone; a later window has the book drawn again.
    /// </summary>
    public static ArtBook TakeWindowBook()
    {
        Task<ArtBook> prepared;
        lock (sGate)
        {
            prepared = sPrepared ?? Task.Run(BuildWindowBook);
            sPrepared = null;
        }
        return prepared.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Draws the window's sprites on the thread pool, handing over each when done, those named first before
    /// the rest. Two threads keep ahead of the upload behind the loading screen; more only pile up drawn
    /// pixels and scratch canvases, which is what the process's peak memory was made of.
    /// </summary>
    public static ArtStream Stream(IReadOnlyCollection<string> first) =>
        new(drawn => ArtBook.Stream(WindowScale, forTextures: true, first, StreamThreads, drawn));

    const int StreamThreads = 2;

    // Premultiplied (straight alpha leaves fully clear pixels black, which bilinear filtering and mipmaps
    // smear into the edges), with the mipmaps made here rather than by the graphics driver.
    static ArtBook BuildWindowBook() => ArtBook.Build(WindowScale, forTextures: true);
}
