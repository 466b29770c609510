using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Writes views as PNG files behind a directed run: the view is read back on the window's thread, then scaled,
/// encoded and written on the thread pool while the next frames run. Written files and the first failure are
/// reported in the order the views were taken.
/// </summary>
public sealed class ShotWriter
{
    // Each read-back view holds its full-size pixels until scaled: a few in flight keep cores busy without
    // piling those up when the encoding falls behind.
    const int MaxPending = 4;

    readonly Queue<(string Path, Task<string> Write)> mPending = new();

    public void Write(ViewTarget view, string path)
    {
        if (mPending.Count >= MaxPending)
            mPending.Peek().Write.Wait();
        var image = Screenshot.ReadBack(view);
        mPending.Enqueue((path, Task.Run(() => Screenshot.Save(Screenshot.ToRgba(image), path, out string error) ? "" : error)));
    }

    /// <summary>
    /// Logs each file written so far, waiting for the rest when <paramref name="all"/>; false with the reason
    /// at the first that could not be written.
    /// </summary>
    public bool Report(EngineLog log, bool all, out string error)
    {
        while (mPending.TryPeek(out var shot) && (all || shot.Write.IsCompleted))
        {
            mPending.Dequeue();
            error = shot.Write.Result;
            if (error.Length > 0)
            {
                // Nothing of the run goes on writing once it has ended.
                while (mPending.TryDequeue(out var rest))
                    rest.Write.Wait();
                return false;
            }
            log.Info($"Screenshot written to '{Path.GetFullPath(shot.Path)}'.");
        }
        error = "";
        return true;
    }
}
