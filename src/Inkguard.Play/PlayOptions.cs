using Inkguard.Engine;

namespace Inkguard.Play;

/// <summary>What a headless run of the game is booted with.</summary>
public sealed record PlayOptions
{
    /// <summary>The content shipped beside the program.</summary>
    public static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folder of the templates.</summary>
    public string ContentRoot { get; init; } = ShippedContent;

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; }

    /// <summary>
    /// A data folder for the run; unless <see cref="Platform"/> is given, the run keeps its preference file
    /// there, and holds the folder while it lives. Without one the preferences live in memory.
    /// </summary>
    public string? DataDirectory { get; init; }

    public EngineLog? Log { get; init; }

    /// <summary>Where F12 puts its screenshots; a scratch folder unless given, never the user's pictures.</summary>
    public string? PicturesDirectory { get; init; }

    /// <summary>The platform services; headless stand-ins unless given.</summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>How the local ad network and the other service stand-ins behave; quiet (nothing fills) unless given.</summary>
    public ServiceKnobs? Ads { get; init; }

    /// <summary>The file the remote configuration fetches; without one (and no data folder) every fetch fails.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Game time of one frame.</summary>
    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;

    /// <summary>The clips by sound slot; silent clips of the synthesised lengths unless given.</summary>
    public IReadOnlyDictionary<string, AudioClip>? Clips { get; init; }
}
