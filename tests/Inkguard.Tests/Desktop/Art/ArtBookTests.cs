/*
 * Checks the drawn sprites for size, content, clear edges, names, distinct looks and repeatable
 * pixels. Most tests read the one lazily built Book, so they must not change its sprites' pixel
 * arrays. The tests of serial building and streaming draw the art again and compare hashes with
 * that shared book, while the scale test draws a single sprite at double size.
 */
using System.Security.Cryptography;
using Inkguard.Art;
using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop.Art;

public sealed class ArtBookTests
{
    // Built once for the class: drawing the whole book takes a moment.
    static readonly Lazy<ArtBook> Book = new(() => ArtBook.Build());

    // Pictures that fill their whole rectangle on purpose.
    static readonly HashSet<string> FullBleed = ["background", "white", "ad_banner"];

    [Fact]
    public void EveryCataloguedSpriteIsBuiltAtItsSizeWithSomethingOnIt()
    {
        foreach (SpriteDefinition definition in SpriteCatalogue.All)
        {
            Assert.True(Book.Value.TryGet(definition.Name, out Sprite sprite), definition.Name);
            Assert.Equal((definition.Width, definition.Height), (sprite.Width, sprite.Height));
            // Pixels take four bytes each with alpha last, which is why the alpha loops here start
            // at index 3 and step by 4.
            Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels.Length);
            Assert.InRange(sprite.PivotX, 0f, 1f);
            Assert.InRange(sprite.PivotY, 0f, 1f);
            int visible = 0;
            for (int i = 3; i < sprite.Pixels.Length; i += 4)
                visible += sprite.Pixels[i] >= 128 ? 1 : 0;
            // At least half-opaque pixels must make up more than a twentieth of the picture: a 100
            // by 100 sprite needs more than 500 of them.
            Assert.True(visible > sprite.Width * sprite.Height / 20, $"{definition.Name} is almost empty ({visible} visible pixels)");
        }
    }

    [Fact]
    public void NothingIsCutOffByTheSpriteEdges()
    {
        foreach (Sprite s in Book.Value.Sprites)
        {
            // These pictures reach their borders by design, so the edge checks would reject them.
            // A new sprite that fills its rectangle has to be added to the set.
            if (FullBleed.Contains(s.Name))
                continue;
            // Corners must be fully clear, which is stricter than the limit of 128 applied along
            // the edges below.
            foreach (var (x, y) in new[] { (0, 0), (s.Width - 1, 0), (0, s.Height - 1), (s.Width - 1, s.Height - 1) })
                Assert.True(s.AlphaAt(x, y) == 0, $"{s.Name}: corner ({x}, {y}) is not clear");
            // Soft shadow tails may touch the edge; a solid shape may not.
            for (int x = 0; x < s.Width; x++)
            {
                Assert.True(s.AlphaAt(x, 0) < 128 && s.AlphaAt(x, s.Height - 1) < 128, $"{s.Name}: clipped at column {x}");
            }
            for (int y = 0; y < s.Height; y++)
            {
                Assert.True(s.AlphaAt(0, y) < 128 && s.AlphaAt(s.Width - 1, y) < 128, $"{s.Name}: clipped at row {y}");
            }
        }
    }

    [Fact]
    public void BackgroundIsOpaqueEverywhere()
    {
        Sprite bg = Book.Value.Get("background");
        Assert.Equal((720, 1280), (bg.Width, bg.Height));
        for (int i = 3; i < bg.Pixels.Length; i += 4)
            Assert.Equal(255, bg.Pixels[i]);
    }

    [Fact]
    public void TheGameFindsItsSpritesByName()
    {
        // The names are spelled out instead of being taken from the catalogue, so renaming a
        // sprite there fails here.
        string[] names =
        [
            "bee_0", "bee_1", "hive", "wall", "platform", "bomb", "spider", "blackhole", "fan", "wind", "spike",
            "ice_0", "ice_1", "ice_2", "box", "nodraw", "teleport", "explosion_0", "beehit", "ice_break", "hint_hand",
            "background", "star_on", "star_off", "coin", "lock", "panel", "tick", "cross",
            "ink_bar_frame", "ink_bar_fill", "timer_frame", "button_play", "button_hint",
        ];
        foreach (string name in names)
            Assert.True(Book.Value.TryGet(name, out _), name);
        for (int skin = 0; skin < 5; skin++)
        {
            foreach (string face in new[] { "idle", "cry_1", "cry_2" })
                Assert.True(Book.Value.TryGet($"dog_{skin}_{face}", out _), $"dog_{skin}_{face}");
        }
        // Skins run from 0 to 4, so skin 5 is the first name past the end, and Get must throw for
        // it where TryGet would return false.
        Assert.Throws<KeyNotFoundException>(() => Book.Value.Get("dog_5_idle"));
    }

    [Fact]
    public void FacesAndSkinsLookDifferent()
    {
        for (int skin = 0; skin < 5; skin++)
        {
            byte[] idle = Book.Value.Get($"dog_{skin}_idle").Pixels;
            // The faces of one skin need a mean difference above 0.01, while two skins need more
            // than 0.05 because they must be told apart at a glance across the whole picture.
            Assert.True(Difference(idle, Book.Value.Get($"dog_{skin}_cry_1").Pixels) > 0.01, $"skin {skin}: worried looks idle");
            Assert.True(Difference(idle, Book.Value.Get($"dog_{skin}_cry_2").Pixels) > 0.01, $"skin {skin}: hurt looks idle");
            Assert.True(Difference(Book.Value.Get($"dog_{skin}_cry_1").Pixels, Book.Value.Get($"dog_{skin}_cry_2").Pixels) > 0.01, $"skin {skin}: worried looks hurt");
            // Starting after the current skin compares each pair once, ten pairs for five skins,
            // and never a skin with itself.
            for (int other = skin + 1; other < 5; other++)
                Assert.True(Difference(idle, Book.Value.Get($"dog_{other}_idle").Pixels) > 0.05, $"skins {skin} and {other} look alike");
        }
    }

    [Fact]
    public void HintHandPivotIsOnTheFingertip()
    {
        Sprite hand = Book.Value.Get("hint_hand");
        // The pivot is a fraction of the picture's size, so multiplying by width and height gives
        // its pixel. The check looks two rows further down, where the finger itself should be,
        // since the tip may lie on a soft edge.
        int x = (int)(hand.PivotX * hand.Width), y = (int)(hand.PivotY * hand.Height);
        Assert.True(hand.AlphaAt(x, y + 2) > 0, "pivot is off the hand");
        Assert.True(y < hand.Height / 4, "pivot is not near the top of the picture");
    }

    [Fact]
    public void BuildingIsDeterministicInParallelOrNot()
    {
        // Drawn afresh on one thread and compared by hash with the shared book, so any dependence
        // on drawing order or on state shared between sprites shows up as a differing sprite.
        ArtBook serial = ArtBook.Build(parallel: false);
        foreach (Sprite s in Book.Value.Sprites)
            Assert.True(SHA256.HashData(s.Pixels).AsSpan().SequenceEqual(SHA256.HashData(serial.Get(s.Name).Pixels)), s.Name);
    }

    [Fact]
    public void AStreamHandsOverEverySpriteOnceAsTheBookDrawsIt()
    {
        // Two sprites are named in the request, yet the whole catalogue must still arrive. With
        // two threads the order of arrival is not fixed, so the names are sorted before they are
        // compared.
        var stream = new ArtStream(drawn => ArtBook.Stream(1f, forTextures: false, ["bee_0", "hive"], threads: 2, drawn));
        var seen = new Dictionary<string, Sprite>();
        foreach (Sprite s in stream.TakeAll())
            Assert.True(seen.TryAdd(s.Name, s), $"{s.Name} came twice");
        Assert.True(stream.IsDone);
        Assert.Null(stream.Failure);
        Assert.Equal(SpriteCatalogue.All.Select(d => d.Name).Order(), seen.Keys.Order());
        // Streamed pixels must equal the book's byte for byte, so changing the scale or texture
        // setting passed to the stream can break this comparison.
        foreach (Sprite s in Book.Value.Sprites)
            Assert.True(SHA256.HashData(s.Pixels).AsSpan().SequenceEqual(SHA256.HashData(seen[s.Name].Pixels)), s.Name);
    }

    [Fact]
    public void AStreamWhoseDrawingFailsEndsAndSaysWhy()
    {
        // One sprite is handed over before the drawing throws. It must still come out of TakeAll,
        // which ends normally and leaves the exception in Failure.
        var stream = new ArtStream(drawn =>
        {
            drawn(Book.Value.Get("hive"));
            throw new InvalidOperationException("out of ink");
        });
        Assert.Equal(["hive"], stream.TakeAll().Select(s => s.Name));
        Assert.True(stream.IsDone);
        Assert.Equal("out of ink", stream.Failure?.Message);
    }

    [Fact]
    public void DoubleScaleDoublesTheSize()
    {
        SpriteDefinition dog = SpriteCatalogue.All.First(s => s.Name == "dog_0_idle");
        Sprite big = ArtBook.Draw(dog, 2f);
        Assert.Equal((dog.Width * 2, dog.Height * 2), (big.Width, big.Height));
        // Only the pixel count grows with scale; the size in the world stays the same, compared to
        // three decimals.
        Assert.Equal(Book.Value.Get("dog_0_idle").WorldWidth, big.WorldWidth, 3);
    }

    // Mean absolute difference of two same-sized RGBA buffers, from 0 to 1.
    static double Difference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        long sum = 0;
        for (int i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        // Alpha counts like the colour channels. For one pixel of four bytes where a single byte
        // differs by 255, the result is 255 / (255 * 4) = 0.25.
        return sum / (255.0 * a.Length);
    }
}
