using System.Numerics;
using Inkguard.Play;

namespace Inkguard.Tests.Game.Replay;

/// <summary>Strokes that win the level being played with more ink than its hint.</summary>
static class AttemptStrokes
{
    /// <summary>The hint with a scribble on its end: the same shield, more ink.</summary>
    public static Stroke Wasteful(PlayRun run)
    {
        var points = new List<Vector2>(run.HintStroke()!.Points);
        var end = points[^1];
        for (int i = 0; i < 3; i++)
        {
            points.Add(end + new Vector2(-0.6f, 0f));
            points.Add(end);
        }
        return new Stroke(points);
    }
}
