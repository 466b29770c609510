using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>The settings switches, the rating popup and their keys.</summary>
public sealed class SettingTests
{
    static Setting Panel(ScreenGame game) => game.Navigation.setting!;

    static RateNav Rate(ScreenGame game) => Panel(game).RatePopup!.GetComponent<RateNav>()!;

    /// <summary>
    /// The sprite names are what the player sees of each switch, so comparing the three at once
    /// also shows a switch that changed a neighbour's icon.
    /// </summary>
    static (string Music, string Sound, string Vibrate) Icons(Setting setting) =>
        (setting.musicImg!.Sprite, setting.soundImg!.Sprite, setting.vibrateImg!.Sprite);

    /// <summary>
    /// The cast relies on the fixture running with the headless platform, whose motor keeps the
    /// length of each pulse in Felt.
    /// </summary>
    static HeadlessVibration Motor(ScreenGame game) => (HeadlessVibration)game.Game.Context.Platform.Vibration;

    // A fresh run on a store holding these switches (a null leaves a key absent), as the next launch reads them.
    static ScreenGame Launch(int? music, int? sound, int? vibrate)
    {
        var game = new ScreenGame();
        var prefs = game.Prefs;
        // Booting has already written 1 to all three keys, so they are deleted first; otherwise a
        // null argument could not leave its key absent.
        prefs.DeleteAll();
        if (music is int m)
            prefs.SetInt(Data.IS_MUSIC_ON, m);
        if (sound is int s)
            prefs.SetInt(Data.IS_SOUND_ON, s);
        if (vibrate is int v)
            prefs.SetInt(Data.IS_VIBRATE_ON, v);
        // This run read its switches before the store was changed. Only a run booted later on the
        // same store shows the values set here.
        return game;
    }

    [Fact]
    public void AFreshLaunchStoresAllThreeSwitchesOnAndShowsThemOn()
    {
        using var game = new ScreenGame();
        Assert.Equal((1, 1, 1), (game.Prefs.GetInt(Data.IS_MUSIC_ON), game.Prefs.GetInt(Data.IS_SOUND_ON), game.Prefs.GetInt(Data.IS_VIBRATE_ON)));
        Assert.Equal(("toggle_on", "toggle_on", "toggle_on"), Icons(Panel(game)));
        Assert.True(SoundController.Instance!.OnMusic && SoundController.Instance.OnSound);
        // The panel has not been opened yet, so the icons above were set by the launch itself.
        Assert.False(game.Navigation.settingPanel!.ActiveSelf);
    }

    [Fact]
    public void EachSwitchStoresOneOrZeroAndTakesEffectAtOnceAndAStoredFiveCountsAsOn()
    {
        using var game = new ScreenGame();
        // One press must turn a stored 5 into 0, which shows that 5 counts as on. The next press
        // stores 1 and does not bring the 5 back.
        game.Prefs.SetInt(Data.IS_SOUND_ON, 5);
        game.Run("click SettingButton\nwait 0.3");
        var setting = Panel(game);
        var sounds = SoundController.Instance!;
        var bee = game.Game.Audible(sounds.BeeSound, "bee");
        SoundController.PlaySoundEffect(sounds.BeeSound);
        Assert.Equal(1, GameFixture.Playing(bee));

        game.Run("click SoundButton");
        Assert.Equal((0, "toggle_off", false), (game.Prefs.GetInt(Data.IS_SOUND_ON), setting.soundImg!.Sprite, sounds.OnSound));
        Assert.Equal("button_sound_off", setting.soundIcon!.Sprite);
        // Switching off also ends the sound that was playing a moment ago; the call below then
        // shows that no new one starts.
        Assert.Equal(0, GameFixture.Playing(bee));
        SoundController.PlaySoundEffect(sounds.BeeSound);
        Assert.Equal(0, GameFixture.Playing(bee));
        game.Run("click SoundButton");
        Assert.Equal((1, "toggle_on", true), (game.Prefs.GetInt(Data.IS_SOUND_ON), setting.soundImg.Sprite, sounds.OnSound));
        Assert.Equal("button_sound", setting.soundIcon.Sprite);

        game.Run("click MusicButton\nframes 1");
        Assert.Equal((0, "toggle_off", false), (game.Prefs.GetInt(Data.IS_MUSIC_ON), setting.musicImg!.Sprite, sounds.OnMusic));
        Assert.Equal(0f, sounds.BackgroundSound.Volume);
        game.Run("click MusicButton\nframes 1");
        Assert.Equal((1, true), (game.Prefs.GetInt(Data.IS_MUSIC_ON), sounds.OnMusic));
    }

