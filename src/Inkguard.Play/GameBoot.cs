using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// The one place where the game joins the engine. Every host calls <see cref="Install(EngineContext)"/> on a
/// new run before its first frame; the scenario runner also takes the game's commands and report sections.
/// </summary>
public static class GameBoot
{
    /// <summary>Installs the game into a new run with silent clips (headless runs keep the clips' lengths only).</summary>
    public static void Install(EngineContext context) => Install(context, GameSounds.Silent);

    /// <summary>
    /// Installs the game into a new run: layer names, sprite sizes, scenes with their sound clips,
    /// services and first scene. With a <paramref name="startLevel"/> the game scene starts a level once it
    /// runs: that level (from 1), or with 0 the level the player played last.
    /// </summary>
    public static void Install(EngineContext context, IReadOnlyDictionary<string, AudioClip> clips, int? startLevel = null)
    {
        GameLayers.Register(context.Layers);
        SpriteSizes.Define(context.Sprites);
        // Until the loading screen exists, scene 0 goes straight on to the game scene at the end of the first frame.
        context.Scenes.Register(0, static c => c.Scenes.LoadScene(GameScene.Index));
        context.Scenes.Register(GameScene.Index, c =>
        {
            GameScene.Build(c);
            GameSounds.Bind(clips);
            if (startLevel is int level)
                new GameObject("LevelStarter").AddComponent<LevelStarter>().Level = level;
        });
        context.Scenes.LoadSceneNow(0);
    }

    /// <summary>
    /// Starts a level on the scene's first frame, after the game manager has started, then leaves. Level 0
    /// is the stored current level; a level that does not ship falls back to level 1.
    /// </summary>
    sealed class LevelStarter : Component
    {
        public int Level;

        protected override void Start()
        {
            int index = Level > 0 ? Level - 1 : Math.Max(0, Engine.Preferences.GetInt(Data.CURRENT_LEVEL));
            UINavigation.Instance?.PlayOrFirst(index);
            Destroy(GameObject);
        }
    }

    /// <summary>Adds the game's scenario commands (such as "play" and "click") and report sections.</summary>
    public static void AddScenarioCommands(ScenarioRegistry registry)
    {
        GameScenario.Register(registry);
    }
}
