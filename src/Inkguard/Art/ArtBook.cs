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
    /// <paramref name="forTextures"/> pixels premultiplied by alpha with their mipmap levels (what the
    /// window's textures take).
    /// </summary>
    public static ArtBook Build(float scale = 1f, bool parallel = true, bool forTextures = false) => Build(scale, parallel, forTextures, null, null);

    /// <summary>
    /// As <see cref="Build(float, bool, bool)"/>, handing each sprite to <paramref name="drawn"/> (on the drawing
    /// thread) as soon as it is done; the sprites named in <paramref name="first"/> are drawn before the rest.
    /// </summary>
    public static ArtBook Build(float scale, bool parallel, bool forTextures, IReadOnlyCollection<string>? first, Action<Sprite>? drawn)
    {
        var clock = Stopwatch.StartNew();
        IReadOnlyList<SpriteDefinition> definitions = SpriteCatalogue.All;
        var built = new ConcurrentDictionary<string, Sprite>();
        void Make(SpriteDefinition definition)
        {
            var sprite = Draw(definition, scale, forTextures);
            built[definition.Name] = sprite;
            drawn?.Invoke(sprite);
        }
        if (parallel)
        {
            // Largest first, handed out one at a time, so the big pictures do not finish last; those asked for first before them.
            var bySize = new List<SpriteDefinition>(definitions);
            bySize.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
            if (first != null)
            {
                var front = bySize.FindAll(d => first.Contains(d.Name));
                bySize.RemoveAll(d => first.Contains(d.Name));
                bySize.InsertRange(0, front);
            }
            Parallel.ForEach(Partitioner.Create(bySize, EnumerablePartitionerOptions.NoBuffering), Make);
        }
        else
            foreach (SpriteDefinition definition in definitions)
                Make(definition);
        return new ArtBook(new Dictionary<string, Sprite>(built), clock.Elapsed);
    }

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
        var chain = new byte[MipChain.Length(w, h, out int levels)];
        definition.Draw(new PixelCanvas(w, h, scale, chain));
        MipChain.FillLevels(chain, w, h);
        return new Sprite(definition.Name, w, h, definition.PivotX, definition.PivotY, scale, chain, levels);
    }

    public bool TryGet(string name, out Sprite sprite) => mSprites.TryGetValue(name, out sprite!);

    public Sprite Get(string name) =>
        mSprites.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"No sprite named \"{name}\".");
}
