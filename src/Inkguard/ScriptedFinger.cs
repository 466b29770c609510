using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard;

/// <summary>What the tools and tests that play with a scripted finger share: the finger's walk, a level's hint in world units.</summary>
public static class ScriptedFinger
{
    /// <summary>The hint's points in world units.</summary>
    public static List<Vector2> HintStroke(HintPath hint)
    {
        var points = new List<Vector2>(hint.points.Count);
        foreach (var point in hint.points)
        {
            var world = hint.Transform.TransformPoint(new Vector3(point, 0f));
            points.Add(new Vector2(world.X, world.Y));
        }
        return points;
    }

    /// <summary>
    /// Where the finger is on each frame of a stroke through these world points: the first point (the press),
    /// then even steps of at most <paramref name="step"/> along each segment, landing on every corner.
    /// </summary>
    public static IEnumerable<Vector2> Walk(IReadOnlyList<Vector2> points, float step)
    {
        var at = points[0];
        yield return at;
        for (int i = 1; i < points.Count; i++)
        {
            var to = points[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, to) / step));
            for (int s = 1; s <= steps; s++)
                yield return Vector2.Lerp(at, to, s / (float)steps);
            at = to;
        }
    }
}
