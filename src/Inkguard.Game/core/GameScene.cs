/*
 * Assembles the playable scene in one pass of Build, whose steps depend on their order. The game
 * objects come first, then a hidden canvas whose panels return their Parts; the wiring steps copy
 * those into GameManager, UINavigation and KeyboardNavigation and attach the click handlers, and
 * only then is the canvas shown. A second canvas, for help, pause and toast, follows the same
 * pattern of hide, wire, show, and the scene-wide services come last. The class keeps no state of
 * its own: once Build returns, the components hold the references.
 */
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
        // Ten units back from z = 0, where GameManager places each level. A level with a following
        // camera saves this position and puts it back when the level is removed.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var managerObject = new GameObject("GameManager");
        // Holds loaded levels and nothing else: GameManager.DestroyOldLevel destroys every child
        // of it, so an object parked here would go with the level.
        var rootLevel = new GameObject("RootLevel");
        rootLevel.Transform.SetParent(managerObject.Transform);
        // The object is already active, so Awake cannot count on the fields set below; it only
        // prepares handlers that read them when they run.
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<ReplayRecorder>();
        managerObject.AddComponent<GhostLine>();
        var fast = managerObject.AddComponent<FastForward>();
        manager.rootLevel = rootLevel.Transform;
        // GameManager.Update stops the stroke at this length. The ink bar is separate and divides
        // by the level's own LineLenghLimit.
        manager.lineLenghtLimitDrawing = LineHardLimit;
        manager.beeHitFX = BeeHitEffect();

        // Built hidden and shown once wired, so every panel's components wake with their fields set.
        var canvas = UINodes.Canvas("GamePlayCanvas");
        canvas.GameObject.SetActive(false);
        var home = HomePanel.Build(canvas);
        var selection = LevelSelectPanel.Build(canvas);
        var play = GamePlayPanel.Build(canvas);
        WirePlay(play, manager);
        // FastForward shows or hides this button only when a countdown begins or ends; before the
        // first one it keeps the state the panel gave it.
        fast.button = play.FastButton;
        play.FastButton.OnClick.AddListener(fast.FastClick);
        // Later children of the canvas lie over earlier ones, so the dog is built after the home,
        // selection and play panels and before the result.
        var dog = HomePanel.BuildDog(canvas);
        var result = ResultPanel.Build(canvas);
        // Win shows the next button and hides the skip button; Lose does the reverse.
        manager.nextButton = result.NextButton.GameObject;
        manager.skipLevelButton = result.SkipLevelButton.GameObject;
        var shop = ShopPanel.Build(canvas);
        var setting = SettingPanel.Build(canvas);
        AddExtraSwitches(setting);
        var popup = PopupPanel.Build(canvas);
        var rate = RatePanel.Build(canvas);
        result.Result.popup = popup.Popup;
        shop.Shop.popup = popup.Popup;
        // The same home label also goes to the popup and to two fields of the navigation, so a
        // replacement must reach all four.
        shop.Shop.coinInHomeTxt = home.CoinLabel;
        popup.Popup.coinHomeTxt = home.CoinLabel;
        setting.Setting.RatePopup = rate.Root;

        var navigation = canvas.GameObject.AddComponent<UINavigation>();
        navigation.homePanel = home.Root;
        navigation.selectLevelPanel = selection.Root;
        navigation.gamePlayPanel = play.Root;
        navigation.resultPanel = result.Root;
        navigation.shopPanel = shop.Root;
        navigation.settingPanel = setting.Root;
        navigation.setting = setting.Setting;
        navigation.popup = popup.Popup;
        navigation.dogSkeleton = dog;
        navigation.coinHomeTxt = home.CoinLabel;
        navigation.coinGamePlayTxt = play.CoinLabel;
        navigation.coinTxt = home.CoinLabel;
        navigation.coin = ScreenStyle.CoinTemplate();
        navigation.startPos = home.PlayButton.Transform;
        navigation.endPos = home.CoinIcon.Transform;
        navigation.buttonsIngame.Add(play.HintButton.GameObject);
        navigation.buttonsIngame.Add(play.BackButton.GameObject);
        navigation.buttonsIngame.Add(play.ReplayButton.GameObject);
        navigation.buttonsIngame.Add(play.SkipButton.GameObject);
        WireButtons(navigation, home, selection, play, result);
        // Last, so the cover lies over every panel.
        navigation.fadePanel = OverlayPanels.BuildFade(canvas);
        WireKeys(canvas.GameObject.AddComponent<KeyboardNavigation>(), home, selection, play, result, new(shop, setting, popup, rate));
        // The panels' components wake from here on, while the sound, data and other services below
        // are not yet built by this pass.
        canvas.GameObject.SetActive(true);

        BuildDesktopManners();
        managerObject.AddComponent<ReducedMotion>().HoldAll(context);

        new GameObject("EventSystem").AddComponent<UIEventSystem>();
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("SoundController").AddComponent<SoundController>();
        GameServices.Build();
    }

    static void AddExtraSwitches(SettingPanel.Parts setting)
    {
        var extras = setting.Root.AddComponent<ExtraSwitches>();
        foreach (var (key, button, caption, icon) in (ReadOnlySpan<(string, string, string, string)>)[
            (Switches.GHOST_LINE, "GhostLineButton", "GHOST LINE", "button_ghost"),
            (Switches.REDUCED_MOTION, "ReducedMotionButton", "CALM MOTION", "button_motion"),
            (Switches.PAUSE_ON_FOCUS_LOSS, "FocusPauseButton", "AUTO PAUSE", "button_pause"),
            (Switches.COLOUR_SAFE, "ColourSafeButton", "COLOUR SAFE", "button_colour")])
        {
            var row = SettingPanel.AddSwitch(setting, button, caption, icon);
            extras.rows.Add((key, row.Knob));
            // Each pass of the loop has its own key variable, so each handler toggles its own
            // switch although all rows share one ExtraSwitches.
            row.Toggle.OnClick.AddListener(() => extras.ToggleClick(key));
        }
    }

    /// <summary>Sorting order of the help, the pause cover and the toast: over every other canvas.</summary>
    public const int DesktopSortingOrder = 110;

    // What a desktop player expects beside the screens: the help, the pause on focus loss, screenshots and their toast.
    static void BuildDesktopManners()
    {
        var canvas = UINodes.Canvas("DesktopCanvas");
        canvas.GameObject.GetComponent<Canvas>()!.SortingOrder = DesktopSortingOrder;
        canvas.GameObject.SetActive(false);
        var help = HelpPanel.Build(canvas);
        var pause = PausePanel.Build(canvas);
        // Built after the help and the pause cover, so a toast lies over both.
        ToastPanel.Build(canvas);
        var overlay = canvas.GameObject.AddComponent<HelpOverlay>();
        overlay.panel = help.Root;
        overlay.developerKeys = help.DeveloperKeys;
        help.CloseButton.OnClick.AddListener(overlay.CloseClick);
        canvas.GameObject.AddComponent<FocusPause>().panel = pause;
        canvas.GameObject.AddComponent<ScreenshotKey>();
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// The hint and fast buttons are wired elsewhere, to GameManager and FastForward. Lambdas
    /// appear where the navigation method needs an argument, since a click supplies none.
    /// </summary>
    static void WireButtons(UINavigation navigation, HomePanel.Parts home, LevelSelectPanel.Parts selection, GamePlayPanel.Parts play, ResultPanel.Parts result)
    {
        home.PlayButton.OnClick.AddListener(navigation.PlayClick);
        home.SelectLevelButton.OnClick.AddListener(navigation.SelectLevelClick);
        home.ShopButton.OnClick.AddListener(navigation.ShowShopClick);
        home.SettingButton.OnClick.AddListener(() => navigation.SettingClick(home.SettingButton.GameObject));
        home.AddCoinButton.OnClick.AddListener(navigation.AddCoinClick);
        selection.BackButton.OnClick.AddListener(navigation.BackSselectLevelClick);
        play.BackButton.OnClick.AddListener(navigation.BackGamePlayClick);
        play.ReplayButton.OnClick.AddListener(navigation.ReplayInGameClick);
        play.SkipButton.OnClick.AddListener(() => navigation.SkipLevelClick(true));
        result.HomeButton.OnClick.AddListener(navigation.HomeClick);
        result.WatchAgainButton.OnClick.AddListener(navigation.WatchAgainClick);
        result.ReplayButton.OnClick.AddListener(navigation.ReplayOnResultClick);
        result.NextButton.OnClick.AddListener(navigation.NextLevelClick);
        result.SkipLevelButton.OnClick.AddListener(() => navigation.SkipLevelClick(true));
    }

    /// <summary>
    /// Bundles the four overlay panels into one argument; WireKeys takes it apart by position, so
    /// keep the order the same in both places.
    /// </summary>
    record Overlays(ShopPanel.Parts Shop, SettingPanel.Parts Setting, PopupPanel.Parts Popup, RatePanel.Parts Rate);

    // Each key's buttons in order of precedence: the panel on top first, then the screen's own. Esc leaves
    // the claim card by claiming, its only way out, and the rating popup through its background.
    static void WireKeys(KeyboardNavigation keys, HomePanel.Parts home, LevelSelectPanel.Parts selection, GamePlayPanel.Parts play,
        ResultPanel.Parts result, Overlays overlays)
    {
        var (shop, setting, popup, rate) = overlays;
        keys.escapeButtons.AddRange([rate.Background, popup.ClaimButton, popup.CloseSkinButton, popup.CloseButton, setting.CloseButton, shop.CloseButton,
            result.HomeButton, play.BackButton, selection.BackButton]);
        // After a win Enter presses Next; after a loss GameManager has hidden that button, so
        // Enter falls through to Replay.
        keys.enterButtons.AddRange([popup.ClaimButton, result.NextButton, result.ReplayButton, home.PlayButton]);
        keys.replayButtons.AddRange([result.ReplayButton, play.ReplayButton]);
    }

    static void WirePlay(GamePlayPanel.Parts play, GameManager manager)
    {
        manager.levelCountTxt = play.LevelLabel;
        manager.coinTxt = play.CoinLabel;
        // This image is more than display: GameManager reads its FillAmount back to award stars
        // and coins. Without it the fill counts as 1, and each win earns three stars.
        manager.processDrawImg = play.InkFill;
        // Order matters, and at least three are needed for the stars to change: a fill of 0.5
        // hides only index 2, and 0.2 hides indices 1 and 2. Index 0 stays lit.
        manager.starLst.AddRange(play.Stars);
        // GameManager switches the label's parent on and off with it, so that parent must hold
        // nothing that should outlast the countdown.
        manager.coundownTxt = play.Countdown;
        manager.hintButton = play.HintButton.GameObject;
        play.HintButton.OnClick.AddListener(manager.ShowHint);
        manager.tickImg = play.Tick;
    }

    /// <summary>
    /// Makes the template once; GameManager.IE_RemoveBee copies it for each bee knocked out, scales
    /// the copy to 0.2 and destroys that copy after half a second.
    /// </summary>
    static GameObject BeeHitEffect()
    {
        var fx = GameObject.CreateTemplate("BeeHitFX");
        var sprite = fx.AddComponent<SpriteRenderer>();
        sprite.Sprite = "beehit";
        sprite.SortingLayer = SortingLayers.Foreground;
        return fx;
    }
}
