using System.Collections.Concurrent;
using System.Diagnostics;

namespace Inkguard.Art;

/// <summary>Every sprite of the game, drawn by code at start-up.</summary>
public sealed class ArtBook
{
    public const float PixelsPerUnit = 100f;

    readonly Dictionary<string, Sprite> mSprites;

    ArtBook(Dictionary<string, Sprite> sprites, TimeSpan buildTime)
    {
        mSprites = sprites;
        BuildTime = buildTime;
    }

    public TimeSpan BuildTime { get; }

    public int Count => mSprites.Count;

    /// <summary>Sprites in catalogue order.</summary>
    public IEnumerable<Sprite> Sprites
    {
        get
        {
            foreach (SpriteDefinition definition in SpriteCatalogue.All)
                yield return mSprites[definition.Name];
        }
    }

    /// <summary>
    /// Draws the whole catalogue; <paramref name="scale"/> 2 gives double-resolution pictures, and
    /// <paramref name="forTextures"/> pixels premultiplied by alpha with their mipmap levels where the
    /// sprite needs them (what the window's textures take).
    /// </summary>
    public static ArtBook Build(float scale = 1f, bool parallel = true, bool forTextures = false)
    {
        var clock = Stopwatch.StartNew();
        var built = new ConcurrentDictionary<string, Sprite>();
        if (parallel)
            DrawAll(scale, forTextures, null, -1, sprite => built[sprite.Name] = sprite);
        else
            foreach (SpriteDefinition definition in SpriteCatalogue.All)
                built[definition.Name] = Draw(definition, scale, forTextures);
        return new ArtBook(new Dictionary<string, Sprite>(built), clock.Elapsed);
    }

    /// <summary>
    /// Draws the whole catalogue on at most <paramref name="threads"/> threads, handing each sprite to
    /// <paramref name="drawn"/> (on the drawing thread) as soon as it is done and keeping none, so that a
    /// sprite's pixels can go as soon as it is uploaded; those named in <paramref name="first"/> come first.
    /// </summary>
    public static void Stream(float scale, bool forTextures, IReadOnlyCollection<string> first, int threads, Action<Sprite> drawn) =>
        DrawAll(scale, forTextures, first, threads, drawn);

    static void DrawAll(float scale, bool forTextures, IReadOnlyCollection<string>? first, int threads, Action<Sprite> drawn)
    {
        // Largest first, handed out one at a time, so the big pictures do not finish last; those asked for first before them.
        var bySize = new List<SpriteDefinition>(SpriteCatalogue.All);
        bySize.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        if (first != null)
        {
            var front = bySize.FindAll(d => first.Contains(d.Name));
            bySize.RemoveAll(d => first.Contains(d.Name));
            bySize.InsertRange(0, front);
        }
        long scratch = 0;
        Parallel.ForEach(
            Partitioner.Create(bySize, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = threads },
            definition =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                drawn(Draw(definition, scale, forTextures));
                if (Interlocked.Add(ref scratch, GC.GetAllocatedBytesForCurrentThread() - before) > CollectAfterBytes)
                {
                    Interlocked.Exchange(ref scratch, 0);
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                }
            });
    }

    // A picture leaves several times its own size in masks behind, in arrays large enough that only a
    // full collection takes them, and the collector let tens of megabytes pile up before it looked: that
    // pile was much of the start's peak memory. A background collection after every two megabytes drawn
    // keeps it small and runs beside the drawing: against every eight, the start's peak fell by some
    // 8 MiB and the whole book took about 3% longer; every one gained no more.
    const long CollectAfterBytes = 2 << 20;

    public static Sprite Draw(SpriteDefinition definition, float scale, bool forTextures = false)
    {
        int w = (int)MathF.Ceiling(definition.Width * scale), h = (int)MathF.Ceiling(definition.Height * scale);
        if (!forTextures)
        {
            var canvas = new PixelCanvas(w, h, scale);
            definition.Draw(canvas);
            return new Sprite(definition.Name, w, h, definition.PivotX, definition.PivotY, scale, canvas.ToRgba());
        }
        // Drawn straight into the start of its mipmap chain, premultiplied as the canvas keeps it.
        int levels = 1;
        var chain = new byte[definition.Mipmaps ? MipChain.Length(w, h, out levels) : w * h * 4];
        definition.Draw(new PixelCanvas(w, h, scale, chain));
        if (levels > 1)
            MipChain.FillLevels(chain, w, h);
        return new Sprite(definition.Name, w, h, definition.PivotX, definition.PivotY, scale, chain, levels);
    }

    public bool TryGet(string name, out Sprite sprite) => mSprites.TryGetValue(name, out sprite!);

    public Sprite Get(string name) =>
        mSprites.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"No sprite named \"{name}\".");
}
