using Inkguard.Engine;

namespace Inkguard;

/// <summary>
/// The one place where the game joins the engine. Every host calls <see cref="Install"/> on a new run
/// before its first frame; the scenario runner also takes the game's commands and report sections.
/// </summary>
public static class GameBoot
{
    /// <summary>Installs the game into a new run: its scenes, services and first scene.</summary>
    public static void Install(EngineContext context)
    {
        // The game registers nothing yet: a run is an empty engine.
    }

    /// <summary>Adds the game's scenario commands (such as "play" and "click") and report sections.</summary>
    public static void AddScenarioCommands(ScenarioRegistry registry)
    {
        // No game commands yet; the engine's own are already in the registry.
    }
}
