using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard;

/// <summary>
/// Photographs the screens around play in one run from a fresh install: the loading screen, home, the level
/// selection before and after some stars, a won (3 stars) and a lost result, the hint won and watched again,
/// a stroke over the ghost of that win, the help, settings, the rating popup, the shop and a draw in it, the
/// three contents of the reward popup, and home with the dog won. Files are screen-NAME.png.
/// </summary>
sealed class ScreenShots(string folder) : IWindowDirector
{
    // Time for each screen's pop-ins to settle (the stars of a won result take the longest).
    const float SettleSeconds = 1.2f;
    const float StarsSeconds = 3.2f;
    const float OuchSeconds = 2.8f;
    const int ShownReward = 57;
    // Not the remote rating level (3), whose win opens the rating popup.
    const int GhostLevel = 1;
    const int ColourSafeLevelNumber = 35;

    public float FrameTime => HeadlessHost.DefaultFrameTime;

    public bool DrawsOnlyShots => true;

    public bool OpensOnLoadingScreen => true;

    public IEnumerable<string?> Frames(EngineContext context)
    {
        // A good way along the bar.
        for (int i = 0; i < LoadingScene.Steps / 2; i++)
            yield return null;
        yield return Shot("loading");
        while (UINavigation.Instance is not { HasStarted: true })
            yield return null;
        var navigation = UINavigation.Instance;
        var manager = GameManager.Instance!;
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("home");

        navigation.SelectLevelClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("select");

        // Some levels won with one to three stars, the next one open.
        int[] stars = [3, 3, 2, 3, 1, 2];
        for (int i = 0; i < stars.Length; i++)
            context.Preferences.SetInt("level_" + i, stars[i]);
        context.Preferences.SetInt("level_" + stars.Length, 0);
        navigation.selectLevelPanel!.GetComponent<LevelSelect>()!.CallInit();
        yield return null;
        yield return Shot("select-stars");

        navigation.StartLevelNow(0);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        manager.Win();
        foreach (var frame in Settle(context, 1f + StarsSeconds))
            yield return frame;
        yield return Shot("result-won");

        navigation.StartLevelNow(0);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        manager.Lose();
        foreach (var frame in Settle(context, 1f + OuchSeconds))
            yield return frame;
        yield return Shot("result-lost");

        // The hint of a level not yet won, drawn and won, then watched again on its result, and drawn over its faint ghost.
        navigation.StartLevelNow(GhostLevel);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        var hint = RunningLevel.HintStroke(RunningLevel.Controller(manager)!)!;
        foreach (var _ in new Stroke(hint).Frames(context))
            yield return null;
        while (manager.gameStage == GameStage.playing)
            yield return null;
        foreach (var frame in Settle(context, 1f + StarsSeconds))
            yield return frame;
        yield return Shot("result-watch-again");
        navigation.WatchAgainClick();
        foreach (var frame in Settle(context, 3f))
            yield return frame;
        yield return Shot("watch-again");
        while (context.IsPlayingBack)
            yield return null;
        navigation.StartLevelNow(GhostLevel);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        var ghostStroke = new Stroke(hint.GetRange(0, Math.Max(2, hint.Count / 2)));
        foreach (var _ in ghostStroke.Frames(context, () => false).Take(ghostStroke.Walk().Count()))
            yield return null;
        yield return Shot("ghost");
        context.Input.FeedPointerUp();
        yield return null;

        // The level selection with the best marks of the levels won.
        navigation.SelectLevelClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("select-best");

        // The help as developer mode shows it, with the developer's keys.
        var help = context.FindObjectOfType<HelpOverlay>()!;
        help.ShowDeveloperKeys();
        help.SetOpen(true);
        yield return null;
        yield return Shot("help");
        help.SetOpen(false);

        foreach (var frame in ColourSafeLevel(context, manager))
            yield return frame;

        navigation.HomeClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        // Vibration switched off, so both looks of a switch show.
        navigation.SettingClick(context.FindObject("SettingButton")!);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        navigation.setting!.VibrateClick();
        yield return null;
        yield return Shot("settings");

        // The rating popup opens in the settings' place; the third star thanks.
        navigation.setting.ShowRatePopup();
        var rate = navigation.setting.RatePopup!.GetComponent<RateNav>()!;
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        // Its pop-in overshoots and settles back: shot only once the card stands at its own size.
        while (rate.content != null && context.Tweens.IsTweening(rate.content))
            yield return null;
        rate.RateClick(2);
        yield return null;
        yield return Shot("rate");
        navigation.setting.RatePopup.SetActive(false);

        // Two skins owned, the husky worn, coins enough for a draw.
        context.Preferences.SetInt(ShopManager.ItemKey(2), 1);
        context.Preferences.SetInt(Data.GAME_SKIN, 2);
        context.Preferences.SetInt(Data.GAME_COIN, 460);
        navigation.ShowShopClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("shop");
        var shop = navigation.shopPanel!.GetComponent<ShopManager>()!;
        shop.UnlockRandom();
        foreach (var frame in Settle(context, 0.55))
            yield return frame;
        yield return Shot("shop-draw");
        while (shop.IsDrawing)
            yield return null;
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("reward-skin");
        navigation.popup!.Hidecontent3();
        shop.HideShopClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("home-skin");

        navigation.popup.OnShow(ShownReward, null);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("reward");
        navigation.popup.content1!.SetActive(false);

        navigation.AddCoinClick();
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("reward-coins");
    }

    // A level with bees, spikes and no-draw zones in the colour-safe palette: the zones before the line, the
    // bees and spikes in the countdown, the stars of its win. A content folder without it shows its first level.
    IEnumerable<string?> ColourSafeLevel(EngineContext context, GameManager manager)
    {
        int index = LevelCatalogue.Of(context.Templates.ContentRoot).Contains(ColourSafeLevelNumber) ? ColourSafeLevelNumber - 1 : 0;
        context.Preferences.SetInt(Switches.COLOUR_SAFE, 1);
        var navigation = UINavigation.Instance!;
        navigation.StartLevelNow(index);
        foreach (var frame in Settle(context, SettleSeconds))
            yield return frame;
        yield return Shot("colour-safe-start");
        if (RunningLevel.Controller(manager) is { } level && RunningLevel.HintStroke(level) is { } hint)
        {
            foreach (var _ in new Stroke(hint).Frames(context))
                yield return null;
        }
        foreach (var frame in Settle(context, 3f))
            yield return frame;
        yield return Shot("colour-safe");
        while (manager.gameStage == GameStage.playing)
            yield return null;
        foreach (var frame in Settle(context, 1f + StarsSeconds))
            yield return frame;
        yield return Shot("colour-safe-result");
        context.Preferences.SetInt(Switches.COLOUR_SAFE, 0);
    }

    static IEnumerable<string?> Settle(EngineContext context, double seconds) => LevelShots.Wait(context, seconds);

    string Shot(string name) => Path.Combine(folder, "screen-" + name + ".png");
}
