using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Play;

/// <summary>
/// A scripted finger's stroke through world points, timed in frames: the press at the first point, a walk
/// through the others of at most <see cref="Step"/> a frame, a hold of <see cref="HoldFrames"/> while the
/// drawing pointer catches up with the finger, and the lift.
/// </summary>
public sealed class Stroke
{
    /// <summary>How far the finger moves in a frame unless a stroke gives its own: 6 units a second at 60 frames.</summary>
    public const float DefaultStep = 0.1f;

    /// <summary>Frames the finger rests at the end before it lifts: the pointer lags it a little.</summary>
    public const int HoldFrames = 6;

    public Stroke(IReadOnlyList<Vector2> points, float step = DefaultStep)
    {
        if (points.Count == 0)
            throw new ArgumentException("A stroke needs at least one point.", nameof(points));
        if (!(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(step), step, "The finger's step must be above 0.");
        Points = points;
        Step = step;
    }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>The most the finger moves in one frame, in world units.</summary>
    public float Step { get; }

    /// <summary>
    /// Where the finger is on each frame of the walk: the first point (the press), then even steps of at most
    /// one frame's travel along each segment, landing on every corner.
    /// </summary>
    public IEnumerable<Vector2> Walk()
    {
        var at = Points[0];
        yield return at;
        for (int i = 1; i < Points.Count; i++)
        {
            var to = Points[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, to) / Step));
            for (int s = 1; s <= steps; s++)
                yield return Vector2.Lerp(at, to, s / (float)steps);
            at = to;
        }
    }

    /// <summary>
    /// Feeds the gesture to the run's input and yields the finger's world point before each frame the caller
    /// must run: one per step of the walk, the hold, then the frame of the lift. <paramref name="stopWalking"/>,
    /// asked after each step, ends the walk early (the hold and lift still follow).
    /// </summary>
    public IEnumerable<Vector2> Frames(EngineContext context, Func<bool>? stopWalking = null)
    {
        var input = context.Input;
        bool pressed = false;
        var last = Points[0];
        foreach (var at in Walk())
        {
            last = at;
            var screen = Camera.MainWorldToScreen(at);
            if (pressed)
                input.FeedPointerMove(screen);
            else
                input.FeedPointerDown(screen);
            pressed = true;
            yield return at;
            if (stopWalking?.Invoke() == true)
                break;
        }
        // The finger stays on its world point, also while a following camera still moves the view.
        for (int i = 0; i < HoldFrames; i++)
        {
            input.FeedPointerMove(Camera.MainWorldToScreen(last));
            yield return last;
        }
        input.FeedPointerUp();
        yield return last;
    }
}
