using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// The one place where the game joins the engine. Every host calls <see cref="Install(EngineContext)"/> on a
/// new run before its first frame; the scenario runner also takes the game's commands and report sections.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Installs the game into a new run with silent clips (headless runs keep the clips' lengths only); it
    /// opens straight on the game scene's home screen, as tests and tools want it.
    /// </summary>
    public static void Install(EngineContext context) => Install(context, GameSounds.Silent);

    /// <summary>Installs the game as the app opens: the loading screen first, then the home screen.</summary>
    public static void InstallWithLoadingScreen(EngineContext context) => Install(context, static () => GameSounds.Silent, loadingScreen: true, null);

    /// <summary>
    /// Installs the game into a new run straight on the game scene. With a <paramref name="startLevel"/> (from
    /// 1) the game scene starts that level once it runs; without, it opens on the home screen.
    /// </summary>
    /// <param name="dev">Opens the ad test panel at start, and the help lists the developer's keys.</param>
    public static void Install(EngineContext context, IReadOnlyDictionary<string, AudioClip> clips, int? startLevel = null, bool dev = false) =>
        Install(context, () => clips, loadingScreen: false, startLevel, dev);

    /// <summary>
    /// Installs the game into a new run: layer names, sprite sizes, both scenes and the first one. The game scene takes
    /// its clips from <paramref name="clips"/> when it is built, so a loading screen gives them time to be made.
    /// </summary>
    public static void Install(EngineContext context, Func<IReadOnlyDictionary<string, AudioClip>> clips, bool loadingScreen, int? startLevel, bool dev = false)
    {
        GameLayers.Register(context.Layers);
        SpriteSizes.Define(context.Sprites);
        if (loadingScreen)
            context.Scenes.Register(LoadingScreen.Index, LoadingScreen.Build);
        else
            context.Scenes.Register(LoadingScreen.Index, static c => c.Scenes.LoadScene(GameScene.Index));
        context.Scenes.Register(GameScene.Index, c =>
        {
            GameScene.Build(c);
            if (dev)
            {
                GameServices.OpenTestPanel(c);
                c.FindObjectOfType<HelpOverlay>()?.ShowDeveloperKeys();
            }
            GameSounds.Bind(clips());
            if (startLevel is int level)
                new GameObject("LevelStarter").AddComponent<LevelStarter>().Level = level;
        });
        context.Scenes.LoadSceneNow(LoadingScreen.Index);
    }

    /// <summary>
    /// Starts a level (from 1) on the scene's first frame, after the game manager has started, then leaves.
    /// A level that does not ship falls back to level 1.
    /// </summary>
    sealed class LevelStarter : Component
    {
        public int Level;

        protected override void Start()
        {
            UINavigation.Instance?.StartLevelNow(Math.Max(0, Level - 1));
            Destroy(GameObject);
        }
    }

    /// <summary>Adds the game's scenario commands (such as "play" and "click") and report sections.</summary>
    public static void AddScenarioCommands(ScenarioRegistry registry)
    {
        GameScenario.Register(registry);
    }
}
