using Inkguard.Engine;
using Inkguard.Game;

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
        // Until the loading screen exists, scene 0 goes straight on to the game scene at the end of the first frame.
        context.Scenes.Register(0, static c => c.Scenes.LoadScene(GameScene.Index));
        context.Scenes.Register(GameScene.Index, GameScene.Build);
        context.Scenes.LoadSceneNow(0);
    }

    /// <summary>Adds the game's scenario commands (such as "play" and "click") and report sections.</summary>
    public static void AddScenarioCommands(ScenarioRegistry registry)
    {
        GameScenario.Register(registry);
    }
}
