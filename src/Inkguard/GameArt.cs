using Inkguard.Art;
using Inkguard.Desktop;

namespace Inkguard;

/// <summary>The window's pictures, drawn off the main thread while the window opens.</summary>
public static class GameArt
{
    /// <summary>The window draws at twice the logical size, so its pictures are drawn at twice theirs.</summary>
    public const float WindowScale = 2f;

    static readonly object sGate = new();
    static ArtStream? sPrepared;

    /// <summary>Starts drawing the window's sprites on the thread pool, unless that has been started already.</summary>
    public static void Prepare()
    {
        lock (sGate)
            sPrepared ??= DrawAll();
    }

    /// <summary>
    /// The window's sprites as they are drawn (premultiplied, with mipmaps), for uploading before the first
    /// frame. They are handed out once and forgotten, so that once uploaded their pixels live on the
    /// graphics card alone; a later window has them drawn again.
    /// </summary>
    public static ArtStream TakeWindowArt()
    {
        lock (sGate)
        {
            var prepared = sPrepared ?? DrawAll();
            sPrepared = null;
            return prepared;
        }
    }

    /// <summary>
    /// Draws the window's sprites on the thread pool, handing over each when done, those named first before
    /// the rest. Two threads keep ahead of the upload behind the loading screen; more only pile up drawn
    /// pixels and scratch canvases, which is what the process's peak memory was made of.
    /// </summary>
    public static ArtStream Stream(IReadOnlyCollection<string> first) => Draw(first, StreamThreads);

    const int StreamThreads = 2;

    // Premultiplied (straight alpha leaves fully clear pixels black, which bilinear filtering and mipmaps
    // smear into the edges), with the mipmaps made here rather than by the graphics driver.
    static ArtStream Draw(IReadOnlyCollection<string> first, int threads) =>
        new(drawn => ArtBook.Stream(WindowScale, forTextures: true, first, threads, drawn));

    // The first frame waits for these, so more threads draw; but each holds its scratch canvases, and past
    // four the peak memory grew by some 40 MiB a thread while the drawing hardly got faster.
    static ArtStream DrawAll() => Draw([], WaitedForThreads);

    const int WaitedForThreads = 4;
}
