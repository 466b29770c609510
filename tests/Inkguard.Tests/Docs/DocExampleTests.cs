/*
 * Extracts the fenced JSON blocks from the notes, turns each into a complete template file and
 * loads it through the game's own template loader. Examples does the extraction, using NamedBefore
 * to find a full file's path and Wrap to put a component or child object inside a minimal
 * template. The test writes the results into a temporary copy of the content, then starts the game
 * on that copy, so an example may replace a shipped file without touching the real one.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Docs;

// Every JSON example of the notes under docs/ loads against the shipped content and the game's classes:
// a full file under the name the text before it gives ("`Examples/Hive.json`, ..."), an object placed
// in a level, a component on an object.
public sealed partial class DocExampleTests
{
    static readonly JsonDocumentOptions sJson = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Matches one folder and one file name between backticks; group 1 leaves out the extension, so
    /// `Examples/Hive.json` gives Examples/Hive. A deeper path does not match.
    /// </summary>
    [GeneratedRegex(@"`([A-Za-z]+/[A-Za-z0-9-]+)\.json`")]
    private static partial Regex FileName();

    sealed record Example(string Where, string Path, string Json);

    [Fact]
    public void EveryJsonExampleInTheNotesLoads()
    {
        using var folder = new TempFolder();
        string content = folder.File("content");
        TempFolder.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var examples = new List<Example>();
        foreach (string doc in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "docs"), "*.md"))
            examples.AddRange(Examples(doc));
        // Without this the test would pass with nothing checked if no block were found.
        Assert.NotEmpty(examples);
        // The files are all written before the first load, so an example can refer to another
        // whatever their order in the notes.
        foreach (var example in examples)
        {
            string file = Path.Combine(content, example.Path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, example.Json);
        }

        using var game = new GameFixture(content: content);
        // Failures are gathered instead of stopping at the first, so one run names every broken
        // example.
        var failures = new List<string>();
        foreach (var example in examples)
        {
            if (!game.Context.Templates.TryLoad(example.Path, out _, out string error))
                failures.Add($"{example.Where}: {error}");
        }
        Assert.Empty(failures);
    }

    // The ```json blocks of one note, each made a whole template file.
    static IEnumerable<Example> Examples(string doc)
    {
        string[] lines = File.ReadAllLines(doc);
        string name = Path.GetFileNameWithoutExtension(doc);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim() != "```json")
                continue;
            int start = i + 1;
            int end = start;
            while (lines[end].Trim() != "```")
                end++;
            string block = string.Join('\n', lines[start..end]);
            string where = $"docs/{name}.md line {i + 1}";
            // Moves to the closing fence; the loop's own increment then steps past it.
            i = end;
            JsonElement root;
            try
            {
                using var parsed = JsonDocument.Parse(block, sJson);
                // The clone stays readable after the parsed document is disposed at the end of
                // this block.
                root = parsed.RootElement.Clone();
            }
            catch (JsonException e)
            {
                throw new Xunit.Sdk.XunitException($"{where}: the example is not JSON: {e.Message}");
            }
            // A "format" member marks a full file, "type" a component, and anything else is taken
            // as a child object. With i now at the closing fence, the subtraction gives back the
            // opening one: for start 10 and end 14, 14 - 4 - 1 = 9. An unnamed block takes its
            // name from its line, such as Examples/note-10.
            if (root.TryGetProperty("format", out _))
                yield return new Example(where, NamedBefore(lines, i - (end - start) - 1) ?? $"Examples/{name}-{start}", block);
            else if (root.TryGetProperty("type", out _))
                yield return new Example(where, $"Examples/{name}-{start}", Wrap($"\"components\": [{block}]"));
            else
                yield return new Example(where, $"Examples/{name}-{start}", Wrap($"\"children\": [{block}]"));
        }
    }

    /// <summary>
    /// The block goes in as written, comments and trailing commas included, so the game's loader
    /// has to accept those too.
    /// </summary>
    static string Wrap(string members) => $"{{\"format\": 1, \"root\": {{\"name\": \"Example\", {members}}}}}";

    // "`Examples/Hive.json`, a beehive ..." on one of the three lines before the block.
    static string? NamedBefore(string[] lines, int fence)
    {
        // Searches upward, so the nearest name wins, and stops at the top of the note when the
        // fence is among its first lines.
        for (int i = fence - 1; i >= Math.Max(0, fence - 3); i--)
        {
            var match = FileName().Match(lines[i]);
            if (match.Success)
                return match.Groups[1].Value;
        }
        return null;
    }
}
