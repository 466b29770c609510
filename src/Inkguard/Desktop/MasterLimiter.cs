using Inkguard.Game.Synth;

namespace Inkguard.Desktop;

/// <summary>
/// The last stage of the mix: a look-ahead limiter on the true peak, so that however many voices play
/// at once the output never goes over <see cref="CeilingDb"/>. Below the ceiling it only delays the sound.
/// The gain needed for each sample's peak is held over the look-ahead and then averaged over it, so the
/// gain has come down smoothly by the time that sample leaves the delay, and it recovers over
/// <see cref="ReleaseSeconds"/>. Processes interleaved frames in place and allocates nothing while it runs.
/// </summary>
public sealed class MasterLimiter
{
    public const double CeilingDb = -1;
    public const int LookAheadFrames = 64;
    public const double ReleaseSeconds = 0.1;
    // Aimed a little under the ceiling: the gain moves while a peak is being reconstructed.
    const double AimDb = -1.2;

    readonly int mChannels;
    readonly float mAim = (float)Decibels.ToGain(AimDb);
    readonly double mRelease;
    readonly TruePeakDetector[] mDetectors;
    // The samples waiting for the detectors and the look-ahead, per channel, a ring of Delay frames.
    readonly float[] mDelay;
    readonly int mDelayFrames;
    int mDelayAt;
    // The needed gains of the last look-ahead frames, and a queue of the frames of the rising minima among them.
    readonly float[] mNeeded = new float[LookAheadFrames];
    readonly long[] mMinima = new long[LookAheadFrames + 1];
    int mMinimaHead;
    int mMinimaCount;
    long mFrame;
    // The held gains being averaged, and their sum; in doubles, as a float recovering towards 1 stalls short of it.
    readonly double[] mHeld = new double[LookAheadFrames];
    double mHeldSum = LookAheadFrames;
    double mEnvelope = 1;

    public MasterLimiter(int channels, int sampleRate)
    {
        mChannels = channels;
        mRelease = 1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate));
        mDetectors = new TruePeakDetector[channels];
        for (int c = 0; c < channels; c++)
        {
            mDetectors[c] = new TruePeakDetector();
        }
        mDelayFrames = LatencyFrames;
        mDelay = new float[mDelayFrames * channels];
        Array.Fill(mHeld, 1.0);
    }

    /// <summary>Frames from a sample going in to the same sample coming out.</summary>
    public static int LatencyFrames => TruePeakDetector.Delay + LookAheadFrames - 1;

    /// <summary>Limits <paramref name="interleaved"/> (whole frames of all channels) in place.</summary>
    public void Process(Span<float> interleaved)
    {
        for (int at = 0; at + mChannels <= interleaved.Length; at += mChannels)
        {
            double peak = 0;
            for (int c = 0; c < mChannels; c++)
            {
                peak = Math.Max(peak, mDetectors[c].Push(interleaved[at + c]));
            }
            float gain = Smoothed(peak > mAim ? (float)(mAim / peak) : 1f);
            int slot = mDelayAt * mChannels;
            for (int c = 0; c < mChannels; c++)
            {
                float delayed = mDelay[slot + c];
                mDelay[slot + c] = interleaved[at + c];
                interleaved[at + c] = delayed * gain;
            }
            mDelayAt = mDelayAt + 1 == mDelayFrames ? 0 : mDelayAt + 1;
        }
    }

    // The lowest needed gain of the look-ahead, let back up at the release rate, then averaged over the look-ahead.
    float Smoothed(float needed)
    {
        int slot = (int)(mFrame % LookAheadFrames);
        mNeeded[slot] = needed;
        while (mMinimaCount > 0 && mNeeded[Slot(mMinima[(mMinimaHead + mMinimaCount - 1) % mMinima.Length])] >= needed)
        {
            mMinimaCount--;
        }
        mMinima[(mMinimaHead + mMinimaCount) % mMinima.Length] = mFrame;
        mMinimaCount++;
        if (mFrame - mMinima[mMinimaHead] >= LookAheadFrames)
        {
            mMinimaHead = (mMinimaHead + 1) % mMinima.Length;
            mMinimaCount--;
        }
        float held = mNeeded[Slot(mMinima[mMinimaHead])];
        mEnvelope = Math.Min(held, mEnvelope + (1 - mEnvelope) * mRelease);
        mHeldSum += mEnvelope - mHeld[slot];
        mHeld[slot] = mEnvelope;
        mFrame++;
        return (float)(mHeldSum / LookAheadFrames);
    }

    static int Slot(long frame) => (int)(frame % LookAheadFrames);
}
