namespace Inkguard.Desktop;

/// <summary>The last few hundred frames' work times (excluding the wait for the next frame), for the exit report.</summary>
public sealed class FrameTimes
{
    readonly double[] mSamples;
    readonly double[] mScratch;
    int mCount;
    int mNext;

    public FrameTimes(int capacity = 600)
    {
        mSamples = new double[capacity];
        mScratch = new double[capacity];
    }

    public int Count => mCount;

    public void Add(double milliseconds)
    {
        mSamples[mNext] = milliseconds;
        mNext = (mNext + 1) % mSamples.Length;
        mCount = Math.Min(mCount + 1, mSamples.Length);
    }

    public double Median()
    {
        if (mCount == 0)
            return 0;
        Array.Copy(mSamples, mScratch, mCount);
        Array.Sort(mScratch, 0, mCount);
        return mCount % 2 == 1 ? mScratch[mCount / 2] : (mScratch[mCount / 2 - 1] + mScratch[mCount / 2]) / 2;
    }

    /// <summary>The smallest sample that at least this share of the samples (0 to 1) does not exceed.</summary>
    public double Percentile(double share)
    {
        if (mCount == 0)
            return 0;
        Array.Copy(mSamples, mScratch, mCount);
        Array.Sort(mScratch, 0, mCount);
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * mCount);
        return mScratch[Math.Clamp(rank - 1, 0, mCount - 1)];
    }
}
