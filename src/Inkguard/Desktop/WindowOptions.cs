using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>How the desktop window runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Inkguard";

    /// <summary>Initial client size; zero fits a portrait window to the monitor.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>
    /// Where the player's window was last (size, place, fullscreen), read back at the start and written at
    /// the end; null for windows no one keeps (directed, hidden). Asked for once the window is open, so the
    /// store may still be opening while it does.
    /// </summary>
    public Func<IPreferenceStore>? GeometryStore { get; init; }

    /// <summary>
    /// The logical view (and its art) is drawn at this multiple and scaled down, which smooths its edges;
    /// 0 picks it from the window's and its monitor's size (<see cref="ViewScale"/>).
    /// </summary>
    public float RenderScale { get; init; }

    /// <summary>Frames per second to aim for; 0 runs unthrottled (for measuring).</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>False opens no sound device: the engine's clock times the clips.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Keeps the window off screen (tests and captures); it still renders.</summary>
    public bool Hidden { get; init; }

    /// <summary>When set, the frame is written here once <see cref="ScreenshotAfterSeconds"/> of game time has passed, then the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfterSeconds { get; init; }

    /// <summary>When set, it plays the run instead of the window's mouse and keys (and the screenshot options are not read).</summary>
    public IWindowDirector? Director { get; init; }

    /// <summary>The pictures to upload, as they are drawn, before the first frame, drawn at the scale it is given (the view's); null draws no sprites.</summary>
    public Func<float, ArtStream>? Art { get; init; }

    /// <summary>When set, the pictures come from here instead, while the run goes on: <see cref="Art"/> is not read.</summary>
    public Func<float, ArtStream>? ArtInBackground { get; init; }

    /// <summary>Where messages go that cannot wait for the engine's log (no display, a failed capture).</summary>
    public TextWriter Messages { get; init; } = Console.Error;
}
