/*
 * Turns the command line into options and a list of level numbers, then hands both to one of four
 * commands, whose result becomes the exit code. Run works in a fixed order: help, options, limits
 * on the counts, the level folder, the level range and last the command name. A mistake at any of
 * these steps prints a problem and returns 2 before any command starts. Since the name is looked
 * up last, a bad option is reported ahead of an unknown command.
 */
using System.Globalization;
using Inkguard.Play;

namespace Inkguard.Levels;

/// <summary>The command line: verify, solve, stats and render over the levels of a content folder.</summary>
public static class LevelTool
{
    /// <summary>
    /// Also appended to the messages for unknown options and commands. The names here must be kept
    /// in step with the switches in Run.
    /// </summary>
    public const string Usage = """
        Usage: Inkguard.Levels COMMAND [options]
          verify [N|A-B]          play each level's hint in many seeds, shifted too, and strokes that must lose
          solve N [--write-hint]  search stroke shapes for wins; write the cheapest robust one as the hint
          stats                   one row per level, totals by actor, the difficulty curve as a picture
          render N [--hint]       a picture of the level at rest, with its hint drawn if asked
        Options:
          --content DIR   the content folder (default: ./content)
          --jobs N        plays at once (default: every core)
          --seeds N       unshifted seeds of verify (default 20)
          --shifted N     shifted seeds of verify (default 20)
          --out FILE      render: the picture (default level-N.png); stats: the curve (default docs/level-curve.png)
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Output.Line(Usage);
            // Asking for help succeeds with 0, while giving no command at all counts as a usage
            // error.
            return args.Length == 0 ? 2 : 0;
        }
        var options = new ToolOptions();
        string? range = null;
        for (int i = 1; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves the loop's own index, so the value is not read again as an argument. It takes
            // whatever follows, even another option: in "--jobs --seeds 5" the jobs value is
            // "--seeds", which Number turns into -1.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--content": options.Content = Next() ?? ""; break;
                case "--jobs": options.Jobs = Number(Next(), arg); break;
                case "--seeds": options.Seeds = Number(Next(), arg); break;
                case "--shifted": options.Shifted = Number(Next(), arg); break;
                case "--out": options.Out = Next(); break;
                case "--write-hint": options.WriteHint = true; break;
                case "--hint": options.Hint = true; break;
                default:
                    // The first argument without a dash is the level range; a second one falls
                    // through to the unknown option message.
                    if (range == null && !arg.StartsWith('-'))
                    {
                        range = arg;
                        break;
                    }
                    Output.Problem($"unknown option '{arg}'\n{Usage}");
                    return 2;
            }
        }
        // Number returns -1 for a missing or malformed value, which is below each of these
        // minimums, so such mistakes are caught here.
        if (options.Jobs < 1 || options.Seeds < 1 || options.Shifted < 0)
        {
            Output.Problem("--jobs and --seeds need a whole number of at least 1, --shifted of at least 0");
            return 2;
        }
        if (!Directory.Exists(Path.Combine(options.Content, "Levels")))
        {
            Output.Problem($"no level folder at {Path.Combine(options.Content, "Levels")}");
            return 2;
        }
        options.Content = Path.GetFullPath(options.Content);
        var numbers = Numbers(options.Content, range);
        // Null means the range itself is malformed. An empty list is a valid range without level
        // files and goes on to the command.
        if (numbers == null)
        {
            Output.Problem($"'{range}' is not a level number or a range A-B of levels in {options.Content}");
            return 2;
        }
        return args[0] switch
        {
            "verify" => VerifyCommand.Run(options, numbers),
            "solve" => SolveCommand.Run(options, numbers),
            "render" => RenderCommand.Run(options, numbers),
            "stats" => StatsCommand.Run(options, numbers),
            _ => Unknown(args[0]),
        };
    }

    static int Unknown(string command)
    {
        Output.Problem($"unknown command '{command}'\n{Usage}");
        return 2;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "-5", "+5" and " 5" all give -1.
    /// </summary>
    static int Number(string? text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;

    // A single number, a range A-B, or every level of the folder; levels without a file are left out of a range.
    static List<int>? Numbers(string content, string? range)
    {
        var present = new List<int>(LevelCatalogue.Of(content).Numbers);
        if (range == null)
            return present;
        // "7" gives one part and "3-9" two. "1-2-3" gives three and is refused, as is "5-", whose
        // second part is not a number.
        var parts = range.Split('-');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first))
            return null;
        int last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
            return null;
        if (first < 1 || last > 150 || last < first)
            return null;
        // A single level is returned without looking for its file, so "7" or "7-7" reaches the
        // command even when that level is missing, whereas a wider range drops missing levels
        // silently.
        if (first == last)
            return new List<int> { first };
        return present.FindAll(n => n >= first && n <= last);
    }
}

/// <summary>What the command line asked for.</summary>
public sealed class ToolOptions
{
    public string Content = "content";
    public int Jobs = Environment.ProcessorCount;
    public int Seeds = 20;
    public int Shifted = 20;
    /// <summary>
    /// Null unless --out was given a value, which leaves the default name to the command.
    /// </summary>
    public string? Out;
    public bool WriteHint;
    public bool Hint;

    /// <summary>
    /// Builds a new pool on each call from the current Jobs, so call it once the options are
    /// parsed.
    /// </summary>
    public WorkPool Pool() => new(Jobs);
}
