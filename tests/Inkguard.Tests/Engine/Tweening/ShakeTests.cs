/*
 * Checks the random position shake by recording, frame by frame, how far an object strays from its
 * start. The Shake helper runs a whole shake in an engine of its own with a given seed, so runs
 * share no random state and can be compared. The tests then look at the widest offset, the return
 * to the start, the fade and the repeatability.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Tweening;

public sealed class ShakeTests
{
    /// <summary>
    /// Lies away from the origin, so an object that ends at zero instead of at its start is
    /// noticed.
    /// </summary>
    static readonly Vector3 Start = new(3f, 4f, 1f);

    // Offsets from the start, one per frame, until a little after the shake has ended.
    static List<Vector3> Shake(int seed, float duration, float strength, int vibrato, float randomness, bool fadeOut, out bool completed)
    {
        using var engine = new EngineFixture(seed);
        var button = new GameObject("claim").Transform;
        button.LocalPosition = Start;
        bool done = false;
        button.ShakePosition(duration, strength, vibrato, randomness, fadeOut).OnComplete(() => done = true);
        var offsets = new List<Vector3>();
        // Three frames beyond the shake's length: 0.1 s gives 6 + 3 = 9 frames and 1 s gives 63,
        // so the last offset is taken after the end.
        int frames = (int)MathF.Ceiling(duration * 60f) + 3;
        for (int i = 0; i < frames; i++)
        {
            engine.Host.RunFrame();
            offsets.Add(button.LocalPosition - Start);
        }
        completed = done;
        return offsets;
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 10, 20f, true)]
    [InlineData(1f, 0.5f, 20, 90f, true)]
    [InlineData(1f, 0.5f, 20, 180f, false)]
    public void ShakeStaysWithinStrengthAndEndsBackAtTheStart(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var offsets = Shake(7, duration, strength, vibrato, randomness, fadeOut, out bool completed);

        float widest = 0f;
        foreach (var offset in offsets)
        {
            // The shake moves in X and Y only; a change in Z would alter depth.
            Assert.Equal(0f, offset.Z);
            widest = MathF.Max(widest, offset.Length());
        }
        // The lower bound rules out a shake that hardly moves. For strength 0.1 the widest offset
        // must lie between 0.03 and just over 0.1, the extra 1e-5 allowing for rounding.
        Assert.InRange(widest, strength * 0.3f, strength + 1e-5f);
        Assert.True(completed);
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Fact]
    public void FadingShakeDiesDownWhileAnUnfadedOneKeepsItsStrength()
    {
        var fading = Shake(3, 1f, 1f, 30, 20f, fadeOut: true, out _);
        var steady = Shake(3, 1f, 1f, 30, 20f, fadeOut: false, out _);

        // Both runs use seed 3 and differ only in fadeOut. Indices 45 to 57 lie late in the
        // 60-frame shake but before its end, where even the steady one is back at its start.
        Assert.True(WidestBetween(fading, 45, 58) < 0.3f);
        Assert.True(WidestBetween(steady, 45, 58) > 0.8f);
        Assert.True(WidestBetween(fading, 0, 15) > 0.7f);
    }

    [Fact]
    public void SameSeedShakesTheSameWay()
    {
        var first = Shake(11, 0.5f, 1f, 10, 90f, true, out _);
        var again = Shake(11, 0.5f, 1f, 10, 90f, true, out _);
        var otherSeed = Shake(12, 0.5f, 1f, 10, 90f, true, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
    }

    static float WidestBetween(List<Vector3> offsets, int from, int to)
    {
        float widest = 0f;
        for (int i = from; i < to; i++)
            widest = MathF.Max(widest, offsets[i].Length());
        return widest;
    }
}
