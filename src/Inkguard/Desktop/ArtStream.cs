using System.Collections.Concurrent;
using Inkguard.Art;

namespace Inkguard.Desktop;

/// <summary>
/// Sprites handed over one by one while the art is still being drawn on other threads, for the window to
/// upload a few a frame behind the loading screen.
/// </summary>
public sealed class ArtStream
{
    readonly ConcurrentQueue<Sprite> mReady = new();
    readonly Task mDrawing;

    /// <summary>Starts <paramref name="draw"/> on the thread pool; it hands each finished sprite to the action it is given.</summary>
    public ArtStream(Action<Action<Sprite>> draw) => mDrawing = Task.Run(() => draw(mReady.Enqueue));

    public bool TryTake(out Sprite sprite) => mReady.TryDequeue(out sprite!);

    /// <summary>Every sprite has been drawn and taken.</summary>
    public bool IsDone => mDrawing.IsCompleted && mReady.IsEmpty;

    /// <summary>Why the drawing stopped, if it failed.</summary>
    public Exception? Failure => mDrawing.Exception?.InnerException;
}
