using System.Numerics;
using System.Text.Json;

namespace Inkguard.Levels;

/// <summary>
/// Our measure of two levels being near copies: they place the same actors (the same number of each template),
/// and, as they are or with one mirrored left to right, each actor of one has its own actor of the same
/// template in the other within <see cref="Tolerance"/> level units, in place and in size.
/// </summary>
public static class NearCopies
{
    public const float Tolerance = 0.5f;

    public sealed record Placed(string Template, Vector2 Position, Vector2 Scale);

    /// <summary>The templates placed directly in a level, with their places and sizes in level units.</summary>
    public static List<Placed> Layout(JsonElement root)
    {
        var placed = new List<Placed>();
        if (!root.TryGetProperty("root", out var level) || !level.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array)
            return placed;
        foreach (var child in children.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object || !child.TryGetProperty("template", out var template) || template.GetString() is not { } path
                || !path.StartsWith("Actors/", StringComparison.Ordinal))
                continue;
            var position = Pair(child, "position", Vector2.Zero);
            var scale = child.TryGetProperty("scale", out var s) && s.ValueKind == JsonValueKind.Number
                ? new Vector2(s.GetSingle()) : Pair(child, "scale", Vector2.One);
            placed.Add(new Placed(path, position, scale));
        }
        return placed;
    }

    static Vector2 Pair(JsonElement element, string key, Vector2 fallback)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < 2)
            return fallback;
        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    public static bool Alike(List<Placed> a, List<Placed> b)
    {
        if (a.Count != b.Count)
            return false;
        return Matches(a, b, mirror: false) || Matches(a, b, mirror: true);
    }

    // Greedy: each actor of a takes the nearest unused one of b of the same template; all must lie within the tolerance.
    static bool Matches(List<Placed> a, List<Placed> b, bool mirror)
    {
        var used = new bool[b.Count];
        foreach (var x in a)
        {
            var at = mirror ? new Vector2(-x.Position.X, x.Position.Y) : x.Position;
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int j = 0; j < b.Count; j++)
            {
                if (used[j] || b[j].Template != x.Template)
                    continue;
                float d = MathF.Max(Vector2.Distance(at, b[j].Position), Vector2.Distance(x.Scale, b[j].Scale));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = j;
                }
            }
            if (best < 0 || bestDistance > Tolerance)
                return false;
            used[best] = true;
        }
        return true;
    }

    /// <summary>Every pair of levels of the folder that are near copies, as "A and B".</summary>
    public static List<(int A, int B)> Find(string content, IReadOnlyList<int> numbers)
    {
        var layouts = new List<(int, List<Placed>)>();
        foreach (int n in numbers)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(LevelFile.PathOf(content, n)), LevelFile.Reading);
                layouts.Add((n, Layout(document.RootElement)));
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
            {
                // A broken file is verify's to report; it copies nothing.
            }
        }
        var pairs = new List<(int, int)>();
        for (int i = 0; i < layouts.Count; i++)
            for (int j = i + 1; j < layouts.Count; j++)
                if (Alike(layouts[i].Item2, layouts[j].Item2))
                    pairs.Add((layouts[i].Item1, layouts[j].Item1));
        return pairs;
    }
}
