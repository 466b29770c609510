using System.Collections.Concurrent;
using Inkguard.Art;

namespace Inkguard.Desktop;

/// <summary>
/// Sprites handed over one by one while the art is still being drawn on other threads, for the window to
/// upload as they come: a few a frame behind the loading screen, or all of them before the first frame.
/// </summary>
public sealed class ArtStream
{
    readonly BlockingCollection<Sprite> mReady = new(new ConcurrentQueue<Sprite>());
    // Kept before the stream ends, so that whoever sees the end sees the failure too.
    Exception? mFailure;

    /// <summary>Starts <paramref name="draw"/> on the thread pool; it hands each finished sprite to the action it is given.</summary>
    public ArtStream(Action<Action<Sprite>> draw) => _ = Task.Run(() =>
    {
        try
        {
            draw(mReady.Add);
        }
        catch (Exception e)
        {
            Volatile.Write(ref mFailure, e);
        }
        finally
        {
            mReady.CompleteAdding();
        }
    });

    public bool TryTake(out Sprite sprite) => mReady.TryTake(out sprite!);

    /// <summary>Each sprite as it is drawn, waiting for the next, until every one has been taken.</summary>
    public IEnumerable<Sprite> TakeAll() => mReady.GetConsumingEnumerable();

    /// <summary>Every sprite has been drawn and taken.</summary>
    public bool IsDone => mReady.IsCompleted;

    /// <summary>Why the drawing stopped, if it failed.</summary>
    public Exception? Failure => Volatile.Read(ref mFailure);
}
