namespace Inkguard.Engine;

/// <summary>
/// Runs every tween of one engine on the frame clock, after the frame's due routines and before its
/// after-frame callbacks; completion callbacks run there too. Tweens made during a frame start moving the
/// next frame, except a chained tween, which takes over the moment the one before it completes.
/// Reach it as <c>Engine.Tweens</c> from a component.
/// </summary>
public sealed class TweenManager
{
    readonly EngineContext mContext;
    readonly List<Tween> mTweens = new();
    long mAdvanceCount;

    internal TweenManager(EngineContext context) => mContext = context;

    /// <summary>The engine's one seeded randomness, for shakes.</summary>
    internal GameRandom Random => mContext.Random;

    internal static TweenManager Of(GameObject gameObject) =>
        gameObject.Context?.Tweens ?? throw new InvalidOperationException($"'{gameObject.Name}' is a template; only live objects can tween.");

    /// <summary>Whether any tween of this target (or, for an object, of its transform or components) is still active.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < mTweens.Count; i++)
        {
            if (mTweens[i].IsActive && Matches(mTweens[i], target))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Stops every tween of the target; a game object also stands for its transform and components.
    /// With <paramref name="complete"/>, each first jumps to its end and runs its completion callback.
    /// </summary>
    public void Kill(object target, bool complete = false)
    {
        int count = mTweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = mTweens[i];
            if (tween.IsActive && Matches(tween, target))
                Kill(tween, complete);
        }
    }

    /// <summary>Stops every tween of the game where it stands, without completion callbacks.</summary>
    public void KillAll()
    {
        for (int i = 0; i < mTweens.Count; i++)
            mTweens[i].MarkDone();
    }

    internal T Run<T>(T tween)
        where T : Tween
    {
        tween.Attach(this);
        mTweens.Add(tween);
        return tween;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.IsActive)
            return;
        if (complete && tween.TargetAlive)
        {
            tween.JumpToEnd();
            Complete(tween, 0f);
        }
        else
        {
            Stop(tween);
        }
    }

    internal void Advance(float deltaTime)
    {
        mAdvanceCount++;
        // Tweens added by callbacks during this pass wait for the next frame.
        int count = mTweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = mTweens[i];
            if (tween.IsRunning && tween.SteppedAt != mAdvanceCount)
                Step(tween, deltaTime);
        }
        RemoveFinished();
    }

    void Step(Tween tween, float deltaTime)
    {
        tween.SteppedAt = mAdvanceCount;
        if (!tween.TargetAlive)
        {
            Stop(tween);
            return;
        }
        float leftover = tween.Advance(deltaTime);
        if (leftover >= 0f)
            Complete(tween, leftover);
    }

    void Complete(Tween tween, float leftover)
    {
        tween.MarkDone();
        tween.RunCompleteCallback(mContext.Log);
        // The callback may have stopped what follows.
        var next = tween.Next;
        if (next != null && next.IsQueued)
        {
            next.Resume();
            Step(next, leftover);
        }
    }

    static void Stop(Tween tween)
    {
        for (var t = tween; t != null; t = t.Next)
            t.MarkDone();
    }

    static bool Matches(Tween tween, object target) => ReferenceEquals(tween.Target, target) || ReferenceEquals(tween.GameObject, target);

    void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < mTweens.Count; i++)
        {
            var tween = mTweens[i];
            if (tween.IsActive)
                mTweens[kept++] = tween;
        }
        mTweens.RemoveRange(kept, mTweens.Count - kept);
    }
}