    /// <summary>
    /// The rows cover a value above one, zero, a negative value and an absent key. 5 and 2 read as
    /// on, 0 and -3 as off, and an absent key as on.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5, "toggle_on", "toggle_off", "toggle_on", true, false)]
    [InlineData(0, 2, 0, "toggle_off", "toggle_on", "toggle_off", false, true)]
    [InlineData(null, -3, null, "toggle_on", "toggle_off", "toggle_on", true, false)]
    public void TheNextLaunchReadsTheStoredSwitches(int? music, int? sound, int? vibrate, string musicIcon, string soundIcon, string vibrateIcon, bool musicOn, bool soundOn)
    {
        using var first = Launch(music, sound, vibrate);
        var store = first.Game.Run.Context.Preferences;
        // The store outlives the run: a second game scene on it is the next launch.
        var options = GameFixture.Options(GameFixture.Content) with { Platform = new PlatformServices { Preferences = store } };
        // Both runs stay alive until the end of the test and are disposed in reverse order, the
        // second one first.
        using var next = Inkguard.Play.PlayRun.Boot(options);

        // Read after the second boot, so Instance gives the navigation of the new run and not that
        // of the first.
        var setting = UINavigation.Instance!.setting!;
        Assert.Equal((musicIcon, soundIcon, vibrateIcon), Icons(setting));
        Assert.Equal((musicOn, soundOn), (SoundController.Instance!.OnMusic, SoundController.Instance.OnSound));
        // An absent key is filled with 1 at launch, while a stored value stays as it was: 5 is
        // still 5 and is not turned into 1.
        Assert.Equal((music ?? 1, vibrate ?? 1), (store.GetInt(Data.IS_MUSIC_ON), store.GetInt(Data.IS_VIBRATE_ON)));
    }

    [Fact]
    public void SwitchingVibrationOnVibratesOnceAndTheGameVibratesOnlyWhileItIsOn()
    {
        using var game = new ScreenGame();
        game.Run("click SettingButton\nwait 0.3\nclick VibrateButton");
        Assert.Equal((0, "toggle_off"), (game.Prefs.GetInt(Data.IS_VIBRATE_ON), Panel(game).vibrateImg!.Sprite));
        // The fresh launch had vibration on, so the first press switches it off, and that
        // direction gives no pulse.
        Assert.Empty(Motor(game).Felt);
        Vibration.VibrateIfOn(game.Prefs, 100);
        Assert.Empty(Motor(game).Felt);

        game.Run("click VibrateButton");
        Assert.Equal((1, "toggle_on"), (game.Prefs.GetInt(Data.IS_VIBRATE_ON), Panel(game).vibrateImg!.Sprite));
        Assert.Equal([100L], Motor(game).Felt);
        Vibration.VibrateIfOn(game.Prefs, 100);
        // The first pulse came from the switch and the second from this call; with the switch off
        // the same call added none.
        Assert.Equal([100L, 100L], Motor(game).Felt);
    }

    [Fact]
    public void ATapOnTheCardClicksOnceAndOneOnTheBackgroundClicksTwiceAndCloses()
    {
        using var game = new ScreenGame();
        game.Run("click SettingButton\nwait 0.3");
        var root = game.Navigation.settingPanel!;
        var card = root.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Button>()!;
        // Opening the panel has clicked already, so the checks count from here: one more for the
        // card, then two more for the background, three in all.
        int before = GameFixture.Playing(game.ClickSound);

        card.Click();
        Assert.Equal(before + 1, GameFixture.Playing(game.ClickSound));
        game.Run("frames 1");
        Assert.True(root.ActiveSelf);

        game.Run("click SettingPanel");
        Assert.Equal(before + 3, GameFixture.Playing(game.ClickSound));
        game.Run("wait 0.2");
        Assert.False(root.ActiveSelf);
        Assert.Equal(["homePanel"], game.Screen());
    }

    [Fact]
    public void TheRatingBackgroundClosesOnlyAfterAStarAndTheFifthStarOpensTheStorePage()
    {
        using var game = new ScreenGame();
        Panel(game).ShowRatePopup();
        // The background is pressed before a star is chosen. The 0.3 s wait is the same one that
        // is enough for the popup to close further down, so staying open is no matter of timing.
        game.Run("wait 0.5\nclick RatePopup\nwait 0.3");
        var rate = Rate(game);
        Assert.True(rate.GameObject.ActiveSelf);
        Assert.All(rate.starLst, star => Assert.Equal(0f, star.Color.A));

        game.Run("click \"RateStar 3\"");
        // Star names count from 1 and the list from 0: the third star lights entries 0, 1 and 2.
        // Alpha 1 is lit, 0 is unlit.
        Assert.Equal([1f, 1f, 1f, 0f, 0f], rate.starLst.Select(s => s.Color.A));
        Assert.True(rate.thanksText!.ActiveSelf);
        game.Run("wait 0.5");
        Assert.True(rate.GameObject.ActiveSelf);

        game.Run("click \"RateStar 5\"");
        Assert.All(rate.starLst, star => Assert.Equal(1f, star.Color.A));
        var opener = (HeadlessUrlOpener)game.Game.Context.Platform.UrlOpener;
        // Exactly one page has been opened, so the third star pressed earlier opened none.
        Assert.Equal(["market://details?id=com.inkguard.game"], opener.Opened);
        Assert.Equal(1, game.Prefs.GetInt(Data.SHOW_RATE));
        Assert.True(AdsManager.Instance!._isRating);
        Assert.True(rate.GameObject.ActiveSelf);

        game.Run("click RatePopup\nwait 0.3");
        Assert.False(rate.GameObject.ActiveSelf);

        // Shown again, it waits for a star once more; Esc closes it through the same background.
        Panel(game).ShowRatePopup();
        // A frame runs between key down and key up so that the game sees the press. No star is
        // chosen since the popup was shown again, so Escape has to leave it open.
        game.Run("wait 0.5\nkey down Escape\nframes 1\nkey up Escape\nwait 0.3");
        Assert.True(rate.GameObject.ActiveSelf);
        game.Run("click \"RateStar 1\"\nkey down Escape\nframes 1\nkey up Escape\nwait 0.3");
        Assert.False(rate.GameObject.ActiveSelf);
    }
}
