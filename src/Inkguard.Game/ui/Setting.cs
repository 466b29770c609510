using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The settings panel: music, sound and vibration switches, each stored as 1 or 0 and pushed on at once
/// (a stored value above 0 counts as on). A tap on the dimmed background closes the panel; a tap anywhere
/// else on it clicks. It is created with the game scene, so the switches' keys exist from the first launch.
/// </summary>
public sealed class Setting : Component
{
    const long VibrateMilliseconds = 100;
    const float CloseGrowScale = 1.05f;
    const float CloseGrowSeconds = 0.02f;
    const float CloseShrinkSeconds = 0.1f;

    public Image? musicImg;
    public Image? soundImg;
    public Image? vibrateImg;
    public Image? musicIcon;
    public Image? soundIcon;
    public Image? vibrateIcon;
    public string onSpr = "";
    public string offSpr = "";
    public GameObject? RatePopup;
    public GameObject? RateButton;

    Action mHide = null!;

    IPreferenceStore Store => Engine.Preferences;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake()
    {
        mHide = () => GameObject.SetActive(false);
        if (Store.HasKey(Data.IS_SOUND_ON))
            SetSound(Store.GetInt(Data.IS_SOUND_ON) > 0);
        else
            Store.SetInt(Data.IS_SOUND_ON, 1);
        if (Store.HasKey(Data.IS_MUSIC_ON))
            SetMusic(Store.GetInt(Data.IS_MUSIC_ON) > 0);
        else
            Store.SetInt(Data.IS_MUSIC_ON, 1);
        Progress.SetIfAbsent(Store, Data.IS_VIBRATE_ON, 1);
        RatePopup?.SetActive(false);
        ShowSwitch(musicImg, musicIcon, Store.GetInt(Data.IS_MUSIC_ON) > 0);
        ShowSwitch(soundImg, soundIcon, Store.GetInt(Data.IS_SOUND_ON) > 0);
        ShowSwitch(vibrateImg, vibrateIcon, Store.GetInt(Data.IS_VIBRATE_ON) > 0);
    }

    protected override void OnEnable() => RateButton?.SetActive(false);

    public void MusicClick()
    {
        Sounds?.SoundButtonClick();
        bool on = Toggle(Data.IS_MUSIC_ON, musicImg, musicIcon);
        SetMusic(on);
        if (!on)
            SoundController.StopBackgroundSound();
    }

    public void SoundClick()
    {
        Sounds?.SoundButtonClick();
        bool on = Toggle(Data.IS_SOUND_ON, soundImg, soundIcon);
        SetSound(on);
        if (!on)
            SoundController.StopSoundEffect();
    }

    /// <summary>Switching vibration on vibrates once, so the player feels what was switched on.</summary>
    public void VibrateClick()
    {
        Sounds?.SoundButtonClick();
        bool on = Store.GetInt(Data.IS_VIBRATE_ON) < 1;
        if (on)
            Vibration.Vibrate(VibrateMilliseconds);
        Store.SetInt(Data.IS_VIBRATE_ON, on ? 1 : 0);
        ShowSwitch(vibrateImg, vibrateIcon, on);
    }

    /// <summary>A tap on the panel outside its controls clicks; on the background itself it also closes the panel.</summary>
    public void PanelClick(bool onBackground)
    {
        Sounds?.SoundButtonClick();
        if (onBackground)
            Exits();
    }

    public void Exits()
    {
        Sounds?.SoundButtonClick();
        if (Transform.ChildCount == 0)
        {
            mHide();
            return;
        }
        var content = Transform.GetChild(0);
        Engine.Tweens.Kill(content);
        content.ScaleTo(CloseGrowScale, CloseGrowSeconds).Then(content.ScaleTo(0f, CloseShrinkSeconds)).OnComplete(mHide);
    }

    /// <summary>Asks for a rating: the rating popup opens in the settings panel's place.</summary>
    public void ShowRatePopup()
    {
        SoundController.PlaySoundEffect(Sounds?.ClickDefaultButton);
        RatePopup?.SetActive(true);
        GameObject.SetActive(false);
    }

    // Stores the switch inverted, as 1 or 0 (a value of 0 or less was off), and shows it.
    bool Toggle(string key, Image? knob, Image? icon)
    {
        bool on = Store.GetInt(key) <= 0;
        Store.SetInt(key, on ? 1 : 0);
        ShowSwitch(knob, icon, on);
        return on;
    }

    // The knob, and the row's icon in its slashed look while off.
    void ShowSwitch(Image? knob, Image? icon, bool on)
    {
        if (knob != null)
            knob.Sprite = on ? onSpr : offSpr;
        if (icon == null)
            return;
        bool shownOff = icon.Sprite.EndsWith(SettingPanel.OffIconSuffix, StringComparison.Ordinal);
        if (on && shownOff)
            icon.Sprite = icon.Sprite[..^SettingPanel.OffIconSuffix.Length];
        else if (!on && !shownOff)
            icon.Sprite += SettingPanel.OffIconSuffix;
    }

    static void SetMusic(bool on)
    {
        if (Sounds != null)
            Sounds.OnMusic = on;
    }

    static void SetSound(bool on)
    {
        if (Sounds != null)
            Sounds.OnSound = on;
    }
}
