using System.Numerics;

namespace Inkguard.Desktop;

/// <summary>
/// The window's stand-in for a vibrating phone: the shown view jolts a few pixels for the vibration's
/// length, fading out. Times are in the window's seconds.
/// </summary>
public sealed class ViewShake
{
    public const float Amplitude = 6f;
    const float Frequency = 37f;

    public const double FlashSeconds = 0.12;
    const float FlashStrength = 0.35f;

    double mStart;
    double mEnd;
    double mFlashEnd = double.MinValue;

    /// <summary>A short flash of the frame, the stand-in for a shake with reduced motion.</summary>
    public void Flash(double now) => mFlashEnd = now + FlashSeconds;

    /// <summary>How strongly the frame is lit by the flash at <paramref name="now"/>, 0 when none.</summary>
    public float FlashAlpha(double now) => now >= mFlashEnd ? 0f : FlashStrength * (float)Math.Clamp((mFlashEnd - now) / FlashSeconds, 0, 1);

    /// <summary>Starts a shake of this many milliseconds at <paramref name="now"/>, replacing a shorter one.</summary>
    public void Start(double now, long milliseconds)
    {
        double end = now + Math.Max(0, milliseconds) / 1000.0;
        if (end <= mEnd && now < mEnd)
            return;
        mStart = now;
        mEnd = end;
    }

    public bool IsShaking(double now) => now >= mStart && now < mEnd;

    /// <summary>Offset of the view in window pixels at <paramref name="now"/>; zero when still.</summary>
    public Vector2 Offset(double now)
    {
        if (!IsShaking(now))
            return Vector2.Zero;
        float fade = (float)((mEnd - now) / (mEnd - mStart));
        float t = (float)(now - mStart) * Frequency * MathF.Tau;
        // Two unrelated rates, so the jolt is not a straight line.
        return new Vector2(MathF.Sin(t), MathF.Cos(t * 1.3f)) * Amplitude * fade;
    }
}
