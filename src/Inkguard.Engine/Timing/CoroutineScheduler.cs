using System.Collections;

namespace Inkguard.Engine;

/// <summary>
/// Runs routines at their two places in the frame: after the per-frame callbacks, and after drawing.
/// </summary>
public sealed class CoroutineScheduler
{
    readonly EngineContext mContext;
    readonly List<Coroutine> mRunning = new();
    readonly List<Coroutine> mPass = new();

    // Frame times are sums of float steps; a wait that ends a rounding error after a frame still resumes on it.
    const double TimeTolerance = 1e-6;

    internal CoroutineScheduler(EngineContext context) => mContext = context;

    /// <summary>Routines still running; stopped ones leave the list only at the next pass.</summary>
    public int Count
    {
        get
        {
            int running = 0;
            for (int i = 0; i < mRunning.Count; i++)
            {
                if (mRunning[i].IsRunning)
                    running++;
            }
            return running;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // Like any routine, it runs to its first yield at once.
        Advance(coroutine);
        if (coroutine.IsRunning)
            mRunning.Add(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine) => coroutine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < mRunning.Count; i++)
        {
            if (mRunning[i].Owner == owner)
                mRunning[i].IsRunning = false;
        }
    }

    internal void StopAll(GameObject owner)
    {
        for (int i = 0; i < mRunning.Count; i++)
        {
            if (mRunning[i].Owner.GameObject == owner)
                mRunning[i].IsRunning = false;
        }
    }

    /// <summary>Resumes the routines that are due this frame (not the end-of-frame ones).</summary>
    internal void RunDue() => RunPass(endOfFrame: false);

    internal void RunEndOfFrame() => RunPass(endOfFrame: true);

    void RunPass(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        mPass.Clear();
        mPass.AddRange(mRunning);
        double now = mContext.Time.Time;
        long frame = mContext.Time.FrameCount;
        for (int i = 0; i < mPass.Count; i++)
        {
            var coroutine = mPass[i];
            if (!coroutine.IsRunning || coroutine.AtEndOfFrame != endOfFrame)
                continue;
            // Routines stop with their object: one on its way out does not act in its last frame.
            if (coroutine.Owner.DestroyPending || coroutine.Owner.GameObject.IsDestroyPending)
                continue;
            if (coroutine.WaitingFor is { IsRunning: true })
                continue;
            if (!endOfFrame && (frame < coroutine.ResumeFrame || coroutine.ResumeAt > now + TimeTolerance))
                continue;
            Advance(coroutine);
        }
        mRunning.RemoveAll(static c => !c.IsRunning);
    }

    void Advance(Coroutine coroutine)
    {
        coroutine.WaitingFor = null;
        coroutine.AtEndOfFrame = false;
        coroutine.ResumeAt = double.NegativeInfinity;
        // Whatever it yields, it resumes no earlier than the next frame.
        coroutine.ResumeFrame = mContext.Time.FrameCount + 1;
        while (coroutine.IsRunning)
        {
            var top = coroutine.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                mContext.Log.Error($"Routine of {coroutine.Owner.GetType().Name} on '{coroutine.Owner.GameObject.Name}' failed: {e}");
                coroutine.IsRunning = false;
                return;
            }
            if (!moved)
            {
                coroutine.Frames.Pop();
                if (coroutine.Frames.Count == 0)
                    coroutine.IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds wait:
                    coroutine.ResumeAt = mContext.Time.Time + wait.Seconds;
                    return;
                case WaitForEndOfFrame:
                    coroutine.AtEndOfFrame = true;
                    return;
                case Coroutine other:
                    coroutine.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    coroutine.Frames.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
