using System.Collections.Concurrent;

namespace Inkguard.Engine;

/// <summary>
/// Work handed to a run's main thread. Any thread may post; the frame runs what was posted, in posting
/// order, right after input is sampled (see <see cref="EngineContext.RunFrame"/>), in the background too.
/// Platform services call back through it, so game code only ever runs on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> mWork = new();
    readonly List<Timed> mTimed = new();
    readonly List<Timed> mDue = new();
    readonly EngineLog mLog;
    readonly EngineTime mClock;
    long mTimedCount;

    internal MainThreadQueue(EngineLog log, EngineTime clock)
    {
        mLog = log;
        mClock = clock;
    }

    readonly record struct Timed(double Due, long Order, Action Work);

    /// <summary>Never blocks: the work runs in the next frame's drain (the current one's when it has not begun).</summary>
    public void Post(Action work) => mWork.Enqueue(work);

    /// <summary>
    /// Runs the work in the first drain at or past <paramref name="seconds"/> from now on the run's real
    /// clock (<see cref="EngineTime.RealTime"/>), which runs in the background too: how a platform service's
    /// stand-in takes its time. Work due together runs in order of its due time, then of posting.
    /// </summary>
    public void PostAfter(double seconds, Action work)
    {
        lock (mTimed)
            mTimed.Add(new Timed(mClock.RealTime + Math.Max(0, seconds), mTimedCount++, work));
    }

    /// <summary>How much work waits for the next drain, timed work included.</summary>
    public int Pending
    {
        get
        {
            lock (mTimed)
                return mWork.Count + mTimed.Count;
        }
    }

    // Work posted while draining, by the work itself or by other threads, waits for the next frame, so that a
    // busy poster cannot hold up the frame. A failure is logged and the rest still runs.
    internal void Drain()
    {
        TakeDueTimed();
        for (int i = 0; i < mDue.Count; i++)
            Run(mDue[i].Work);
        mDue.Clear();
        if (mWork.IsEmpty)
            return;
        int count = mWork.Count;
        for (int i = 0; i < count && mWork.TryDequeue(out var work); i++)
            Run(work);
    }

    void TakeDueTimed()
    {
        lock (mTimed)
        {
            if (mTimed.Count == 0)
                return;
            double now = mClock.RealTime + 1e-9;
            int kept = 0;
            for (int i = 0; i < mTimed.Count; i++)
            {
                if (mTimed[i].Due <= now)
                    mDue.Add(mTimed[i]);
                else
                    mTimed[kept++] = mTimed[i];
            }
            mTimed.RemoveRange(kept, mTimed.Count - kept);
            if (mDue.Count == 0)
                return;
        }
        mDue.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
    }

    void Run(Action work)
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
