using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard;

/// <summary>What the tools that play with a scripted finger share: a level's hint in world units.</summary>
static class ScriptedFinger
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
}
