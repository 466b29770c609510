namespace Inkguard.Engine;

/// <summary>
/// The one source of randomness for the game. Seeded once per run (<c>--seed N</c>).
/// </summary>
public sealed class GameRandom
{
    readonly Random mRandom;

    public GameRandom(int seed)
    {
        Seed = seed;
        mRandom = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>An integer in [min, max) (max excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : mRandom.Next(min, max);

    /// <summary>A float in [min, max] (both included).</summary>
    public float Range(float min, float max) => min + (float)mRandom.NextDouble() * (max - min);
}
