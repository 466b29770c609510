using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Builds the game scene: the camera, the game flow controller with the root of the levels, the panels of
/// the interface and the scene-wide services. Each panel builds itself (one file each under ui/) and hands
/// back its parts; the scene wires them to the controllers.
/// </summary>
public static class GameScene
{
    public const int Index = 1;

    /// <summary>Longest line the drawing may grow, in the line's own units (a level's ink is far less).</summary>
    public const float LineHardLimit = 30f;

    public static void Build(EngineContext context)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var managerObject = new GameObject("GameManager");
        var rootLevel = new GameObject("RootLevel");
        rootLevel.Transform.SetParent(managerObject.Transform);
        var manager = managerObject.AddComponent<GameManager>();
        manager.rootLevel = rootLevel.Transform;
        manager.lineLenghtLimitDrawing = LineHardLimit;
        manager.beeHitFX = BeeHitEffect();

        var canvas = UINodes.Canvas("GamePlayCanvas");
        var play = GamePlayPanel.Build(canvas);
        WirePlay(play, manager);
        var result = ResultPanel.Build(canvas);
        manager.nextButton = result.NextButton.GameObject;
        manager.skipLevelButton = result.SkipLevelButton.GameObject;

        var navigation = new GameObject("UINavigation").AddComponent<UINavigation>();
        navigation.buttonsIngame.Add(play.HintButton.GameObject);

        new GameObject("EventSystem").AddComponent<UIEventSystem>();
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("SoundController").AddComponent<SoundController>();
    }

    static void WirePlay(GamePlayPanel.Parts play, GameManager manager)
    {
        manager.levelCountTxt = play.LevelLabel;
        manager.coinTxt = play.CoinLabel;
        manager.processDrawImg = play.InkFill;
        manager.starLst.AddRange(play.Stars);
        manager.coundownTxt = play.Countdown;
        manager.hintButton = play.HintButton.GameObject;
        play.HintButton.OnClick.AddListener(manager.ShowHint);
        manager.tickImg = play.Tick;
    }

    static GameObject BeeHitEffect()
    {
        var fx = GameObject.CreateTemplate("BeeHitFX");
        var sprite = fx.AddComponent<SpriteRenderer>();
        sprite.Sprite = "beehit";
        sprite.SortingLayer = SortingLayers.Foreground;
        return fx;
    }
}
