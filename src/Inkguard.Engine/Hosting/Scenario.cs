using System.Text;

namespace Inkguard.Engine;

/// <summary>
/// A parsed scenario script: one command per line, "#" starts a comment, blank lines are skipped.
/// Arguments are separated by spaces; double quotes keep spaces in one argument (\" and \\ inside).
/// Every line is checked before anything runs.
/// </summary>
public sealed class Scenario
{
    /// <summary>The longest "wait" a script may ask for; a longer one is a typing slip (1e30 for 1e3).</summary>
    public const float MaxWaitSeconds = 3600f;

    Scenario(IReadOnlyList<Step> steps)
    {
        Steps = steps;
    }

    public sealed record Step(int LineNumber, string Command, ScenarioAction Action);

    public IReadOnlyList<Step> Steps { get; }

    public static Scenario Parse(string text, ScenarioRegistry registry)
    {
        var steps = new List<Step>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            var tokens = Tokenize(lines[i], lineNumber);
            if (tokens.Count == 0)
                continue;
            var command = registry.Match(tokens, out int nameWords)
                ?? throw new ScenarioException(lineNumber, $"unknown command '{string.Join(' ', tokens)}'; known: {string.Join(", ", registry.CommandUsages)}");
            var values = tokens.Skip(nameWords).ToList();
            if (values.Count != command.ArgumentCount)
                throw new ScenarioException(lineNumber, $"'{command.Name}' takes {command.ArgumentCount} argument(s), got {values.Count} (usage: {command.Usage})");
            var action = command.Parse(new ScenarioArguments(lineNumber, command.Usage, values));
            steps.Add(new Step(lineNumber, command.Name, action));
        }
        return new Scenario(steps);
    }

    static List<string> Tokenize(string line, int lineNumber)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            var token = new StringBuilder();
            if (c == '"')
            {
                i++;
                while (true)
                {
                    if (i >= line.Length)
                        throw new ScenarioException(lineNumber, "a quoted argument is not closed");
                    char q = line[i++];
                    if (q == '"')
                        break;
                    if (q == '\\' && i < line.Length && line[i] is '"' or '\\')
                        q = line[i++];
                    token.Append(q);
                }
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                    token.Append(line[i++]);
            }
            tokens.Add(token.ToString());
        }
        return tokens;
    }
}
