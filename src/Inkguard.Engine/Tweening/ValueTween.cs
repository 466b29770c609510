namespace Inkguard.Engine;

/// <summary>Tweens one value reached through a getter and a setter, blending with the given interpolation.</summary>
sealed class ValueTween<T> : Tween
    where T : struct
{
    readonly Func<T> mGet;
    readonly Action<T> mSet;
    readonly Func<T, T, float, T> mLerp;
    readonly T mEnd;
    T mStart;

    public ValueTween(object target, GameObject gameObject, float duration, T end, Func<T> get, Action<T> set, Func<T, T, float, T> lerp)
        : base(target, gameObject, duration)
    {
        mEnd = end;
        mGet = get;
        mSet = set;
        mLerp = lerp;
    }

    private protected override void Begin() => mStart = mGet();

    private protected override void Apply(float t) => mSet(mLerp(mStart, mEnd, t));
}
