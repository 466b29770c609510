using System.Numerics;

namespace Inkguard.Engine;

/// <summary>One frame of a recorded run: its game time and the primary pointer as that frame saw it.</summary>
public readonly record struct PlaybackFrame(float DeltaTime, bool Pressed, bool Held, bool Released, Vector2 Position);

/// <summary>
/// Frames a run plays in place of its host's (<see cref="EngineContext.StartPlayback"/>): each frame's time
/// and pointer come from here, whatever the clock and the mouse say. The keyboard stays live.
/// </summary>
public interface IFramePlayback
{
    /// <summary>The coming frame; false when the playback is over and the host's own frames resume.</summary>
    bool TryNext(out PlaybackFrame frame);
}
