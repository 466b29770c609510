using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// One attempt at a level, enough to play it again frame for frame: the level, where the run's random source
/// and physics stood when it began, each frame's game time and the pointer samples with their frame numbers.
/// Frame 1 is the first frame after the level started. The outcome is kept beside it for the bests.
/// </summary>
public sealed class Replay
{
    public int LevelIndex { get; init; }

    public int Seed { get; init; }

    public long RandomDraws { get; init; }

    public float PhysicsLag { get; init; }

    /// <summary>The pointer's screen position when the level started.</summary>
    public Vector2 StartPointer { get; init; }

    /// <summary>Game time of each frame, in order.</summary>
    public List<float> FrameTimes { get; } = new();

    /// <summary>Frames in which the pointer was down, went up or down, or moved; in every other frame it rested.</summary>
    public List<PointerSample> Samples { get; } = new();

    public GameStage Stage { get; set; }

    public int Stars { get; set; }

    /// <summary>Share of the level's ink the line used.</summary>
    public float InkUsed { get; set; }

    /// <summary>Game seconds from the level's start to its decision.</summary>
    public float Seconds { get; set; }

    public int FrameCount => FrameTimes.Count;

    public bool Won => Stage == GameStage.win;

    /// <summary>Screen positions of the frames the pointer was down in: the stroke, for the ghost line.</summary>
    public List<Vector2> StrokeScreenPoints()
    {
        var points = new List<Vector2>();
        foreach (var sample in Samples)
        {
            if (sample.Held)
                points.Add(sample.Position);
        }
        return points;
    }
}

/// <summary>The pointer in one frame of an attempt.</summary>
public readonly record struct PointerSample(int Frame, bool Pressed, bool Held, bool Released, Vector2 Position)
{
    public PlaybackFrame ToFrame(float deltaTime) => new(deltaTime, Pressed, Held, Released, Position);
}
