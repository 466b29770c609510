using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>
/// Every sprite by name. World sprites have 100 logical pixels per world unit; interface sprites
/// are in pixels of the 720 x 1280 view. Names: dog_{skin 0-4}_{idle|cry_1|cry_2}; animation
/// frames end in _0, _1, ...; button_* are buttons with their icon; *_off is the switched-off look.
/// </summary>
public static class SpriteCatalogue
{
    public static readonly IReadOnlyList<SpriteDefinition> All = Build();

    static List<SpriteDefinition> Build()
    {
        var all = new List<SpriteDefinition>();
        AddDogs(all);
        AddActors(all);
        AddEffects(all);
        AddInterface(all);
        AddButtons(all);
        return all;
    }

    static void AddDogs(List<SpriteDefinition> all)
    {
        string[] faces = ["idle", "cry_1", "cry_2"];
        for (int s = 0; s < DogSkin.All.Count; s++)
        {
            DogSkin skin = DogSkin.All[s];
            for (int f = 0; f < faces.Length; f++)
            {
                var face = (DogFace)f;
                all.Add(new SpriteDefinition($"dog_{s}_{faces[f]}", DogArt.Size, DogArt.Size, c => DogArt.Draw(c, skin, face)));
            }
        }
    }

    static void AddActors(List<SpriteDefinition> all)
    {
        all.Add(new("bee_0", 64, 64, c => CreatureArt.Bee(c, 0)));
        all.Add(new("bee_1", 64, 64, c => CreatureArt.Bee(c, 1)));
        all.Add(new("hive", 140, 150, PropArt.Hive));
        all.Add(new("wall", 100, 100, PropArt.Wall, Slices: SliceBorder.All(16)));
        all.Add(new("platform", 200, 40, PropArt.Platform, Slices: new SliceBorder(28, 0, 28, 0)));
        all.Add(new("box", 100, 100, PropArt.Box));
        for (int i = 0; i < 3; i++)
        {
            int state = i;
            all.Add(new($"ice_{i}", 100, 100, c => IceArt.Block(c, state)));
        }
        all.Add(new("spike", 100, 50, HazardArt.Spike));
        all.Add(new("bomb", 110, 120, HazardArt.Bomb, 0.5f, 70f / 120f));
        all.Add(new("spider", 90, 90, CreatureArt.Spider, 0.5f, 50f / 90f));
        all.Add(new("blackhole", 180, 180, HazardArt.BlackHole));
        all.Add(new("fan", 120, 90, HazardArt.Fan));
        all.Add(new("wind", 100, 180, HazardArt.Wind));
        all.Add(new("nodraw", 200, 200, PropArt.NoDraw));
        all.Add(new("teleport", 120, 120, c => PropArt.Teleport(c, Ink.Rgb(0x7AD8FF), Ink.Rgb(0x2A78C8))));
        all.Add(new("teleport_exit", 120, 120, c => PropArt.Teleport(c, Ink.Rgb(0xFFC070), Ink.Rgb(0xE06A20))));
    }

    static void AddEffects(List<SpriteDefinition> all)
    {
        for (int i = 0; i < EffectArt.ExplosionFrames; i++)
        {
            int frame = i;
            all.Add(new($"explosion_{i}", 200, 200, c => EffectArt.Explosion(c, frame)));
        }
        all.Add(new("beehit", 80, 80, EffectArt.BeeHit));
        all.Add(new("ice_break", 140, 140, IceArt.BreakEffect));
        var (tipX, tipY) = EffectArt.HintHandPivot;
        all.Add(new("hint_hand", 110, 130, EffectArt.HintHand, tipX, tipY));
        all.Add(new("hint_dot", 24, 24, EffectArt.HintDot));
    }

