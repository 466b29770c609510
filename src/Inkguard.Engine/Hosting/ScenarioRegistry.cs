using System.Text.Json.Nodes;

namespace Inkguard.Engine;

/// <summary>Runs one parsed scenario line.</summary>
public delegate void ScenarioAction(ScenarioRunner runner);

/// <summary>Reads a line's arguments (throwing <see cref="ScenarioArguments.Error"/> when they are bad) and returns what it does.</summary>
public delegate ScenarioAction ScenarioCommandParser(ScenarioArguments arguments);

/// <summary>
/// The commands a scenario may use and the sections of its report. The engine registers its own
/// (<see cref="CreateDefault"/>); the game adds commands such as "play" and report sections such as its stage.
/// </summary>
public sealed class ScenarioRegistry
{
    static readonly string[] BuiltInSections = { "frames", "time", "seed", "preferences", "log" };

    readonly Dictionary<string, Command> mCommands = new(StringComparer.OrdinalIgnoreCase);
    readonly List<(string Name, Func<EngineContext, JsonNode?> Build)> mSections = new();
    int mLongestName = 1;

    internal sealed record Command(string Name, string Usage, int ArgumentCount, ScenarioCommandParser Parse);

    /// <summary>A registry holding the engine's own commands.</summary>
    public static ScenarioRegistry CreateDefault()
    {
        var registry = new ScenarioRegistry();
        ScenarioBuiltIns.Register(registry);
        return registry;
    }

    /// <summary>
    /// Adds a command. The name may have several words ("pointer down"); <paramref name="parameters"/>
    /// names the arguments, one word each ("X Y"), and fixes how many a line must give.
    /// </summary>
    public void AddCommand(string name, string parameters, ScenarioCommandParser parse)
    {
        string[] words = Words(name);
        string key = string.Join(' ', words);
        if (words.Length == 0 || !mCommands.TryAdd(key, new Command(key, (key + " " + parameters).Trim(), Words(parameters).Length, parse)))
            throw new ArgumentException($"The scenario command '{name}' is empty or already registered.", nameof(name));
        mLongestName = Math.Max(mLongestName, words.Length);
    }

    /// <summary>Adds a top-level field to the report, built when the report is made.</summary>
    public void AddReportSection(string name, Func<EngineContext, JsonNode?> build)
    {
        if (Array.IndexOf(BuiltInSections, name) >= 0 || mSections.Exists(s => s.Name == name))
            throw new ArgumentException($"The report section '{name}' is already taken.", nameof(name));
        mSections.Add((name, build));
    }

    public IEnumerable<string> CommandUsages => mCommands.Values.Select(c => c.Usage).Order(StringComparer.Ordinal);

    internal IReadOnlyList<(string Name, Func<EngineContext, JsonNode?> Build)> Sections => mSections;

    /// <summary>The command named by the longest run of leading words, and how many words it took.</summary>
    internal Command? Match(IReadOnlyList<string> tokens, out int nameWords)
    {
        for (nameWords = Math.Min(mLongestName, tokens.Count); nameWords > 0; nameWords--)
        {
            if (mCommands.TryGetValue(string.Join(' ', tokens.Take(nameWords)), out var command))
                return command;
        }
        return null;
    }

    static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
