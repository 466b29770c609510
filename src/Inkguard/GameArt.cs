using Inkguard.Art;
using Inkguard.Desktop;

namespace Inkguard;

/// <summary>The window's pictures, drawn off the main thread at the scale of the window's view.</summary>
public static class GameArt
{
    static readonly object sGate = new();
    static ArtStream? sPrepared;
    static float sPreparedScale;

    /// <summary>
    /// Starts drawing the window's sprites at <paramref name="scale"/> on the thread pool while the window
    /// opens, unless that has been started already; for windows whose view scale is known beforehand.
    /// </summary>
    public static void Prepare(float scale)
    {
        lock (sGate)
        {
            if (sPrepared != null)
                return;
            sPrepared = DrawAll(scale);
            sPreparedScale = scale;
        }
    }

    /// <summary>
    /// The window's sprites at <paramref name="scale"/> as they are drawn (premultiplied, with mipmaps), for
    /// uploading before the first frame. They are handed out once and forgotten, so that once uploaded their
    /// pixels live on the graphics card alone; a later window has them drawn again.
    /// </summary>
    public static ArtStream TakeWindowArt(float scale)
    {
        lock (sGate)
        {
            var prepared = sPrepared != null && sPreparedScale == scale ? sPrepared : DrawAll(scale);
            sPrepared = null;
            return prepared;
        }
    }

    /// <summary>
    /// Draws the window's sprites on the thread pool, handing over each when done, those named first before
    /// the rest. Two threads keep ahead of the upload behind the loading screen; more only pile up drawn
    /// pixels and scratch canvases, which is what the process's peak memory was made of.
    /// </summary>
    public static ArtStream Stream(float scale, IReadOnlyCollection<string> first) => Draw(scale, first, StreamThreads);

    const int StreamThreads = 2;

    // Premultiplied (straight alpha leaves fully clear pixels black, which bilinear filtering and mipmaps
    // smear into the edges), with the mipmaps made here rather than by the graphics driver.
    static ArtStream Draw(float scale, IReadOnlyCollection<string> first, int threads) =>
        new(drawn => ArtBook.Stream(scale, forTextures: true, first, threads, drawn));

    // The first frame waits for these, so more threads draw; but each holds its scratch canvases, and past
    // four the peak memory grew by some 40 MiB a thread while the drawing hardly got faster.
    static ArtStream DrawAll(float scale) => Draw(scale, [], WaitedForThreads);

    const int WaitedForThreads = 4;
}
