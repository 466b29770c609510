using Inkguard.Art;
using Inkguard.Desktop;

namespace Inkguard;

/// <summary>The window's pictures, drawn off the main thread at the scale of the window's view.</summary>
public static class GameArt
{
    static readonly object sGate = new();
    static ArtStream? sPrepared;
    static float sPreparedScale;
    static KeptArt? sKept;

    /// <summary>
    /// Starts drawing the window's sprites at <paramref name="scale"/> on the thread pool while the window
    /// opens, unless that has been started already; for windows whose view scale is known beforehand.
    /// </summary>
    public static void Prepare(float scale)
    {
        lock (sGate)
        {
            if (sPrepared != null || sKept?.Has(scale) == true)
                return;
            sPrepared = DrawAll(scale);
            sPreparedScale = scale;
        }
    }

    /// <summary>
    /// The window's sprites at <paramref name="scale"/> as they are drawn (premultiplied, with mipmaps), for
    /// uploading before the first frame. They are handed out once and forgotten, so that once uploaded their
    /// pixels live on the graphics card alone; a later window has them drawn again, unless they are kept.
    /// </summary>
    public static ArtStream TakeWindowArt(float scale)
    {
        lock (sGate)
        {
            if (sKept?.Has(scale) == true)
                return sKept.Replay();
            var prepared = sPrepared != null && sPreparedScale == scale ? sPrepared : DrawAll(scale);
            sPrepared = null;
            return prepared;
        }
    }

    /// <summary>
    /// Until disposed, the next window's sprites are kept once drawn and handed again to the windows after
    /// it: for several hidden windows in a row, each of which would otherwise wait for the whole art again.
    /// Prepared, they are drawn on <paramref name="threads"/> threads, for runs whose peak memory matters less
    /// than a player's.
    /// </summary>
    public static IDisposable KeepBetweenWindows(int threads = WaitedForThreads)
    {
        lock (sGate)
        {
            sKept = new KeptArt(threads);
            return sKept;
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
    static ArtStream Draw(float scale, IReadOnlyCollection<string> first, int threads)
    {
        var kept = sKept;
        return new(drawn =>
        {
            if (kept == null)
                ArtBook.Stream(scale, forTextures: true, first, threads, drawn);
            else
                kept.Record(scale, drawn, keep => ArtBook.Stream(scale, forTextures: true, first, threads, keep));
        });
    }

    // The first frame waits for these, so more threads draw; but each holds its scratch canvases, and past
    // four the peak memory grew by some 40 MiB a thread while the drawing hardly got faster. Art kept for
    // several windows says how many threads it may take.
    static ArtStream DrawAll(float scale) => Draw(scale, [], sKept?.Threads ?? WaitedForThreads);

    const int WaitedForThreads = 4;

    // The sprites of one whole drawing, for replaying to later windows; a drawing that failed is not kept.
    sealed class KeptArt(int threads) : IDisposable
    {
        readonly List<Sprite> mSprites = [];
        float mScale;
        bool mComplete;

        public int Threads { get; } = threads;

        public bool Has(float scale)
        {
            lock (mSprites)
                return mComplete && mScale == scale;
        }

        // Runs the drawing, keeping each sprite as it is handed on.
        public void Record(float scale, Action<Sprite> drawn, Action<Action<Sprite>> draw)
        {
            lock (mSprites)
            {
                mSprites.Clear();
                (mScale, mComplete) = (scale, false);
            }
            draw(sprite =>
            {
                lock (mSprites)
                    mSprites.Add(sprite);
                drawn(sprite);
            });
            lock (mSprites)
                mComplete = true;
        }

        public ArtStream Replay()
        {
            Sprite[] sprites;
            lock (mSprites)
                sprites = mSprites.ToArray();
            return new ArtStream(drawn =>
            {
                foreach (var sprite in sprites)
                    drawn(sprite);
            });
        }

        public void Dispose()
        {
            lock (sGate)
            {
                if (ReferenceEquals(sKept, this))
                    sKept = null;
            }
        }
    }
}
