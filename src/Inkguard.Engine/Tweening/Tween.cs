namespace Inkguard.Engine;

/// <summary>
/// One animation of a value of a live object, advanced on the frame clock by the <see cref="TweenManager"/>
/// of the object's engine. Made by the extension methods of <see cref="TransformTweens"/> and
/// <see cref="ColorTweens"/> and set up fluently:
/// <code>transform.ScaleTo(1.1f, 0.25f).Then(transform.ScaleTo(1f, 0.1f)).OnComplete(ShowStars);</code>
/// Defaults: ease <see cref="Ease.OutQuad"/> (shakes: <see cref="Ease.Linear"/>), one pass, no delay.
/// The start value is read when the tween begins: after its delay, or when the tween before it in a chain ends.
/// The tween stops, without its callback, once its object or component is destroyed.
/// </summary>
public abstract class Tween
{
    // Float sums of frame times land a hair short of round durations; this much short still counts as done.
    const float TimeTolerance = 1e-5f;

    enum State
    {
        Running,
        Queued,
        Done,
    }

    State mState;
    bool mBegun;
    float mDelayLeft;
    float mElapsed;
    int mPass;
    Action? mOnComplete;
    TweenManager mManager = null!;

    /// <summary>The manager's advance in which this tween last moved, so a chained start is not moved twice.</summary>
    internal long SteppedAt;

    private protected Tween(object target, GameObject gameObject, float duration)
    {
        Target = target;
        GameObject = gameObject;
        Duration = duration;
    }

    /// <summary>What the tween changes: a transform or a component.</summary>
    public object Target { get; }

    /// <summary>The object that owns <see cref="Target"/>.</summary>
    public GameObject GameObject { get; }

    /// <summary>Seconds of one pass, not counting the delay.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of passes; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The tween chained after this one, started when this one completes.</summary>
    internal Tween? Next { get; private set; }

    /// <summary>Still playing, in its delay, or waiting for the tween before it in a chain.</summary>
    public bool IsActive => mState != State.Done;

    internal bool IsRunning => mState == State.Running;

    internal bool IsQueued => mState == State.Queued;

    internal bool TargetAlive =>
        !GameObject.IsDestroyPending && !GameObject.IsDestroyed &&
        !(Target is Component component && (component.DestroyPending || component.Destroyed));

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: forever; below 1 otherwise: once).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = loopType;
        return this;
    }

    /// <summary>Waits this many seconds before the first pass.</summary>
    public Tween SetDelay(float seconds)
    {
        mDelayLeft = seconds;
        return this;
    }

    /// <summary>Runs the callback once the last pass ends (replacing an earlier one). Endless loops never complete.</summary>
    public Tween OnComplete(Action callback)
    {
        mOnComplete = callback;
        return this;
    }

    /// <summary>
    /// Holds <paramref name="next"/> back until this tween (or the last tween already chained after it) completes,
    /// and returns <paramref name="next"/>, so chains read in playing order. Stopping a tween stops what is chained after it.
    /// </summary>
    public Tween Then(Tween next)
    {
        if (next == this || next.mBegun || next.IsQueued)
            throw new InvalidOperationException("Only a tween that has neither begun nor been chained can follow another.");
        var last = this;
        while (last.Next != null)
            last = last.Next;
        last.Next = next;
        if (last.IsActive && next.IsRunning)
            next.mState = State.Queued;
        return next;
    }

    /// <summary>Stops this tween; with <paramref name="complete"/>, first jumps it to its end and runs its callback.</summary>
    public void Kill(bool complete = false) => mManager.Kill(this, complete);

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="t"/>, 0 being the start and 1 the end.</summary>
    private protected abstract void Apply(float t);

    internal void Attach(TweenManager manager) => mManager = manager;

    internal void Resume() => mState = State.Running;

    internal void MarkDone() => mState = State.Done;

    /// <summary>Moves the tween on; returns the time left over past its end once its last pass ends, else -1.</summary>
    internal float Advance(float deltaTime)
    {
        if (mDelayLeft > 0f)
        {
            mDelayLeft -= deltaTime;
            if (mDelayLeft > 0f)
                return -1f;
            deltaTime = -mDelayLeft;
            mDelayLeft = 0f;
        }
        EnsureBegun();

        if (Duration <= 0f)
        {
            // An instant tween plays one pass per frame, so an endless one cannot hang the frame.
            mPass++;
            if (IsLastPass(mPass - 1))
                return deltaTime;
            ApplyPassEnd(mPass - 1);
            return -1f;
        }

        mElapsed += deltaTime;
        while (mElapsed >= Duration - TimeTolerance)
        {
            if (IsLastPass(mPass))
            {
                ApplyPassEnd(mPass);
                return MathF.Max(mElapsed - Duration, 0f);
            }
            mElapsed = MathF.Max(mElapsed - Duration, 0f);
            mPass++;
        }
        float t = mElapsed / Duration;
        Apply(Easing.Evaluate(Ease, IsBackward(mPass) ? 1f - t : t));
        return -1f;
    }

    /// <summary>Sets the value the tween would end on (for an endless loop: the end of the current pass).</summary>
    internal void JumpToEnd()
    {
        EnsureBegun();
        ApplyPassEnd(Loops < 0 ? mPass : Loops - 1);
    }

    internal void RunCompleteCallback(EngineLog log)
    {
        if (mOnComplete == null)
            return;
        try
        {
            mOnComplete();
        }
        catch (Exception e)
        {
            log.Error($"Tween completion callback on '{GameObject.Transform.GetPath()}' failed: {e}");
        }
    }

    void EnsureBegun()
    {
        if (mBegun)
            return;
        mBegun = true;
        Begin();
    }

    bool IsLastPass(int pass) => Loops >= 0 && pass >= Loops - 1;

    bool IsBackward(int pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1;

    void ApplyPassEnd(int pass) => Apply(IsBackward(pass) ? 0f : 1f);
}
