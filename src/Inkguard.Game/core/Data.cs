namespace Inkguard.Game;

/// <summary>Level count and the preference keys shared by every screen.</summary>
public static class Data
{
    /// <summary>Level indices are 0..299, level numbers 1..300.</summary>
    public const int TOTAL_LEVEL = 300;

    public const string CURRENT_LEVEL = "current_level";
    public const string PASS_LEVEL = "pass_level";
    public const string GAME_COIN = "game_coin";
    public const string GAME_SKIN = "game_skin";
    public const string IS_SOUND_ON = "sound_on";
    public const string IS_MUSIC_ON = "music_on";
    public const string IS_VIBRATE_ON = "vibrate_on";
    public const string SHOW_RATE = "app_show_rate";
    public const string REMOTE_LEVEL_SHOW_RATE_CONFIG = "rate_config";

    /// <summary>Prefix of the per-level star keys; see <see cref="Progress.LevelKey"/>.</summary>
    public const string LEVEL_KEY = "level_";
}
