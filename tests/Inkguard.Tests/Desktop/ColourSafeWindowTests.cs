using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Color = Raylib_cs.Color;
using Image = Inkguard.Engine.Image;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// The colour-safe palette seen through each common colour-vision deficiency: levels are shot in the window, the
/// shots are passed through a simulation of each deficiency, and what must be told apart is held to 3:1, the
/// contrast asked of graphics that carry meaning.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColourSafeWindowTests
{
    const double MinimumContrast = 3.0;

    // Levels with bees and no-draw zones, and spikes (35), a bomb (12), a spider (98).
    static readonly int[] sLevels = [35, 12, 98];

    static readonly string[] sHazards = ["spike", "bomb", "spider"];

    // Simulations of full protanopia, deuteranopia and tritanopia on linear RGB, from Machado, Oliveira and
    // Fernandes, "A Physiologically-based Model for Simulation of Color Vision Deficiency" (IEEE TVCG, 2009),
    // severity 1.0; and normal vision.
    static readonly (string Name, Matrix4x4 Simulation)[] sVisions =
    [
        ("normal", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    [WindowFact]
    public void BeesHazardsTheInkBarStarsAndNoDrawZonesStandApartUnderEveryDeficiency()
    {
        using var folder = new TempFolder();
        var director = new PaletteDirector(folder.Path);
        int code = DirectorSteps.RunShippedGame(director);
        Assert.Equal(0, code);

        var faults = new List<string>();
        var kinds = new HashSet<string>();
        var pictures = new Dictionary<string, Picture>();
        Picture Read(string path) => pictures.TryGetValue(path, out var read) ? read : pictures[path] = new Picture(LevelShotsTests.Pixels(path));
        foreach (var pair in director.Pairs)
        {
            var shown = Read(pair.Shown);
            var behind = Read(pair.Behind);
            var samples = pair.Samples(shown, behind);
            if (samples.Count < pair.MinimumSamples)
            {
                faults.Add($"{pair.What}: only {samples.Count} pixels to compare");
                continue;
            }
            kinds.Add(pair.Kind);
            foreach (var (vision, simulation) in sVisions)
            {
                // At least half of the pixels sampled stand the minimum off what they must be told from.
                var contrasts = samples.ConvertAll(s => Contrast(Simulate(s.A, simulation), Simulate(s.B, simulation)));
                contrasts.Sort();
                double median = contrasts[contrasts.Count / 2];
                if (median < MinimumContrast)
                    faults.Add($"{pair.What} under {vision}: {median:0.00}:1");
            }
        }
        Assert.True(faults.Count == 0, "below 3:1:\n" + string.Join("\n", faults));
        Assert.Equal(["bee", "hazard", "ink bar", "no-draw", "stars"], kinds.Order(StringComparer.Ordinal));
    }

    /// <summary>Two shots to compare, and how to sample them: pixels of one against the same or other pixels of the other.</summary>
    sealed record Pair(string Kind, string What, string Shown, string Behind, int MinimumSamples, Func<Picture, Picture, List<(Color A, Color B)>> Samples);

    sealed class PaletteDirector(string folder) : IWindowDirector
    {
        const float FrameTime = 1f / 60f;
        const string PauseReason = "palette test";
        // A pixel is the element's where hiding it changes the shot's channels by more than this in sum.
        const int ChangedBy = 40;

        public readonly List<Pair> Pairs = new();

        float IWindowDirector.FrameTime => FrameTime;

        public bool DrawsOnlyShots => true;

        public IEnumerable<string?> Frames(EngineContext context)
        {
            context.Preferences.SetInt(Switches.COLOUR_SAFE, 1);
            foreach (var frame in DirectorSteps.Seconds(1, FrameTime))
                yield return frame;
            var navigation = UINavigation.Instance!;
            var manager = GameManager.Instance!;

            // The level selection with level 1 won with one star: its tile's lit star against its unlit ones.
            navigation.SelectLevelClick();
            foreach (var frame in DirectorSteps.Seconds(1.2, FrameTime))
                yield return frame;
            context.Preferences.SetInt("level_0", 1);
            navigation.selectLevelPanel!.GetComponent<LevelSelect>()!.CallInit();
            yield return null;
            string selection = System.IO.Path.Combine(folder, "selection.png");
            yield return selection;
            AddStars(context, "the level selection's", "star_small_off", selection);

            foreach (int number in sLevels)
            {
                navigation.StartLevelNow(number - 1);
                foreach (var frame in DirectorSteps.Seconds(1, FrameTime))
                    yield return frame;
                foreach (var frame in Zones(context, number))
                    yield return frame;

                var hint = RunningLevel.HintStroke(RunningLevel.Controller(manager)!)!;
                foreach (var _ in new Stroke(hint).Frames(context))
                    yield return null;
                foreach (var frame in DirectorSteps.Seconds(3, FrameTime))
                    yield return frame;
                foreach (var frame in Countdown(context, number))
                    yield return frame;

                while (manager.gameStage == GameStage.playing)
                    yield return null;
                foreach (var frame in DirectorSteps.Seconds(4, FrameTime))
                    yield return frame;
                string result = Shot(number, "result");
                yield return result;
                AddStars(context, $"level {number} result's", "star_big_off", result);
            }
        }

        // Before the line: each no-draw zone's border dashes against the hills and sky behind them.
        IEnumerable<string?> Zones(EngineContext context, int number)
        {
            var zones = Renderers(context, r => r.Sprite == "nodraw");
            var dashes = new List<List<Vector2>>();
            foreach (var zone in zones)
                dashes.Add(DashCentres(zone));
            foreach (var frame in Hidden(context, zones, Shot(number, "zones"), Shot(number, "zones-behind")))
                yield return frame;
            for (int i = 0; i < zones.Count; i++)
            {
                var points = dashes[i];
                Pairs.Add(new Pair("no-draw", $"level {number} no-draw zone {i + 1}'s border", Shot(number, "zones"), Shot(number, "zones-behind"), points.Count / 2,
                    (shown, behind) => points.Where(p => shown.Has(p)).Select(p => (shown[p], behind[p])).ToList()));
            }
        }

        // In the countdown: each bee and hazard alone in its spot against what lies behind it.
        IEnumerable<string?> Countdown(EngineContext context, int number)
        {
            var bees = Renderers(context, r => r.GameObject.GetComponentInParent<BeeMovement>() != null);
            var hazards = Renderers(context, r => Array.IndexOf(sHazards, r.Sprite) >= 0);
            var boxes = new List<(string Kind, string What, Vector2 Centre, float Half)>();
            foreach (var bee in bees)
            {
                if (Alone(bee, bees))
                    boxes.Add(("bee", $"level {number} bee at {View(bee.Transform.Position)}", View(bee.Transform.Position), Half(context, bee)));
            }
            foreach (var hazard in hazards)
                boxes.Add(("hazard", $"level {number} {hazard.Sprite}", View(hazard.Transform.Position), Half(context, hazard)));
            var fill = context.FindObject("InkFill")!.GetComponent<Image>()!;
            var inkBar = InkBarSamples(fill);
            var all = new List<SpriteRenderer>(bees);
            all.AddRange(hazards);
            string shown = Shot(number, "countdown"), behind = Shot(number, "countdown-behind");
            foreach (var frame in Hidden(context, all, shown, behind))
                yield return frame;
            foreach (var (kind, what, centre, half) in boxes)
                Pairs.Add(new Pair(kind, what, shown, behind, 20, (a, b) => Changed(a, b, centre, half)));
            Pairs.Add(new Pair("ink bar", $"level {number} ink bar's fill and trough", shown, shown, inkBar.Count,
                (a, _) => inkBar.Where(p => a.Has(p.Fill) && a.Has(p.Trough)).Select(p => (a[p.Fill], a[p.Trough])).ToList()));
        }

        // Lit stars against unlit ones: star slots with their lit star as first child, shown or not.
        void AddStars(EngineContext context, string where, string slotSprite, string shot)
        {
            var lit = new List<Vector2>();
            var unlit = new List<Vector2>();
            foreach (var slot in context.FindObjectsOfType<Image>())
            {
                if (slot.Sprite != slotSprite || !slot.GameObject.ActiveInHierarchy || slot.Transform.ChildCount == 0)
                    continue;
                var centre = ToView(slot.GetComponent<UIRect>()!.ScreenCenter);
                (slot.Transform.GetChild(0).GameObject.ActiveSelf ? lit : unlit).Add(centre);
            }
            // A three-star win shows no unlit star to tell apart.
            if (lit.Count == 0 || unlit.Count == 0)
                return;
            Pairs.Add(new Pair("stars", $"{where} lit and unlit stars", shot, shot, 9, (a, _) =>
            {
                var samples = new List<(Color, Color)>();
                foreach (var on in lit)
                {
                    foreach (var off in unlit)
                    {
                        for (int dy = -1; dy <= 1; dy++)
                        {
                            for (int dx = -1; dx <= 1; dx++)
                                samples.Add((a[on + new Vector2(dx, dy)], a[off + new Vector2(dx, dy)]));
                        }
                    }
                }
                return samples;
            }));
        }

        // Shoots the paused frame as it is, then again with the renderers hidden, and lets play go on.
        static IEnumerable<string?> Hidden(EngineContext context, List<SpriteRenderer> renderers, string shown, string behind)
        {
            context.SetPaused(PauseReason, true);
            yield return shown;
            foreach (var renderer in renderers)
                renderer.Enabled = false;
            yield return behind;
            foreach (var renderer in renderers)
                renderer.Enabled = true;
            context.SetPaused(PauseReason, false);
        }

        static List<SpriteRenderer> Renderers(EngineContext context, Func<SpriteRenderer, bool> which) =>
            context.FindObjectsOfType<SpriteRenderer>().Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && which(r)).ToList();

        // No other bee within two of its widths, so its box holds it alone.
        static bool Alone(SpriteRenderer bee, List<SpriteRenderer> bees) =>
            bees.All(other => other == bee || Vector3.Distance(other.Transform.Position, bee.Transform.Position) > 0.7f);

        // Half the larger side of the sprite as drawn, in view pixels.
        static float Half(EngineContext context, SpriteRenderer renderer)
        {
            context.Sprites.TryGetSize(renderer.Sprite, out var size);
            var scale = renderer.Transform.LossyScale;
            float world = MathF.Max(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) / 100f;
            return world * PixelsPerUnit / 2f;
        }

        // The middle of each dash along the zone's top and right edges, in the picture's 200 logical pixels: dashes
        // 11 long every 20 along the outline of a rounded square inset 4, corner radius 18, from its top-left straight.
        static List<Vector2> DashCentres(SpriteRenderer zone)
        {
            var points = new List<Vector2>();
            for (int k = 0; k < 8; k++)
                points.Add(ZoneToView(zone, new Vector2(27.5f + 20 * k, 4)));
            const float rightStart = 156 + MathF.PI * 18 / 2;
            for (int k = 9; k <= 16; k++)
                points.Add(ZoneToView(zone, new Vector2(196, 22 + (k * 20 + 5.5f - rightStart))));
            return points;
        }

        static Vector2 ZoneToView(SpriteRenderer zone, Vector2 pixel) =>
            View(zone.Transform.TransformPoint(new Vector3((pixel.X - 100f) / 100f, (100f - pixel.Y) / 100f, 0f)));

        // Points in the fill and in the empty trough beyond it, on three heights under the fill's gloss.
        static List<(Vector2 Fill, Vector2 Trough)> InkBarSamples(Image fill)
        {
            var rect = fill.GetComponent<UIRect>()!;
            float used = fill.FillAmount;
            Assert.InRange(used, 0.2f, 0.8f);
            var samples = new List<(Vector2, Vector2)>();
            foreach (float fromTop in (ReadOnlySpan<float>)[16f, 22f, 28f])
            {
                for (int i = 1; i <= 4; i++)
                {
                    float left = rect.LocalMin.X + rect.Size.X * used * i / 5f;
                    float right = rect.LocalMin.X + rect.Size.X * (used + (1f - used) * i / 5f);
                    float y = rect.LocalMax.Y - fromTop;
                    samples.Add((ToView(rect.LocalToScreen(new Vector2(left, y))), ToView(rect.LocalToScreen(new Vector2(right, y)))));
                }
            }
            return samples;
        }

        // The pixels of a box that hiding its element changed, each against what lies behind it.
        static List<(Color, Color)> Changed(Picture shown, Picture behind, Vector2 centre, float half)
        {
            var samples = new List<(Color, Color)>();
            for (int y = (int)(centre.Y - half); y <= (int)(centre.Y + half); y++)
            {
                for (int x = (int)(centre.X - half); x <= (int)(centre.X + half); x++)
                {
                    var p = new Vector2(x, y);
                    if (!shown.Has(p))
                        continue;
                    Color a = shown[p], b = behind[p];
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > ChangedBy)
                        samples.Add((a, b));
                }
            }
            return samples;
        }

        static float PixelsPerUnit => Screen.Height / (2f * Camera.Main!.OrthographicSize);

        static Vector2 View(Vector3 world)
        {
            var viewport = Camera.Main!.WorldToViewportPoint(world);
            return new Vector2(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height);
        }

        // Screen points count from the bottom, the view's pixels from the top.
        static Vector2 ToView(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

        string Shot(int number, string moment) => System.IO.Path.Combine(folder, $"level-{number}-{moment}.png");
    }

    /// <summary>A shot's pixels, read at view points (rounded down to the pixel they fall in).</summary>
    sealed class Picture((int Width, Color[] Colors) pixels)
    {
        public bool Has(Vector2 p) => p.X >= 0 && p.Y >= 0 && (int)p.X < pixels.Width && (int)p.Y * pixels.Width + (int)p.X < pixels.Colors.Length;

        public Color this[Vector2 p] => pixels.Colors[(int)p.Y * pixels.Width + (int)p.X];
    }

    static Matrix4x4 Rows(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33) =>
        new(m11, m12, m13, 0, m21, m22, m23, 0, m31, m32, m33, 0, 0, 0, 0, 1);

    // A pixel in linear light as the deficient eye sees it.
    static Vector3 Simulate(Color c, Matrix4x4 m)
    {
        var rgb = new Vector3(Linear(c.R), Linear(c.G), Linear(c.B));
        var seen = new Vector3(
            m.M11 * rgb.X + m.M12 * rgb.Y + m.M13 * rgb.Z,
            m.M21 * rgb.X + m.M22 * rgb.Y + m.M23 * rgb.Z,
            m.M31 * rgb.X + m.M32 * rgb.Y + m.M33 * rgb.Z);
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    static float Linear(byte v) => v / 255f <= 0.04045f ? v / 255f / 12.92f : MathF.Pow((v / 255f + 0.055f) / 1.055f, 2.4f);

    static double Contrast(Vector3 a, Vector3 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Vector3 linear) => 0.2126 * linear.X + 0.7152 * linear.Y + 0.0722 * linear.Z;
}
