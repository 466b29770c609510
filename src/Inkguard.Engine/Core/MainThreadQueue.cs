using System.Collections.Concurrent;

namespace Inkguard.Engine;

/// <summary>
/// Work handed to a run's main thread. Any thread may post; the frame runs what was posted, in posting
/// order, right after input is sampled (see <see cref="EngineContext.RunFrame"/>). Platform services call
/// back through it, so game code only ever runs on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> mWork = new();
    readonly EngineLog mLog;

    internal MainThreadQueue(EngineLog log) => mLog = log;

    /// <summary>Never blocks: the work runs in the next frame's drain (the current one's when it has not begun).</summary>
    public void Post(Action work) => mWork.Enqueue(work);

    /// <summary>How much work waits for the next drain.</summary>
    public int Pending => mWork.Count;

    // Work posted while draining, by the work itself or by other threads, waits for the next frame, so that a
    // busy poster cannot hold up the frame. A failure is logged and the rest still runs.
    internal void Drain()
    {
        if (mWork.IsEmpty)
            return;
        int count = mWork.Count;
        for (int i = 0; i < count && mWork.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                mLog.Error($"Work posted to the main thread failed: {e}");
            }
        }
    }
}
