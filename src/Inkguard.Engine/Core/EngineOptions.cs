namespace Inkguard.Engine;

/// <summary>What a host hands the engine when a run begins.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source.</summary>
    public int Seed { get; init; }

    /// <summary>Folder that holds the templates ("Levels/Level-1" is ContentRoot/Levels/Level-1.json).</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The user's data folder (preferences, log, screenshots).</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "inkguard-test");

    public EngineLog? Log { get; init; }

    /// <summary>The renderer, audio, preference store and the rest of the platform; headless stand-ins by default.</summary>
    public PlatformServices Platform { get; init; } = new();
}
