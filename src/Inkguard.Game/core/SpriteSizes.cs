using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The natural size of every sprite the game names, in logical pixels: world sprites at 100 per world unit,
/// interface sprites in pixels of the 720 x 1280 view. Every run defines them, so headless layout and hit
/// tests match the window; the window's art draws each picture at this size.
/// </summary>
public static class SpriteSizes
{
    public const int ExplosionFrames = 4;

    /// <summary>The dog's faces, in face-state order; a dog sprite is named dog_{skin}_{face}.</summary>
    public static readonly IReadOnlyList<string> DogFaces = ["idle", "cry_1", "cry_2"];

    /// <summary>The menu dog's pictures, named figure_{skin}_{face}: its idle face, a blink and crying.</summary>
    public static readonly IReadOnlyList<string> FigureFaces = ["idle", "blink", "cry"];

    /// <summary>The menu dog's picture of one face in one skin.</summary>
    public static string Figure(int skin, string face) => "figure_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + face;

    /// <summary>A locked skin's silhouette in the shop.</summary>
    public static string LockedSkin(int skin) => "skin_locked_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprites with a second picture for the colour-safe palette, named with <see cref="ColourSafeSuffix"/>.</summary>
    public static readonly IReadOnlyList<string> ColourSafe = ["bee_0", "bee_1", "nodraw", "ink_bar_fill", "star_off", "star_small_off", "star_big_off"];

    public const string ColourSafeSuffix = "_safe";

    static readonly Dictionary<string, Vector2> sSizes = Build();

    /// <summary>Every sprite name with its size.</summary>
    public static IReadOnlyDictionary<string, Vector2> All => sSizes;

    /// <summary>The size of a sprite the game names; an unknown name is a fault in the caller.</summary>
    public static Vector2 Of(string name) =>
        sSizes.TryGetValue(name, out var size) ? size : throw new KeyNotFoundException($"No sprite size for '{name}'.");

    public static void Define(SpriteBook sprites)
    {
        foreach (var (name, size) in sSizes)
            sprites.Define(name, size);
    }

    static Dictionary<string, Vector2> Build()
    {
        var sizes = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        void Add(string name, float width, float height) => sizes.Add(name, new Vector2(width, height));

        for (int skin = 0; skin < Player.SkinCount; skin++)
        {
            foreach (string face in DogFaces)
                Add($"dog_{skin}_{face}", 140, 140);
            Add(LockedSkin(skin), 140, 140);
            foreach (string face in FigureFaces)
                Add(Figure(skin, face), 300, 300);
        }

        // Actors.
        Add("bee_0", 64, 64);
        Add("bee_1", 64, 64);
        Add("hive", 140, 150);
        Add("wall", 100, 100);
        Add("platform", 200, 40);
        Add("box", 100, 100);
        for (int i = 0; i < 3; i++)
            Add($"ice_{i}", 100, 100);
        Add("spike", 100, 50);
        Add("bomb", 110, 120);
        Add("spider", 90, 90);
        Add("blackhole", 180, 180);
        Add("fan", 120, 90);
        Add("wind", 100, 180);
        Add("nodraw", 200, 200);
        Add("teleport", 120, 120);
        Add("teleport_exit", 120, 120);

        // Effects.
        for (int i = 0; i < ExplosionFrames; i++)
            Add($"explosion_{i}", 200, 200);
        Add("beehit", 80, 80);
        Add("ice_break", 140, 140);
        Add("hint_hand", 110, 130);
        Add("hint_dot", 24, 24);

        // Interface.
        Add("background", 720, 1280);
        Add("star_on", 100, 100);
        Add("star_off", 100, 100);
        Add("star_small_on", 44, 44);
        Add("star_small_off", 44, 44);
        Add("coin", 64, 64);
        Add("lock", 64, 80);
        Add("panel", 600, 760);
        Add("panel_ribbon", 480, 110);
        Add("tick", 200, 200);
        Add("cross", 200, 200);
        Add("ink_bar_frame", 460, 64);
        Add("ink_bar_fill", 380, 36);
        Add("timer_frame", 220, 90);
        Add("level_button", 140, 140);
        Add("level_button_locked", 140, 140);
        Add("toggle_on", 120, 64);
        Add("toggle_off", 120, 64);
        Add("skin_card", 180, 220);
        Add("skin_card_selected", 180, 220);
        Add("skin_card_lit", 180, 220);
        Add("icon_video", 64, 48);

        // The screens around play.
        Add("figure_shadow", 280, 56);
        Add("coin_pill", 200, 72);
        Add("star_big_on", 150, 150);
        Add("star_big_off", 150, 150);
        Add("star_small_locked", 44, 44);
        Add("rays", 560, 560);
        Add("white", 16, 16);

        // The local ad network's house ads and banner strip.
        for (int i = 0; i < 3; i++)
            Add($"ad_house_{i}", 320, 260);
        Add("ad_banner", 720, 110);

        // Buttons: round ones are as wide as they are high.
        Add("button_play", 200, 200);
        foreach (string name in (ReadOnlySpan<string>)["next", "replay", "home", "back", "levels", "settings", "shop", "hint", "skip"])
            Add("button_" + name, 120, 120);
        Add("button_fast", 120, 120);
        Add("button_fast_on", 120, 120);
        Add("button_close", 90, 90);
        Add("button_prev_page", 100, 100);
        Add("button_next_page", 100, 100);
        Add("button_add_coin", 64, 64);
        foreach (string name in (ReadOnlySpan<string>)["music", "sound", "vibrate"])
        {
            Add("button_" + name, 110, 110);
            Add("button_" + name + "_off", 110, 110);
        }
        Add("button_wide_green", 300, 110);
        Add("button_wide_orange", 300, 110);
        Add("button_wide_blue", 300, 110);
        foreach (string name in (ReadOnlySpan<string>)["ghost", "motion", "pause", "colour"])
            Add("button_" + name, 110, 110);
        foreach (string name in ColourSafe)
            sizes.Add(name + ColourSafeSuffix, sizes[name]);
        return sizes;
    }
}
