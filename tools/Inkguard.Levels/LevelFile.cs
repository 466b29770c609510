using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Inkguard.Levels;

/// <summary>The level templates of a content folder as files: which exist, what they hold, and writing a new hint.</summary>
public static partial class LevelFile
{
    public static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string PathOf(string content, int number) => Path.Combine(content, "Levels", $"Level-{number}.json");

    /// <summary>
    /// What a level is made of, by actor: the templates it places (by their name under Actors/) and the movers
    /// and other behaviours it adds itself.
    /// </summary>
    public static SortedSet<string> Actors(JsonElement file)
    {
        var actors = new SortedSet<string>(StringComparer.Ordinal);
        if (file.ValueKind == JsonValueKind.Object && file.TryGetProperty("root", out var root))
            Collect(root, actors);
        return actors;
    }

    static readonly HashSet<string> sAddedBehaviours = new(StringComparer.Ordinal) { "MoveX", "MoveY", "MoveFollowTargetX", "SmoothCamera" };

    static void Collect(JsonElement node, SortedSet<string> actors)
    {
        if (node.ValueKind != JsonValueKind.Object)
            return;
        if (node.TryGetProperty("template", out var template) && template.ValueKind == JsonValueKind.String)
        {
            var path = template.GetString()!;
            if (path.StartsWith("Actors/", StringComparison.Ordinal))
                actors.Add(path["Actors/".Length..]);
        }
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.ValueKind == JsonValueKind.Object && component.TryGetProperty("type", out var type)
                    && type.GetString() is { } name && sAddedBehaviours.Contains(name))
                    actors.Add(name);
            }
        }
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
                Collect(child, actors);
        }
    }

    /// <summary>
    /// Replaces the points of the level's hint with a new stroke given in world units (the hint lies at the
    /// level's origin, so its units are the level's). Only the hint's "points" list changes in the file.
    /// </summary>
    public static bool WriteHint(string path, IReadOnlyList<Vector2> world, out string error)
    {
        var text = File.ReadAllText(path);
        var match = HintPoints().Match(text);
        if (!match.Success)
        {
            error = $"{path}: no \"points\" list after the HintPath component to replace";
            return false;
        }
        var points = new StringBuilder("[");
        for (int i = 0; i < world.Count; i++)
        {
            var p = world[i] / LevelRun.LevelScale;
            points.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}[{Round(p.X)}, {Round(p.Y)}]");
        }
        points.Append(']');
        var group = match.Groups["points"];
        File.WriteAllText(path, string.Concat(text.AsSpan(0, group.Index), points.ToString(), text.AsSpan(group.Index + group.Length)));
        error = "";
        return true;
    }

    static string Round(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    [GeneratedRegex("\"type\"\\s*:\\s*\"HintPath\".*?\"points\"\\s*:\\s*(?<points>\\[\\s*(\\[[^\\[\\]]*\\]\\s*,?\\s*)*\\])", RegexOptions.Singleline)]
    private static partial Regex HintPoints();
}
