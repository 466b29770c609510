using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The game's own on/off settings in the preference store, beside the music, sound and vibration switches:
/// greater than 0 is on; an absent key reads as the switch's default.
/// </summary>
public static class Switches
{
    /// <summary>The best winning line of a level shows faintly while the player draws on it again. On unless set.</summary>
    public const string GHOST_LINE = "ghost_line";

    /// <summary>No screen shake, no pulsing buttons or turning rays. Off unless set.</summary>
    public const string REDUCED_MOTION = "reduced_motion";

    /// <summary>Play pauses while the window is in the background or minimised. On unless set.</summary>
    public const string PAUSE_ON_FOCUS_LOSS = "pause_on_focus_loss";

    /// <summary>
    /// Bees, the ink bar, unlit stars and no-draw zones in colours that stay apart under the common
    /// colour-vision deficiencies (the window swaps their pictures). Off unless set.
    /// </summary>
    public const string COLOUR_SAFE = "colour_safe";

    public static bool IsOn(IPreferenceStore store, string key) => store.GetInt(key, DefaultOf(key) ? 1 : 0) > 0;

    static bool DefaultOf(string key) => key is GHOST_LINE or PAUSE_ON_FOCUS_LOSS;
}
