using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// The game in its real window on an X server of the test's own, played with the server's real pointer
/// and keys: loading, home, level selection, level 1 with its hint drawn by the pointer, the win and its
/// stars, the next level, and back home with Esc. Each step is checked on the screen's pixels, and the
/// stored keys at the end.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PointerWindowTests
{
    const int ScreenWidth = 800, ScreenHeight = 1400;
    static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(60);
    const int HoldMilliseconds = 500;
    const int SettleMilliseconds = 300;
    const int TapAttempts = 3;
    static readonly TimeSpan RetapAfter = TimeSpan.FromSeconds(10);
    const int LevelAttempts = 3;
    // Above the dog on the result panel: cream on a loss, and sky on the play screen.
    static readonly Vector2 LostPanel = new(300f, 900f);
    // The countdown's pill, right of its number: shown only once the line is drawn.
    static readonly Vector2 CountdownPill = new(440f, 990f);
    static readonly TimeSpan LineTakenWithin = TimeSpan.FromSeconds(20);

    // What the game wrote, for a failure's message.
    static readonly System.Text.StringBuilder sGameLog = new();

    [PointerWindowFact]
    public void APlayerWalksFromTheLoadingScreenThroughAWonLevelAndBackHome()
    {
        var hint = HintOfLevelOne();
        using var folder = new TempFolder();
        string data = folder.File("data");
        using var display = new VirtualDisplay($"{ScreenWidth}x{ScreenHeight}x24", []);
        var x = new XScreen(display.Name);
        using var game = Launch(display.Name, data, folder.File("home"));
        try
        {
            string window = WaitFor(() => x.TryTool("search", "--name", "^Inkguard$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the window");
            // Asked again at every step: the window finds its size and place on the monitor after it opens.
            var box = () => Placement(x, window);
            // The window takes the focus, for the keys, once it is mapped.
            WaitFor(() => x.TryTool("windowfocus", "--sync", window), "the window mapped");

            // The loading bar fills (its blue reaches a third of the way), then the home screen's play button shows.
            Shows(x, box, "the loading bar", new(250f, 300f), IsBlue);
            Shows(x, box, "the home screen", new(300f, 428f), IsGreen);
            Assert.False(IsBlue(At(x.Capture(), box(), new(250f, 300f))), "the loading bar stayed on the home screen");

            // The level-select button pops in half a second after the home screen.
            Shows(x, box, "the level-select button", new(212f, 232f), IsOrange);
            // The level 1 tile's face, beside its caption.
            TapUntil(x, box, new(250f, 232f), "the level selection", new(105f, 790f), IsOrange);
            TapUntil(x, box, new(150f, 800f), "level 1", new(56f, 1212f), IsButtonBlue);

            // A loaded machine's slow frames can bend the drawn line into a loss; a player would try again.
            for (int attempt = 1; ; attempt++)
            {
                int results = ResultsLogged();
                DrawStroke(x, box, hint);
                // A press that a slow frame gave to the fading cover draws nothing, and the level still waits
                // for its line: draw it again.
                if (!Sees(x, box, CountdownPill, IsSlate, LineTakenWithin))
                {
                    Assert.True(attempt < LevelAttempts, $"The countdown never started after {LevelAttempts} strokes drawn by the pointer. The game said:\n{GameLog()}");
                    continue;
                }
                if (ResultAfter(results) > 0)
                    break;
                Assert.True(attempt < LevelAttempts, $"Level 1 was lost {LevelAttempts} times with its hint drawn by the pointer. The game said:\n{GameLog()}");
                Shows(x, box, "the lost result", LostPanel, IsCream);
                KeyUntil(x, box, "r", "level 1 again", LostPanel, c => !IsGold(c) && !IsCream(c));
                Shows(x, box, "the play screen's back button", new(56f, 1212f), IsButtonBlue);
            }
            // Ten seconds of countdown, a second of the tick, then the stars pop in.
            Shows(x, box, "the won result's stars", new(215f, 815f), IsGold);

            // The next button pops in after the stars.
            Shows(x, box, "the next button", new(490f, 196f), IsGreen);
            TapUntil(x, box, new(530f, 196f), "the next level", new(215f, 815f), c => !IsGold(c) && !IsCream(c));
            Shows(x, box, "the play screen's back button", new(56f, 1212f), IsButtonBlue);

            KeyUntil(x, box, "Escape", "the level selection again", new(105f, 790f), IsOrange);
            KeyUntil(x, box, "Escape", "the home screen again", new(300f, 428f), IsGreen);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
            game.WaitForExit();
        }

        // Every change is on disk before the game goes on, so the killed game's store holds the whole walk.
        var store = SqlitePreferenceStore.OpenOrFallBack(data, new EngineLog());
        using var closing = store as IDisposable;
        Assert.InRange(store.GetInt("level_0"), 1, 3);
        Assert.Equal(0, store.GetInt("level_1", -1));
        Assert.Equal(1, store.GetInt(Data.PASS_LEVEL));
        Assert.Equal(1, store.GetInt(Data.CURRENT_LEVEL));
        Assert.InRange(store.GetInt(Data.GAME_COIN), 1, 5);
    }

    // Level 1's hint in view pixels (y up), from a headless run of the shipped level.
    static List<Vector2> HintOfLevelOne()
    {
        using var run = PlayRun.Boot(new PlayOptions());
        run.Play(0);
        var camera = Camera.Main!;
        var points = new List<Vector2>();
        foreach (var point in run.HintStroke()!.Points)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(point, 0f));
            points.Add(new Vector2(screen.X, screen.Y));
        }
        return points;
    }

    static Process Launch(string display, string data, string home)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Inkguard.dll"), "--data-dir", data, "--ads", Path.Combine(home, "ads.json") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Directory.CreateDirectory(home);
        // No ad ever fills: on a slow machine the ad interval runs out before the win, and an interstitial would cover the stars.
        File.WriteAllText(Path.Combine(home, "ads.json"), "{ \"neverFill\": true }\n");
        start.Environment["DISPLAY"] = display;
        // A silent sound device, as CI gives it.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        start.Environment["HOME"] = home;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (sGameLog)
                sGameLog.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // Where the view lies on the screen: the window's place and the letterbox inside it.
    static (Vector2 Origin, Letterbox Box) Placement(XScreen x, string window)
    {
        var shell = x.Tool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (new Vector2(shell["X"], shell["Y"]), Letterbox.Fit(shell["WIDTH"], shell["HEIGHT"]));
    }

    // A view point (logical pixels, y up) on the screen.
    static (int X, int Y) OnScreen((Vector2 Origin, Letterbox Box) place, Vector2 view)
    {
        var box = place.Box;
        float x = place.Origin.X + box.X + view.X * box.Width / Screen.Width;
        float y = place.Origin.Y + box.Y + (Screen.Height - view.Y) * box.Height / Screen.Height;
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }

    static int At((int Width, int Height, int[] Rgb) shot, (Vector2, Letterbox) place, Vector2 view)
    {
        var (x, y) = OnScreen(place, view);
        return shot.Rgb[y * shot.Width + x];
    }

    // Waits for the screen to show it; when it never does, the last screen goes to a picture the failure names.
    static void Shows(XScreen x, Func<(Vector2, Letterbox)> where, string what, Vector2 view, Func<int, bool> test)
    {
        (int Width, int Height, int[] Rgb) shot = (0, 0, []);
        var place = where();
        try
        {
            // Twice in a row, a moment apart: a fade passing through the colour is not yet the screen. Not
            // the same pixel twice: on a loaded machine an animation in the probe's spot may move between any
            // two captures for a long while.
            bool before = false;
            WaitFor(() =>
            {
                place = where();
                shot = x.Capture();
                bool now = test(At(shot, place, view));
                bool settled = now && before;
                before = now;
                if (!settled)
                    Thread.Sleep(SettleMilliseconds);
                return settled ? what : null;
            }, what);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            string path = Path.Combine(Path.GetTempPath(), "inkguard-pointer-" + Guid.NewGuid().ToString("N") + ".png");
            var rgba = new byte[shot.Rgb.Length * 4];
            for (int i = 0; i < shot.Rgb.Length; i++)
                (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = ((byte)(shot.Rgb[i] >> 16), (byte)(shot.Rgb[i] >> 8), (byte)shot.Rgb[i], 255);
            Inkguard.Art.PngEncoder.Save(path, rgba, shot.Width, shot.Height);
            throw new Xunit.Sdk.XunitException($"{e.Message} The screen looked like {path}; probed {OnScreen(place, view)}: {At(shot, place, view):X6}. The game said:\n{GameLog()}");
        }
    }

    static string GameLog()
    {
        lock (sGameLog)
            return sGameLog.ToString();
    }

    static int ResultsLogged() => Regex.Matches(GameLog(), @"Result: (\d) star").Count;

    // The stars of the first result the game logs after the given count of them; 0 is a loss.
    static int ResultAfter(int count)
    {
        var stars = WaitFor(() =>
        {
            var found = Regex.Matches(GameLog(), @"Result: (\d) star");
            return found.Count > count ? found[count].Groups[1].Value : null;
        }, "a result");
        return int.Parse(stars, CultureInfo.InvariantCulture);
    }

    // Whether the screen shows it in two captures in a row within the time given.
    static bool Sees(XScreen x, Func<(Vector2, Letterbox)> where, Vector2 view, Func<int, bool> test, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        bool before = false;
        while (clock.Elapsed < within)
        {
            bool now = test(At(x.Capture(), where(), view));
            if (now && before)
                return true;
            before = now;
            Thread.Sleep(SettleMilliseconds);
        }
        return false;
    }

    static T WaitFor<T>(Func<T?> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepTimeout)
        {
            if (probe() is { } found)
                return found;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"The window never showed {what} within {StepTimeout.TotalSeconds} s. The game said:\n{GameLog()}");
    }

    // A tap that a loaded machine's slow frame swallowed is tapped again, held longer each time, since a
    // press and release that fall between the same two frames are never seen: a tap that landed moves the
    // screen on, and the next one then falls on the fade or on an empty spot of the next screen.
    static void TapUntil(XScreen x, Func<(Vector2, Letterbox)> where, Vector2 view, string what, Vector2 probe, Func<int, bool> test) =>
        Until(x, where, hold => Tap(x, where, view, hold), what, probe, test);

    // A key pressed while the fade still covers the screen does nothing, as the game means: press it again.
    static void KeyUntil(XScreen x, Func<(Vector2, Letterbox)> where, string key, string what, Vector2 probe, Func<int, bool> test) =>
        Until(x, where, _ => Key(x, key), what, probe, test);

    static void Until(XScreen x, Func<(Vector2, Letterbox)> where, Action<int> act, string what, Vector2 probe, Func<int, bool> test)
    {
        for (int attempt = 0; attempt < TapAttempts - 1; attempt++)
        {
            act(HoldMilliseconds << attempt);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < RetapAfter)
            {
                if (test(At(x.Capture(), where(), probe)))
                {
                    Shows(x, where, what, probe, test);
                    return;
                }
                Thread.Sleep(SettleMilliseconds);
            }
        }
        act(HoldMilliseconds << (TapAttempts - 1));
        Shows(x, where, what, probe, test);
    }

    static void Tap(XScreen x, Func<(Vector2, Letterbox)> where, Vector2 view, int holdMilliseconds)
    {
        var place = where();
        var (sx, sy) = OnScreen(place, view);
        x.Tool("mousemove", "--sync", Text(sx), Text(sy));
        // Held over several frames, as a hand does: a press and release between two frames is never seen,
        // and a software-drawn window under load may take a while for a frame.
        x.Tool("mousedown", "1");
        Thread.Sleep(holdMilliseconds);
        x.Tool("mouseup", "1");
    }

    // Held no longer than this: the X server repeats a key held down.
    static void Key(XScreen x, string key)
    {
        Thread.Sleep(400);
        x.Tool("keydown", key);
        Thread.Sleep(HoldMilliseconds);
        x.Tool("keyup", key);
    }

    // The pointer goes down on the first point, moves along the rest in short steps and lifts. A hand's
    // pace: the drawing's own pointer follows the finger through the physics, which a quick flick outruns.
    static void DrawStroke(XScreen x, Func<(Vector2, Letterbox)> where, List<Vector2> points)
    {
        Thread.Sleep(400);
        var place = where();
        var (sx, sy) = OnScreen(place, points[0]);
        x.Tool("mousemove", "--sync", Text(sx), Text(sy));
        x.Tool("mousedown", "1");
        Thread.Sleep(300);
        for (int i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 8f));
            for (int s = 1; s <= steps; s++)
            {
                var (px, py) = OnScreen(place, Vector2.Lerp(from, to, s / (float)steps));
                x.Tool("mousemove", Text(px), Text(py));
                Thread.Sleep(40);
            }
        }
        Thread.Sleep(HoldMilliseconds);
        x.Tool("mouseup", "1");
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static (int R, int G, int B) Split(int rgb) => (rgb >> 16 & 0xFF, rgb >> 8 & 0xFF, rgb & 0xFF);

    static bool IsBlue(int rgb) => Split(rgb) is var (r, _, b) && b > r + 90;

    static bool IsButtonBlue(int rgb) => Split(rgb) is var (r, g, b) && b > r + 100 && g > r;

    static bool IsGreen(int rgb) => Split(rgb) is var (r, g, b) && g > r + 40 && g > b + 40;

    static bool IsOrange(int rgb) => Split(rgb) is var (r, g, b) && r > 200 && g is > 100 and < 210 && b < 110;

    static bool IsGold(int rgb) => Split(rgb) is var (r, g, b) && r > 220 && g is > 150 and < 235 && b < 100;

    static bool IsSlate(int rgb) => Split(rgb) is var (r, g, b) && r < 110 && g < 110 && b < 140 && b >= r;

    static bool IsCream(int rgb) => Split(rgb) is var (r, g, b) && r > 235 && g > 225 && b > 200;
}
