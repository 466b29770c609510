using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The settings panel: shows the three switches' stored state and closes on its close button.</summary>
public sealed class Setting : Component
{
    public Image? musicImg;
    public Image? soundImg;
    public Image? vibrateImg;
    public GameObject? RatePopup;

    protected override void OnEnable()
    {
        var store = Engine.Preferences;
        Show(musicImg, "button_music", store.GetInt(Data.IS_MUSIC_ON, 1) > 0);
        Show(soundImg, "button_sound", store.GetInt(Data.IS_SOUND_ON, 1) > 0);
        Show(vibrateImg, "button_vibrate", store.GetInt(Data.IS_VIBRATE_ON) > 0);
    }

    static void Show(Image? image, string sprite, bool on)
    {
        if (image != null)
            image.Sprite = on ? sprite : sprite + "_off";
    }

    /// <summary>Closes the panel.</summary>
    public void Exits()
    {
        SoundController.Instance?.SoundButtonClick();
        GameObject.SetActive(false);
    }

    /// <summary>Asks for a rating after a win; the rating popup itself is not built yet, so the log says so.</summary>
    public void ShowRatePopup()
    {
        if (RatePopup != null)
            RatePopup.SetActive(true);
        else
            Engine.Log.Info("Rating popup requested; none in this build.");
    }
}
