using System.Text.Json;
using Json.Schema;

namespace Inkguard.Levels;

/// <summary>
/// Checks a level file against the level schema (docs/level.schema.json, copied beside the tool): one line
/// per problem naming the file, the place in it and the rule broken. The game's loader has its own checks.
/// </summary>
public static class LevelSchema
{
    static readonly Lazy<JsonSchema> sSchema = new(() =>
        JsonSchema.FromFile(Path.Combine(AppContext.BaseDirectory, "level.schema.json")));

    static readonly EvaluationOptions sOptions = new() { OutputFormat = OutputFormat.Hierarchical };

    /// <summary>At most this many problems are listed for one file; the first ones say enough.</summary>
    const int MostProblems = 5;

    public static List<string> Check(string path, string content)
    {
        var problems = new List<string>();
        string name = Path.GetRelativePath(content, path).Replace('\\', '/');
        if (!File.Exists(path))
        {
            problems.Add($"{name}: no such file");
            return problems;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), LevelFile.Reading);
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: malformed JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}");
            return problems;
        }
        catch (IOException e)
        {
            problems.Add($"{name}: cannot be read: {e.Message}");
            return problems;
        }
        using (document)
        {
            var results = sSchema.Value.Evaluate(document.RootElement, sOptions);
            if (results.IsValid)
                return problems;
            Collect(results, name, problems, new HashSet<string>(StringComparer.Ordinal));
            if (problems.Count == 0)
                problems.Add($"{name}: does not match the level schema");
        }
        return problems;
    }

    // The rules broken where they are broken: a failing node's own errors, without the sub-evaluations that
    // led to them, and nothing from branches that did not count (an anyOf that another branch satisfied).
    static void Collect(EvaluationResults node, string name, List<string> problems, HashSet<string> seen)
    {
        if (node.IsValid || problems.Count >= MostProblems)
            return;
        if (node.Errors is { Count: > 0 } errors)
        {
            string where = node.InstanceLocation.ToString();
            foreach (var (rule, message) in errors)
            {
                string line = $"{name}: {(where.Length == 0 ? "/" : where)}: rule \"{rule}\" broken: {message}";
                if (seen.Add(line) && problems.Count < MostProblems)
                    problems.Add(line);
            }
            return;
        }
        if (node.Details == null)
            return;
        foreach (var detail in node.Details)
            Collect(detail, name, problems, seen);
    }
}
