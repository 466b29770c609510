using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The settings panel's rows for the game's own switches (<see cref="Switches"/>): ghost line, reduced motion
/// and pause on focus loss. Each toggle stores 1 or 0 and shows it at once.
/// </summary>
public sealed class ExtraSwitches : Component
{
    public readonly List<(string Key, Image Knob)> rows = new();

    protected override void OnEnable()
    {
        foreach (var (key, knob) in rows)
            Show(knob, Switches.IsOn(Engine.Preferences, key));
    }

    /// <summary>Turns the switch stored under <paramref name="key"/> over.</summary>
    public void ToggleClick(string key)
    {
        SoundController.Instance?.SoundButtonClick();
        bool on = !Switches.IsOn(Engine.Preferences, key);
        Engine.Preferences.SetInt(key, on ? 1 : 0);
        foreach (var (rowKey, knob) in rows)
        {
            if (rowKey == key)
                Show(knob, on);
        }
    }

    static void Show(Image knob, bool on) => knob.Sprite = on ? SettingPanel.OnSprite : SettingPanel.OffSprite;
}
