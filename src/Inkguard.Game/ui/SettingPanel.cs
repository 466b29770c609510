using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The settings panel: a card of switch rows (an icon, a caption and an on/off toggle that is the row's
/// button) over a dimmed background that closes it. More switches append their rows with <see cref="AddSwitch"/>.
/// </summary>
public static class SettingPanel
{
    public const string OnSprite = "toggle_on";
    public const string OffSprite = "toggle_off";

    // Room for seven rows under the ribbon.
    const float FirstRowY = 250f;
    const float RowGap = 90f;
    static readonly Vector2 IconSize = new(88f, 88f);
    static readonly Vector2 ToggleSize = SpriteSizes.Of(OnSprite) * 1.15f;

    /// <summary>Ends the name of a row icon's switched-off look (a slashed icon on slate).</summary>
    public const string OffIconSuffix = "_off";

    public sealed record Switch(Button Toggle, Image Knob, Image Icon);

    public sealed class Parts(GameObject root, Transform card, Setting setting, Button closeButton, Button background)
    {
        public GameObject Root { get; } = root;

        public Transform Card { get; } = card;

        public Setting Setting { get; } = setting;

        public Button CloseButton { get; } = closeButton;

        /// <summary>The dimmed background, a button of its own: a tap on it closes the panel.</summary>
        public Button Background { get; } = background;

        public List<Switch> Switches { get; } = new();
    }

    public static Parts Build(Transform canvas)
    {
        var (root, card) = OverlayPanels.Card(canvas, "SettingPanel", "SETTINGS");
        var setting = root.AddComponent<Setting>();
        setting.onSpr = OnSprite;
        setting.offSpr = OffSprite;
        var (background, face) = OverlayPanels.BackgroundButtons(root, card);
        background.OnClick.AddListener(() => setting.PanelClick(true));
        face.OnClick.AddListener(() => setting.PanelClick(false));
        var close = UINodes.Button(card, "CloseSettingButton", "button_close", OverlayPanels.ClosePlace, OverlayPanels.CloseSize);
        close.OnClick.AddListener(setting.Exits);
        var parts = new Parts(root, card, setting, close, background);

        var music = AddSwitch(parts, "MusicButton", "MUSIC", "button_music");
        music.Toggle.OnClick.AddListener(setting.MusicClick);
        setting.musicImg = music.Knob;
        setting.musicIcon = music.Icon;
        var sound = AddSwitch(parts, "SoundButton", "SOUND", "button_sound");
        sound.Toggle.OnClick.AddListener(setting.SoundClick);
        setting.soundImg = sound.Knob;
        setting.soundIcon = sound.Icon;
        var vibrate = AddSwitch(parts, "VibrateButton", "VIBRATION", "button_vibrate");
        vibrate.Toggle.OnClick.AddListener(setting.VibrateClick);
        setting.vibrateImg = vibrate.Knob;
        setting.vibrateIcon = vibrate.Icon;
        // Left shown, so that the switches' keys exist from the launch on; the navigation hides it at its start.
        return parts;
    }

    /// <summary>A row below the last one; its toggle shows on or off through <see cref="OnSprite"/> and <see cref="OffSprite"/>.</summary>
    public static Switch AddSwitch(Parts parts, string buttonName, string caption, string iconSprite)
    {
        float y = FirstRowY - parts.Switches.Count * RowGap;
        var row = UINodes.Group(parts.Card, buttonName + "Row", new(0f, y)).Transform;
        var icon = UINodes.Picture(row, "Icon", iconSprite, new(-200f, 0f), IconSize);
        var label = UINodes.Label(row, "Caption", new(-10f, 3f), new(250f, 56f), 40f, caption, ScreenStyle.TextInk);
        label.Alignment = TextAlignment.Left;
        var toggle = UINodes.Button(row, buttonName, OnSprite, new(185f, 0f), ToggleSize);
        var knob = toggle.GetComponent<Image>()!;
        var made = new Switch(toggle, knob, icon);
        parts.Switches.Add(made);
        return made;
    }
}
