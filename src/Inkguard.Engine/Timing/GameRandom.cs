namespace Inkguard.Engine;

/// <summary>
/// The one source of randomness for the game. Seeded once per run (<c>--seed N</c>). It counts its draws, so
/// that a replay can put a fresh run's source where an attempt found its own (<see cref="Restore"/>).
/// </summary>
public sealed class GameRandom
{
    Random mRandom;

    public GameRandom(int seed)
    {
        Seed = seed;
        mRandom = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Samples the generator has given since the source was seeded.</summary>
    public long Draws { get; private set; }

    /// <summary>An integer in [min, max) (max excluded); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        // A range wider than int.MaxValue takes two samples of the generator.
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return mRandom.Next(min, max);
    }

    /// <summary>A float in [min, max] (both included).</summary>
    public float Range(float min, float max)
    {
        Draws++;
        return min + (float)mRandom.NextDouble() * (max - min);
    }

    /// <summary>Seeds the source afresh and skips <paramref name="draws"/> numbers: what follows is what followed then.</summary>
    public void Restore(int seed, long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        Seed = seed;
        mRandom = new Random(seed);
        for (long i = 0; i < draws; i++)
            mRandom.NextDouble();
        Draws = draws;
    }
}
