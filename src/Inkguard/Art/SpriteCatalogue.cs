/*
 * Pairs each sprite name with its logical size, pivot, stretch borders and a drawing delegate, in
 * one list made a single time. Build hands that list through the Add methods in turn, and their
 * entries are made by Art, directly or through Star, Round and Wide. Nothing is drawn while the
 * list is built: the delegates are stored and run later on a canvas, so what they capture must
 * still hold then. Sizes come from SpriteSizes under the sprite's name, so a name used here must
 * match the one used there.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Art;

/// <summary>
/// Every sprite by name, drawn at the size the game gives it (<see cref="SpriteSizes"/>). World sprites have
/// 100 logical pixels per world unit; interface sprites are in pixels of the 720 x 1280 view. Names: dog_{skin 0-4}_{idle|cry_1|cry_2}; animation
/// frames end in _0, _1, ...; button_* are buttons with their icon; *_off is the switched-off look.
/// </summary>
public static class SpriteCatalogue
{
    /// <summary>
    /// Filled by the static initialiser, so callers share one set of definitions. Its order is the
    /// order of the Add calls in Build.
    /// </summary>
    public static readonly IReadOnlyList<SpriteDefinition> All = Build();

    static List<SpriteDefinition> Build()
    {
        var all = new List<SpriteDefinition>();
        AddDogs(all);
        AddActors(all);
        AddEffects(all);
        AddInterface(all);
        AddScreens(all);
        AddButtons(all);
        AddColourSafe(all);
        return all;
    }

    /// <summary>
    /// Adds for each skin one picture per entry of SpriteSizes.DogFaces, then its silhouette: skin
    /// 0 gives the dog_0_ names and then skin_locked_0. The index is part of the name, so
    /// reordering DogSkin.All changes which skin a name shows.
    /// </summary>
    static void AddDogs(List<SpriteDefinition> all)
    {
        for (int s = 0; s < DogSkin.All.Count; s++)
        {
            // Declared inside the loop so that each delegate keeps its own skin; s is one variable
            // shared by the whole loop.
            DogSkin skin = DogSkin.All[s];
            for (int f = 0; f < SpriteSizes.DogFaces.Count; f++)
            {
                // The face is found by position, so DogFaces and the DogFace enum must keep the
                // same order, or a name would show another face.
                var face = (DogFace)f;
                all.Add(Art($"dog_{s}_{SpriteSizes.DogFaces[f]}", c => DogArt.Draw(c, skin, face)));
            }
            all.Add(Art($"skin_locked_{s}", c => DogArt.Silhouette(c, skin)));
        }
    }

    static void AddActors(List<SpriteDefinition> all)
    {
        all.Add(Art("bee_0", c => CreatureArt.Bee(c, 0)));
        all.Add(Art("bee_1", c => CreatureArt.Bee(c, 1)));
        all.Add(Art("hive", PropArt.Hive));
        all.Add(Art("wall", PropArt.Wall, slices: SliceBorder.All(16)));
        // Only the left and right 28 pixels keep their size; with no top or bottom border the
        // height stretches as a whole.
        all.Add(Art("platform", PropArt.Platform, slices: new SliceBorder(28, 0, 28, 0)));
        all.Add(Art("box", PropArt.Box));
        for (int i = 0; i < 3; i++)
        {
            // A copy for the delegate to capture. The delegates run after the loop has ended, when
            // i is 3, so capturing i would draw all three blocks in state 3.
            int state = i;
            all.Add(Art($"ice_{i}", c => IceArt.Block(c, state)));
        }
        all.Add(Art("spike", HazardArt.Spike));
        // 70 / 120 is about 0.583, and shares count from the top, so the pivot lies a little below
        // the middle.
        all.Add(Art("bomb", HazardArt.Bomb, 0.5f, 70f / 120f));
        // About 0.556 of the height, again below the middle. The f suffixes matter: an integer
        // division would give 0, the top edge.
        all.Add(Art("spider", CreatureArt.Spider, 0.5f, 50f / 90f));
        all.Add(Art("blackhole", HazardArt.BlackHole));
        all.Add(Art("fan", HazardArt.Fan));
        all.Add(Art("wind", HazardArt.Wind));
        all.Add(Art("nodraw", PropArt.NoDraw));
        all.Add(Art("teleport", c => PropArt.Teleport(c, Ink.Rgb(0x7AD8FF), Ink.Rgb(0x2A78C8))));
        all.Add(Art("teleport_exit", c => PropArt.Teleport(c, Ink.Rgb(0xFFC070), Ink.Rgb(0xE06A20))));
    }

    static void AddEffects(List<SpriteDefinition> all)
    {
        for (int i = 0; i < SpriteSizes.ExplosionFrames; i++)
        {
            // Copied for the same reason as the ice states: each delegate needs its own frame
            // number after the loop is over.
            int frame = i;
            all.Add(Art($"explosion_{i}", c => EffectArt.Explosion(c, frame)));
        }
        all.Add(Art("beehit", EffectArt.BeeHit));
        all.Add(Art("ice_break", IceArt.BreakEffect));
        // The pivot is taken from EffectArt, beside the drawing it belongs to, so a change to the
        // hand's shape and its pivot can be made in one place.
        var (tipX, tipY) = EffectArt.HintHandPivot;
        all.Add(Art("hint_hand", EffectArt.HintHand, tipX, tipY));
        all.Add(Art("hint_dot", EffectArt.HintDot));
    }

    static void AddInterface(List<SpriteDefinition> all)
    {
        // Always over the whole view, pixel for pixel: smaller levels would never be read.
        all.Add(Art("background", BackgroundArt.Draw) with { Mipmaps = false });
        Star(all, "star_on", true);
        Star(all, "star_off", false);
        Star(all, "star_small_on", true);
        Star(all, "star_small_off", false);
        all.Add(Art("coin", InterfaceArt.Coin));
        all.Add(Art("lock", InterfaceArt.Lock));
        // Read once and used inside the delegate, so the panel is drawn to the same size that Art
        // puts in its definition.
        Vector2 panel = SpriteSizes.Of("panel");
        all.Add(Art("panel", c => InterfaceArt.Panel(c, panel.X, panel.Y, 48, Ink.Rgb(0xF5A24A)), slices: SliceBorder.All(64)));
        all.Add(Art("panel_ribbon", InterfaceArt.Ribbon));
        all.Add(Art("tick", c => InterfaceArt.Mark(c, true)));
        all.Add(Art("cross", c => InterfaceArt.Mark(c, false)));
        all.Add(Art("ink_bar_frame", InterfaceArt.InkBarFrame));
        all.Add(Art("ink_bar_fill", InterfaceArt.InkBarFill));
        all.Add(Art("timer_frame", InterfaceArt.TimerFrame));
        all.Add(Art("level_button", c => InterfaceArt.LevelButton(c, true)));
        all.Add(Art("level_button_locked", c => InterfaceArt.LevelButton(c, false)));
        all.Add(Art("toggle_on", c => InterfaceArt.Toggle(c, true)));
        all.Add(Art("toggle_off", c => InterfaceArt.Toggle(c, false)));
        all.Add(Art("skin_card", c => InterfaceArt.SkinCard(c, InterfaceArt.SkinFrame.Plain)));
        all.Add(Art("skin_card_selected", c => InterfaceArt.SkinCard(c, InterfaceArt.SkinFrame.Selected)));
        all.Add(Art("skin_card_lit", c => InterfaceArt.SkinCard(c, InterfaceArt.SkinFrame.Lit)));
        all.Add(Art("icon_video", InterfaceArt.VideoIcon));
    }

    static void AddScreens(List<SpriteDefinition> all)
    {
        // Must run parallel to SpriteSizes.FigureFaces: the same index picks the name from that
        // list and the face from this one.
        DogFace[] faces = [DogFace.Idle, DogFace.Blink, DogFace.Hit];
        for (int s = 0; s < DogSkin.All.Count; s++)
        {
            DogSkin skin = DogSkin.All[s];
            for (int i = 0; i < faces.Length; i++)
            {
                string name = SpriteSizes.Figure(s, SpriteSizes.FigureFaces[i]);
                var face = faces[i];
                float size = SpriteSizes.Of(name).X;
                // The screens' dog stands from 250 to 330 pixels tall: never small enough for a smaller level.
                all.Add(Art(name, c => ScreenArt.Figure(c, size, skin, face)) with { Mipmaps = false });
            }
        }
        Vector2 shadow = SpriteSizes.Of("figure_shadow");
        all.Add(Art("figure_shadow", c => ScreenArt.FigureShadow(c, shadow.X, shadow.Y)));
        Vector2 pill = SpriteSizes.Of("coin_pill");
        all.Add(Art("coin_pill", c => ScreenArt.CoinPill(c, pill.X, pill.Y)));
        Star(all, "star_big_on", true);
        Star(all, "star_big_off", false);
        // Unlike its neighbours, this delegate looks the size up when it is drawn, not when the
        // list is built.
        all.Add(Art("star_small_locked", c => ScreenArt.LockedStar(c, SpriteSizes.Of("star_small_locked").X)));
        float rays = SpriteSizes.Of("rays").X;
        // Soft rays shown at 420 to 520 pixels across: a smaller level would look no different.
        all.Add(Art("rays", c => ScreenArt.Rays(c, rays)) with { Mipmaps = false });
        // A plain white square, filled from the origin to 16 in both directions; a size in
        // SpriteSizes beyond 16 would leave a margin unpainted.
        all.Add(Art("white", c => c.Fill(c.Path().Rect(0, 0, 16, 16), Color.White)));
        all.Add(Art("ad_house_0", AdArt.Boots));
        all.Add(Art("ad_house_1", AdArt.Crunch));
        all.Add(Art("ad_house_2", AdArt.SketchPad));
        all.Add(Art("ad_banner", AdArt.Banner));
    }

    static void AddButtons(List<SpriteDefinition> all)
    {
        Round(all, "button_play", ButtonArt.Green, IconArt.Play);
        Round(all, "button_next", ButtonArt.Green, IconArt.Next);
        Round(all, "button_replay", ButtonArt.Orange, IconArt.Replay);
        Round(all, "button_home", ButtonArt.Blue, IconArt.Home);
        Round(all, "button_back", ButtonArt.Blue, IconArt.Back);
        Round(all, "button_levels", ButtonArt.Orange, IconArt.Levels);
        Round(all, "button_settings", ButtonArt.Slate, IconArt.Settings);
        Round(all, "button_shop", ButtonArt.Pink, IconArt.Shop);
        Round(all, "button_hint", ButtonArt.Yellow, IconArt.Hint);
        Round(all, "button_skip", ButtonArt.Purple, IconArt.Skip);
        Round(all, "button_fast", ButtonArt.Blue, IconArt.Fast);
        Round(all, "button_ghost", ButtonArt.Slate, IconArt.Ghost);
        Round(all, "button_motion", ButtonArt.Green, IconArt.Motion);
        Round(all, "button_pause", ButtonArt.Orange, IconArt.Pause);
        Round(all, "button_colour", ButtonArt.Purple, IconArt.Colour);
        Round(all, "button_fast_on", ButtonArt.Yellow, IconArt.Fast);
        Round(all, "button_close", ButtonArt.Red, IconArt.Close);
        Round(all, "button_prev_page", ButtonArt.Orange, IconArt.Back);
        Round(all, "button_next_page", ButtonArt.Orange, IconArt.Forward);
        Round(all, "button_add_coin", ButtonArt.Green, IconArt.Plus);
        // Each pass adds one look of the three switches: on gives the bare name in blue, off gives
        // the _off name in slate. The foreach variable is new in each pass, so the delegates may
        // capture it without a copy.
        foreach (bool on in (ReadOnlySpan<bool>)[true, false])
        {
            string suffix = on ? "" : "_off";
            Color colour = on ? ButtonArt.Blue : ButtonArt.Slate;
            Round(all, "button_music" + suffix, colour, c => IconArt.Music(c, on));
            Round(all, "button_sound" + suffix, colour, c => IconArt.Sound(c, on));
            Round(all, "button_vibrate" + suffix, colour, c => IconArt.Vibrate(c, on));
        }
        Wide(all, "button_wide_green", ButtonArt.Green);
        Wide(all, "button_wide_orange", ButtonArt.Orange);
        Wide(all, "button_wide_blue", ButtonArt.Blue);
    }

    // The colour-safe palette's second pictures: the same shapes in colours that stay apart for every eye.
    static void AddColourSafe(List<SpriteDefinition> all)
    {
        // Joined to the ordinary name, as in "bee_0" + safe, so a second picture is found from the
        // first one's name. The size is looked up under the joined name too.
        const string safe = SpriteSizes.ColourSafeSuffix;
        all.Add(Art("bee_0" + safe, c => CreatureArt.Bee(c, 0, colourSafe: true)));
        all.Add(Art("bee_1" + safe, c => CreatureArt.Bee(c, 1, colourSafe: true)));
        all.Add(Art("nodraw" + safe, c => PropArt.NoDraw(c, true)));
        all.Add(Art("ink_bar_fill" + safe, c => InterfaceArt.InkBarFill(c, true)));
        // Only the switched-off stars get a second picture here; the lit ones have none in this
        // list.
        foreach (string star in (ReadOnlySpan<string>)["star_off", "star_small_off", "star_big_off"])
        {
            // The star is drawn to the size of its ordinary version, while the definition's size
            // is looked up under the suffixed name, so the two entries must agree.
            float size = SpriteSizes.Of(star).X;
            all.Add(Art(star + safe, c => InterfaceArt.Star(c, size, false, colourSafe: true)));
        }
    }

    // The picture's size is the game's, so the window draws it exactly where headless layout put it.
    static SpriteDefinition Art(string name, Action<PixelCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, SliceBorder slices = default)
    {
        // The casts drop any fraction: a width of 90.5 would become 90. Sizes are best kept whole,
        // since some delegates draw with the unrounded value.
        Vector2 size = SpriteSizes.Of(name);
        return new SpriteDefinition(name, (int)size.X, (int)size.Y, draw, pivotX, pivotY, slices);
    }

    /// <summary>
    /// Draws a star to the width listed for its name, so stars of different sizes share one
    /// drawing. The height is not read, so the listed size should be square.
    /// </summary>
    static void Star(List<SpriteDefinition> all, string name, bool on)
    {
        float size = SpriteSizes.Of(name).X;
        all.Add(Art(name, c => InterfaceArt.Star(c, size, on)));
    }

    /// <summary>
    /// Passes the icon's drawing method on to ButtonArt.Round, which receives it together with the
    /// button's colour. Only the width is used as the size, as in Star.
    /// </summary>
    static void Round(List<SpriteDefinition> all, string name, Color colour, Action<PixelCanvas> icon)
    {
        float size = SpriteSizes.Of(name).X;
        all.Add(Art(name, c => ButtonArt.Round(c, size, colour, icon)));
    }

    /// <summary>
    /// Takes both width and height, as these buttons need not be square, and passes no icon.
    /// </summary>
    static void Wide(List<SpriteDefinition> all, string name, Color colour)
    {
        Vector2 size = SpriteSizes.Of(name);
        all.Add(Art(name, c => ButtonArt.Wide(c, size.X, size.Y, colour)));
    }
}
