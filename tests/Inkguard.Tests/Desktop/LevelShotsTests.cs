using Inkguard.Desktop;
using Raylib_cs;

namespace Inkguard.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class LevelShotsTests
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Shots");

    // The fixture's roof over the dog, in view pixels from the top left (level units x 0.8, 100 pixels a unit).
    const int RoofLeft = 240, RoofTop = 930, RoofWidth = 240, RoofHeight = 200;
    // The result mark in the middle of the view.
    const int MarkLeft = 260, MarkTop = 480, MarkSize = 200;
    // The won result's three star slots, in view pixels from the top left.
    const int StarsLeft = 150, StarsTop = 330, StarsWidth = 420, StarsHeight = 180;

    [WindowFact]
    public void EveryLevelIsShotBeforeDrawingInTheCountdownAndLost()
    {
        using var folder = new TempFolder();
        string shots = folder.File("shots");

        // At the scale a player's window of up to 1280 rows draws, a quarter of the drawing of the documentation's
        // pictures at 2 (the countdown-only run below keeps that).
        var run = CommandLineTests.Run("--shots", shots, "--view-scale", "1", "--content", Content, "--data-dir", folder.File("data"));

        Assert.True(run.Code == 0, run.Err);
        Assert.Contains("View drawn at 720x1280, its art at 1 pixels a logical pixel.", LogOf(folder.File("data")));
        string[] screens = ["colour-safe", "colour-safe-result", "colour-safe-start", "ghost", "help", "home", "home-skin", "loading", "rate", "result-lost", "result-watch-again", "result-won", "reward", "reward-coins",
            "reward-skin", "select", "select-best", "select-stars", "settings", "shop", "shop-draw", "watch-again"];
        Assert.Equal(new[] { "level-1-countdown.png", "level-1-lose.png", "level-1-start.png" }.Concat(screens.Select(n => $"screen-{n}.png")).Order(StringComparer.Ordinal),
            Directory.GetFiles(shots).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The won result has its three gold stars along the card's top; the lost one none (only the dog's tuft reaches up there).
        var won = Pixels(Path.Combine(shots, "screen-result-won.png"));
        var lost = Pixels(Path.Combine(shots, "screen-result-lost.png"));
        int wonGold = Count(won, StarsLeft, StarsTop, StarsWidth, StarsHeight, IsStarGold);
        Assert.True(wonGold > 4000, $"no stars on the won result ({wonGold} gold pixels)");
        Assert.True(Count(lost, StarsLeft, StarsTop, StarsWidth, StarsHeight, IsStarGold) < wonGold / 10, "gold stars on the lost result");
        var start = Pixels(Path.Combine(shots, "level-1-start.png"));
        var countdown = Pixels(Path.Combine(shots, "level-1-countdown.png"));
        var lose = Pixels(Path.Combine(shots, "level-1-lose.png"));

        // Only the countdown has the drawn line (the hint's dots are grey); only the loss has the red cross.
        Assert.Equal(0, Count(start, RoofLeft, RoofTop, RoofWidth, RoofHeight, IsInk));
        Assert.True(Count(countdown, RoofLeft, RoofTop, RoofWidth, RoofHeight, IsInk) > 2000, "no line over the dog in the countdown");
        Assert.Equal(0, Count(lose, RoofLeft, RoofTop, RoofWidth, RoofHeight, IsInk));
        Assert.Equal(0, Count(start, MarkLeft, MarkTop, MarkSize, MarkSize, IsCrossRed));
        Assert.Equal(0, Count(countdown, MarkLeft, MarkTop, MarkSize, MarkSize, IsCrossRed));
        Assert.True(Count(lose, MarkLeft, MarkTop, MarkSize, MarkSize, IsCrossRed) > 5000, "no cross in the lost level");

        // Watched again, the won attempt draws its roof over the dog once more, in the window.
        var replayed = Pixels(Path.Combine(shots, "screen-watch-again.png"));
        Assert.True(Count(replayed, RoofLeft, RoofTop, RoofWidth, RoofHeight, IsInk) > 2000, "no line over the dog in the replay");
        // The help's card covers the middle of the view, its keys in dark ink on the left half.
        var help = Pixels(Path.Combine(shots, "screen-help.png"));
        Assert.True(Count(help, HelpKeysLeft, HelpKeysTop, HelpKeysWidth, HelpKeysHeight, IsInk) > 800, "no keys on the help");
        // In the smallest window (the view at half size, 360x640) the keys still stand out from the card at
        // the 4.5:1 contrast asked of body text.
        var small = Half(help);
        int readable = Count(small, HelpKeysLeft / 2, HelpKeysTop / 2, HelpKeysWidth / 2, HelpKeysHeight / 2, c => Contrast(c, CardCream) >= 4.5);
        Assert.True(readable > 200, $"only {readable} pixels of the help's keys stand out at half size");
    }

    static readonly Color CardCream = new(0xFF, 0xF6, 0xE3, 0xFF);

    // The picture at half size, each pixel the mean of four: what the smallest window shows.
    static (int Width, Color[] Colors) Half((int Width, Color[] Colors) image)
    {
        int width = image.Width / 2, height = image.Colors.Length / image.Width / 2;
        var colors = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0;
                foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(0, 0), (1, 0), (0, 1), (1, 1)])
                {
                    var c = image.Colors[(2 * y + dy) * image.Width + 2 * x + dx];
                    (r, g, b) = (r + c.R, g + c.G, b + c.B);
                }
                colors[y * width + x] = new Color((byte)(r / 4), (byte)(g / 4), (byte)(b / 4), (byte)255);
            }
        }
        return (width, colors);
    }

    // The contrast ratio of two colours by their relative luminance.
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c)
    {
        static double Linear(byte v) => v / 255.0 <= 0.04045 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    // The help's key column, in view pixels from the top left.
    const int HelpKeysLeft = 140, HelpKeysTop = 330, HelpKeysWidth = 130, HelpKeysHeight = 440;

    [WindowFact]
    public void CountdownOnlyWritesOneShotPerLevelUnderItsNumber()
    {
        using var folder = new TempFolder();
        string shots = folder.File("shots");

        var run = CommandLineTests.Run("--shots", shots, "--countdown-only", "--level", "1", "--content", Content, "--data-dir", folder.File("data"));

        Assert.True(run.Code == 0, run.Err);
        Assert.Contains("View drawn at 1440x2560, its art at 2 pixels a logical pixel.", LogOf(folder.File("data")));
        Assert.Equal(new[] { "level-1.png" }, Directory.GetFiles(shots).Select(Path.GetFileName));
        Assert.True(Count(Pixels(Path.Combine(shots, "level-1.png")), RoofLeft, RoofTop, RoofWidth, RoofHeight, IsInk) > 2000);
    }

    [WindowFact]
    public void AShotThatCannotBeWrittenFailsTheRunWithTheReason()
    {
        using var folder = new TempFolder();
        // A file where the shots' folder would go.
        string blocked = folder.File("shots");
        File.WriteAllText(blocked, "");

        var run = CommandLineTests.Run("--shots", blocked, "--countdown-only", "--level", "1", "--view-scale", "1", "--content", Content, "--data-dir", folder.File("data"));

        Assert.Equal(WindowHost.ScreenshotFailedExitCode, run.Code);
        Assert.Contains($"Cannot write a screenshot to '{Path.Combine(blocked, "level-1.png")}'", run.Err);
    }

    [Fact]
    public void ALevelThatIsNotThereIsRefusedBeforeAnyWindow()
    {
        using var folder = new TempFolder();

        var run = CommandLineTests.Run("--shots", folder.File("shots"), "--level", "7", "--content", Content, "--data-dir", folder.File("data"));

        Assert.Equal(1, run.Code);
        Assert.Contains($"no level 7 in '{Content}'", run.Err);
        Assert.False(Directory.Exists(folder.File("shots")));
    }

    static string LogOf(string data) => File.ReadAllText(Path.Combine(data, Inkguard.Engine.FileLogSink.FileName));

    // The shipped drawing's deep blue ink (0.14, 0.13, 0.24).
    static bool IsInk(Color c) => Math.Abs(c.R - 36) < 12 && Math.Abs(c.G - 33) < 12 && Math.Abs(c.B - 61) < 14;

    static bool IsCrossRed(Color c) => c.R > 180 && c.G < 115 && c.B < 115;

    static bool IsStarGold(Color c) => c.R > 230 && c.G > 150 && c.G < 225 && c.B < 90;

    internal static unsafe (int Width, Color[] Colors) Pixels(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((720, 1280), (image.Width, image.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            return (image.Width, new ReadOnlySpan<Color>(image.Data, image.Width * image.Height).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static int Count((int Width, Color[] Colors) image, int left, int top, int width, int height, Func<Color, bool> test)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                if (test(image.Colors[y * image.Width + x]))
                    count++;
            }
        }
        return count;
    }
}
