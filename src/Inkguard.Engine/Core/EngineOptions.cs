namespace Inkguard.Engine;

/// <summary>What a host hands the engine when a run begins.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; }

    /// <summary>Folder that holds the templates ("Levels/Level-1" is ContentRoot/Levels/Level-1.json).</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The data folder of runs that are given none: shared by every such run, so nothing of a run's own belongs there.</summary>
    public static readonly string ScratchDataDirectory = Path.Combine(Path.GetTempPath(), "inkguard-test");

    /// <summary>The user's data folder (preferences, log, screenshots).</summary>
    public string DataDirectory { get; init; } = ScratchDataDirectory;

    /// <summary>True when the run was given a data folder of its own.</summary>
    public bool HasOwnDataDirectory => DataDirectory != ScratchDataDirectory;

    /// <summary>Where screenshots the player takes go; resolved from the desktop's settings when first read.</summary>
    public string PicturesDirectory
    {
        get => mPicturesDirectory ??= PicturesFolder.Resolve();
        init => mPicturesDirectory = value;
    }

    string? mPicturesDirectory;

    public EngineLog? Log { get; init; }

    /// <summary>The renderer, audio, preference store and the rest of the platform; headless stand-ins by default.</summary>
    public PlatformServices Platform { get; init; } = new();
}
