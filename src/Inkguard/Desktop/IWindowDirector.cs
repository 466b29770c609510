using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Plays a window run in place of the person at it: every frame takes the same game time, the window's
/// mouse and keys are ignored, and the director feeds the engine's input itself.
/// </summary>
public interface IWindowDirector
{
    /// <summary>Game time of every frame.</summary>
    float FrameTime { get; }

    /// <summary>
    /// The run, one item per frame: the code before each yield feeds that frame's input, then the window runs
    /// and draws the frame and, when the item is a path, writes the finished view there as PNG. The run ends
    /// with the sequence.
    /// </summary>
    IEnumerable<string?> Frames(EngineContext context);

    /// <summary>
    /// True when only the frames written out need drawing: the others still run, in the same game time, but
    /// are not drawn or shown. Drawing reads the scene and changes nothing in it, so the pictures are the same.
    /// Asked before every frame, so a run can draw some stretches and skip others.
    /// </summary>
    bool DrawsOnlyShots => false;

    /// <summary>True when the run opens on the loading screen, as the app does; else it starts on the game scene.</summary>
    bool OpensOnLoadingScreen => false;
}