    static void AddInterface(List<SpriteDefinition> all)
    {
        all.Add(new("background", 720, 1280, BackgroundArt.Draw));
        all.Add(new("star_on", 100, 100, c => InterfaceArt.Star(c, 100, true)));
        all.Add(new("star_off", 100, 100, c => InterfaceArt.Star(c, 100, false)));
        all.Add(new("star_small_on", 44, 44, c => InterfaceArt.Star(c, 44, true)));
        all.Add(new("star_small_off", 44, 44, c => InterfaceArt.Star(c, 44, false)));
        all.Add(new("coin", 64, 64, InterfaceArt.Coin));
        all.Add(new("lock", 64, 80, InterfaceArt.Lock));
        all.Add(new("panel", 600, 760, c => InterfaceArt.Panel(c, 600, 760, 48, Ink.Rgb(0xF5A24A)), Slices: SliceBorder.All(64)));
        all.Add(new("panel_ribbon", 480, 110, InterfaceArt.Ribbon));
        all.Add(new("tick", 200, 200, c => InterfaceArt.Mark(c, true)));
        all.Add(new("cross", 200, 200, c => InterfaceArt.Mark(c, false)));
        all.Add(new("ink_bar_frame", 460, 64, InterfaceArt.InkBarFrame));
        all.Add(new("ink_bar_fill", 380, 36, InterfaceArt.InkBarFill));
        all.Add(new("timer_frame", 220, 90, InterfaceArt.TimerFrame));
        all.Add(new("level_button", 140, 140, c => InterfaceArt.LevelButton(c, true)));
        all.Add(new("level_button_locked", 140, 140, c => InterfaceArt.LevelButton(c, false)));
        all.Add(new("toggle_on", 120, 64, c => InterfaceArt.Toggle(c, true)));
        all.Add(new("toggle_off", 120, 64, c => InterfaceArt.Toggle(c, false)));
        all.Add(new("skin_card", 180, 220, c => InterfaceArt.SkinCard(c, false)));
        all.Add(new("skin_card_selected", 180, 220, c => InterfaceArt.SkinCard(c, true)));
        all.Add(new("icon_video", 64, 48, InterfaceArt.VideoIcon));
    }

    static void AddButtons(List<SpriteDefinition> all)
    {
        Round(all, "button_play", 200, ButtonArt.Green, IconArt.Play);
        Round(all, "button_next", 120, ButtonArt.Green, IconArt.Next);
        Round(all, "button_replay", 120, ButtonArt.Orange, IconArt.Replay);
        Round(all, "button_home", 120, ButtonArt.Blue, IconArt.Home);
        Round(all, "button_back", 120, ButtonArt.Blue, IconArt.Back);
        Round(all, "button_levels", 120, ButtonArt.Orange, IconArt.Levels);
        Round(all, "button_settings", 120, ButtonArt.Slate, IconArt.Settings);
        Round(all, "button_shop", 120, ButtonArt.Pink, IconArt.Shop);
        Round(all, "button_hint", 120, ButtonArt.Yellow, IconArt.Hint);
        Round(all, "button_skip", 120, ButtonArt.Purple, IconArt.Skip);
        Round(all, "button_close", 90, ButtonArt.Red, IconArt.Close);
        Round(all, "button_prev_page", 100, ButtonArt.Orange, IconArt.Back);
        Round(all, "button_next_page", 100, ButtonArt.Orange, IconArt.Forward);
        Round(all, "button_add_coin", 64, ButtonArt.Green, IconArt.Plus);
        foreach (bool on in (ReadOnlySpan<bool>)[true, false])
        {
            string suffix = on ? "" : "_off";
            Color colour = on ? ButtonArt.Blue : ButtonArt.Slate;
            Round(all, "button_music" + suffix, 110, colour, c => IconArt.Music(c, on));
            Round(all, "button_sound" + suffix, 110, colour, c => IconArt.Sound(c, on));
            Round(all, "button_vibrate" + suffix, 110, colour, c => IconArt.Vibrate(c, on));
        }
        all.Add(new("button_wide_green", 300, 110, c => ButtonArt.Wide(c, 300, 110, ButtonArt.Green)));
        all.Add(new("button_wide_orange", 300, 110, c => ButtonArt.Wide(c, 300, 110, ButtonArt.Orange)));
        all.Add(new("button_wide_blue", 300, 110, c => ButtonArt.Wide(c, 300, 110, ButtonArt.Blue)));
    }

    static void Round(List<SpriteDefinition> all, string name, int size, Color colour, Action<PixelCanvas> icon) =>
        all.Add(new(name, size, size, c => ButtonArt.Round(c, size, colour, icon)));
}
