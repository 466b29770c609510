using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Builds the game scene: the camera, the game flow controller with the root of the levels, the play
/// screen's interface and the scene-wide services.
/// </summary>
public static class GameScene
{
    public const int Index = 1;

    /// <summary>Longest line the drawing may grow, in the line's own units (a level's ink is far less).</summary>
    public const float LineHardLimit = 30f;

    // The interface canvas maps its 720x1280 pixels onto the camera's view, so interface objects have true
    // world positions (the drawing keeps strokes away from in-game buttons by world distance).
    static readonly Vector3 CanvasOrigin = new(-Screen.Width / 2f / Screen.PixelsPerUnit, -Screen.Height / 2f / Screen.PixelsPerUnit, 0f);
    const float CanvasScale = 1f / Screen.PixelsPerUnit;

    // The play screen, in canvas pixels (y up): level and coins along the top, the ink bar with its stars
    // under them, the countdown below, the hint button in the top left corner, the result mark in the middle.
    const float TopRowY = 1212f;
    const float InkBarY = 1120f;
    static readonly Vector2 InkFrameSize = SpriteSizes.Of("ink_bar_frame");
    static readonly Vector2 InkFillSize = SpriteSizes.Of("ink_bar_fill");
    // The fill lies in the frame's trough, right of the ink drop.
    const float InkFillOffsetX = 24f;
    const float StarRowY = 1066f;
    static readonly Vector2 TimerFrameSize = SpriteSizes.Of("timer_frame");
    const float TimerY = 990f;
    // The number goes in the pill, right of the clock.
    const float TimerNumberOffsetX = 35f;
    static readonly Color TextInk = new(0.17f, 0.16f, 0.27f);
    static readonly Color TimerInk = Color.White;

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

        var canvas = new GameObject("GamePlayCanvas");
        canvas.AddComponent<Canvas>();
        canvas.Transform.Position = CanvasOrigin;
        canvas.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);
        BuildHud(canvas.Transform, manager);

        var navigation = new GameObject("UINavigation").AddComponent<UINavigation>();
        navigation.buttonsIngame.Add(manager.hintButton!);

        new GameObject("EventSystem").AddComponent<UIEventSystem>();
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("SoundController").AddComponent<SoundController>();
    }

    static void BuildHud(Transform canvas, GameManager manager)
    {
        manager.levelCountTxt = Label(canvas, "LevelLabel", new(360f, TopRowY), new(360f, 80f), 60f, "LEVEL 1", TextInk);
        Picture(canvas, "CoinIcon", "coin", new(580f, TopRowY), new(56f, 56f));
        manager.coinTxt = Label(canvas, "CoinLabel", new(662f, TopRowY), new(100f, 60f), 46f, "0", TextInk);
        manager.coinTxt.Alignment = TextAlignment.Left;

        var bar = Picture(canvas, "InkBar", "ink_bar_frame", new(360f, InkBarY), InkFrameSize);
        var fill = Picture(bar.Transform, "InkFill", "ink_bar_fill", new(InkFillOffsetX, 0f), InkFillSize);
        fill.FillMethod = ImageFillMethod.Horizontal;
        manager.processDrawImg = fill;

        // Each star sits under the point of the bar where it is lost; the first is never lost.
        float fillLeft = 360f + InkFillOffsetX - InkFillSize.X / 2f;
        float[] starPlaces = { 0.1f, 0.33f, 0.67f };
        for (int i = 0; i < starPlaces.Length; i++)
        {
            var star = Picture(canvas, "Star " + (i + 1), "star_small_on", new(fillLeft + InkFillSize.X * starPlaces[i], StarRowY), new(44f, 44f));
            manager.starLst.Add(star.GameObject);
        }

        var frame = Picture(canvas, "TimerFrame", "timer_frame", new(360f, TimerY), TimerFrameSize);
        manager.coundownTxt = Label(frame.Transform, "CountdownLabel", new(TimerNumberOffsetX, 0f), new(110f, 64f), 58f, "", TimerInk);
        frame.GameObject.SetActive(false);

        var hint = Picture(canvas, "HintButton", "button_hint", new(78f, TopRowY - 8f), new(104f, 104f));
        hint.RaycastTarget = true;
        hint.AddComponent<Button>().OnClick.AddListener(manager.ShowHint);
        manager.hintButton = hint.GameObject;

        var tick = Picture(canvas, "Tick", "tick", new(360f, 700f), new(200f, 200f));
        tick.GameObject.SetActive(false);
        manager.tickImg = tick;

        // Stand-in for the result screen: its next and skip buttons, shown by the result flow later.
        var result = new GameObject("ResultPanel");
        result.Transform.SetParent(canvas, worldPositionStays: false);
        manager.nextButton = ResultButton(result.Transform, "NextButton", "button_next", 420f);
        manager.skipLevelButton = ResultButton(result.Transform, "SkipLevelButton", "button_skip", 300f);
        result.SetActive(false);
    }

    static GameObject ResultButton(Transform parent, string name, string sprite, float y)
    {
        var image = Picture(parent, name, sprite, new(360f, y), new(300f, 100f));
        image.RaycastTarget = true;
        image.AddComponent<Button>();
        return image.GameObject;
    }

    // Pictures do not take presses unless they belong to a button.
    static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, string text, Color color)
    {
        var label = Node(parent, name, position, size).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Text = text;
        label.Color = color;
        return label;
    }

    static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(position, 0f);
        node.AddComponent<UIRect>().Size = size;
        return node;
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
