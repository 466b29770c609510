/*
 * Filters one sample per Process call, low-pass or high-pass, carrying two state values between
 * calls. SetCutoff recomputes the coefficients but leaves that state alone, so a sweep continues
 * without a jump. A copy of the struct rings on separately.
 */
using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

public enum FilterMode
{
    LowPass,
    HighPass,
}

/// <summary>A two-pole state-variable filter that stays stable while its cutoff moves.</summary>
public struct Filter
{
    readonly int mSampleRate;
    readonly FilterMode mMode;
    readonly double mDamping;
    double mG;
    double mA1;
    double mA2;
    double mA3;
    double mCutoff;
    double mIc1;
    double mIc2;

    public Filter(FilterMode mode, double cutoff, double q, int sampleRate)
    {
        mMode = mode;
        mSampleRate = sampleRate;
        mDamping = 1.0 / Math.Max(q, 0.1);
        // No clamped cutoff can equal -1, so the first SetCutoff always computes the coefficients.
        mCutoff = -1;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        // The tangent below blows up at half the sample rate, so the cutoff stops at 0.45 of it.
        cutoff = Math.Clamp(cutoff, 10.0, mSampleRate * 0.45);
        if (cutoff == mCutoff)
        {
            return;
        }
        mCutoff = cutoff;
        mG = Math.Tan(Math.PI * cutoff / mSampleRate);
        mA1 = 1.0 / (1.0 + mG * (mG + mDamping));
        mA2 = mG * mA1;
        mA3 = mG * mA2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double input)
    {
        double v3 = input - mIc2;
        double v1 = mA1 * mIc1 + mA2 * v3;
        double v2 = mIc2 + mA2 * mIc1 + mA3 * v3;
        mIc1 = 2 * v1 - mIc1;
        mIc2 = 2 * v2 - mIc2;
        return mMode == FilterMode.HighPass ? input - mDamping * v1 - v2 : v2;
    }
}
