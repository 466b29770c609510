namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    /// <summary>Most frames of game logic a host runs for one shown frame.</summary>
    public const int MaxFramesPerShownFrame = 2;

    int mFramesPerShownFrame = 1;

    /// <summary>
    /// Frames of game logic the host runs for each frame it shows: 1, or 2 while the game fast-forwards.
    /// Each is a whole frame of the usual length, so every rule and timer goes as at normal speed, only
    /// twice as often; only the last of them is drawn.
    /// </summary>
    public int FramesPerShownFrame
    {
        get => mFramesPerShownFrame;
        set => mFramesPerShownFrame = Math.Clamp(value, 1, MaxFramesPerShownFrame);
    }
}
