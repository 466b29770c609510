using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Jolts a transform's local position through random offsets in x and y and ends back where it began.
/// Each offset points roughly opposite to the one before, off by up to the randomness in degrees.
/// </summary>
sealed class ShakeTween : Tween
{
    readonly Transform mTransform;
    readonly float mStrength;
    readonly float mRandomness;
    readonly bool mFadeOut;
    readonly GameRandom mRandom;
    // The start (zero), one offset per shake, then zero again.
    readonly Vector2[] mPath;
    Vector3 mOrigin;

    public ShakeTween(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(transform, transform.GameObject, duration)
    {
        mTransform = transform;
        mStrength = strength;
        mRandomness = Math.Clamp(randomness, 0f, 180f);
        mFadeOut = fadeOut;
        mRandom = random;
        mPath = new Vector2[Math.Max(vibrato, 1) + 2];
        SetEase(Ease.Linear);
    }

    private protected override void Begin()
    {
        mOrigin = mTransform.LocalPosition;
        int shakes = mPath.Length - 2;
        float angle = mRandom.Range(0f, 360f);
        for (int i = 0; i < shakes; i++)
        {
            if (i > 0)
                angle += 180f + mRandom.Range(-mRandomness, mRandomness);
            float length = mFadeOut ? mStrength * (shakes - i) / shakes : mStrength;
            float radians = angle * MathF.PI / 180f;
            mPath[i + 1] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
        }
    }

    private protected override void Apply(float t)
    {
        float along = t * (mPath.Length - 1);
        int segment = Math.Min((int)along, mPath.Length - 2);
        var offset = Vector2.Lerp(mPath[segment], mPath[segment + 1], along - segment);
        mTransform.LocalPosition = mOrigin + new Vector3(offset, 0f);
    }
}
