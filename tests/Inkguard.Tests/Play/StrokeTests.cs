/*
 * Checks the frame-by-frame pointer input that a stroke produces. A helper plays the stroke on a
 * fresh engine and records one entry per frame; the tests then index into that list to find the
 * press, the walk, the rest and the lift. One test walks a path with a corner to its end, the
 * other cuts a long walk short.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Play;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Play;

public sealed class StrokeTests
{
    // What the engine's input holds on each frame of a gesture, the pointer in world units (no camera: 100
    // pixels a unit, centred on the origin).
    static List<(bool Held, bool Released, Vector2 At)> Play(Stroke stroke, Func<bool>? stopWalking = null)
    {
        using var engine = new EngineFixture();
        var frames = new List<(bool, bool, Vector2)>();
        // Each item stands for one engine frame, and the input is read only after that frame has
        // run, so entry 0 is the press.
        foreach (var _ in stroke.Frames(engine.Context, stopWalking))
        {
            engine.Host.RunFrame();
            var input = engine.Context.Input;
            var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            frames.Add((input.PointerHeld, input.PointerReleasedThisFrame, (input.PointerScreenPosition - centre) / Screen.PixelsPerUnit));
        }
        return frames;
    }

    [Fact]
    public void TheFingerPressesWalksEvenStepsOntoEveryCornerRestsAndLifts()
    {
        var stroke = new Stroke([new(0f, 0f), new(0.25f, 0f), new(0.25f, 0.2f)]);

        var frames = Play(stroke);

        // Press, three steps of 0.0833 to the corner, two of 0.1 up, the rest and the lift.
        Assert.Equal(1 + 3 + 2 + Stroke.HoldFrames + 1, frames.Count);
        Assert.All(frames[..^1], f => Assert.True(f.Held && !f.Released));
        Assert.True(frames[^1] is { Held: false, Released: true });
        Assert.Equal(new Vector2(0.25f, 0f), frames[3].At, new Vector2Comparer(1e-4f));
        // Entries 4 and 5 climb the second leg, so from 6 on the pointer has arrived; the lift
        // must report the same place.
        Assert.All(frames[6..], f => Assert.Equal(new Vector2(0.25f, 0.2f), f.At, new Vector2Comparer(1e-4f)));
        for (int i = 1; i < 6; i++)
            Assert.InRange(Vector2.Distance(frames[i - 1].At, frames[i].At), 0.08f, stroke.Step + 1e-4f);
    }

    [Fact]
    public void AWalkCutShortStillRestsAndLifts()
    {
        int steps = 0;

        // The callback turns true on its fourth call: the press and three steps of 0.1 make four
        // frames and end at x = 0.3, far short of 3.
        var frames = Play(new Stroke([new(0f, 0f), new(3f, 0f)]), () => ++steps == 4);

        Assert.Equal(4 + Stroke.HoldFrames + 1, frames.Count);
        Assert.Equal(0.3f, frames[^1].At.X, 3);
        Assert.True(frames[^1].Released);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points equal within the tolerance must not hash apart, so they share one constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
