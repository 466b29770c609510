namespace Inkguard.Engine;

/// <summary>
/// The frame clock. Game code reads time only from here, never from the wall clock,
/// so a headless run with a fixed frame time repeats exactly.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds of play since the run began, at the start of the current frame; still while the app is in the background.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the run began, in the background or not: what the platform's services time their work by.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds between the previous frame and this one, in the background or not.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Seconds between the previous frame and this one.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float deltaTime, bool paused = false)
    {
        RealDeltaTime = deltaTime;
        RealTime += deltaTime;
        DeltaTime = paused ? 0f : deltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
