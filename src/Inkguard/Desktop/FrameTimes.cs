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
}
