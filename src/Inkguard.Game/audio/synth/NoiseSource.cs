namespace Inkguard.Game.Synth;

/// <summary>White noise from a seeded xorshift generator, so every build gives the same samples.</summary>
public sealed class NoiseSource
{
    uint mState;

    public NoiseSource(uint seed)
    {
        mState = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public double Next()
    {
        mState ^= mState << 13;
        mState ^= mState >> 17;
        mState ^= mState << 5;
        return mState / 2147483648.0 - 1.0;
    }

    /// <summary>A stable seed from a clip name (string hash codes change between runs).</summary>
    public static uint SeedFrom(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }
}
