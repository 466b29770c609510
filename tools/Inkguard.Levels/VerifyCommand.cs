/*
 * Checks the levels' hints through Verifier and turns the verdicts into a table, a list of
 * problems and an exit code. A level fails when its verdict holds any problem, so the table's
 * "FAIL", the pass count and exit code 1 rest on the same test. Problems are printed after the
 * table, with the failing numbers last.
 */
using System.Diagnostics;
using System.Globalization;

namespace Inkguard.Levels;

/// <summary>verify: every level's hint wins, robustly, and strokes that help nobody lose.</summary>
public static class VerifyCommand
{
    public static int Run(ToolOptions options, List<int> numbers)
    {
        var clock = Stopwatch.StartNew();
        var verdicts = new Verifier(options.Content, options.Pool()).Verify(numbers, options.Seeds, options.Shifted);
        var rows = new List<string[]>();
        var failed = new List<int>();
        foreach (var v in verdicts)
        {
            rows.Add(new[]
            {
                v.Number.ToString(CultureInfo.InvariantCulture),
                $"{v.HintWins}/{v.Seeds}",
                $"{v.ShiftedWins}/{v.Shifted}",
                v.LeastStars.ToString(CultureInfo.InvariantCulture),
                v.Ink.ToString("P0", CultureInfo.InvariantCulture),
                v.Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s",
                v.Passed ? "ok" : "FAIL",
            });
            if (!v.Passed)
                failed.Add(v.Number);
        }
        Output.Table(new[] { "level", "hint wins", "shifted wins", "stars", "ink used", "time", "result" }, rows);
        foreach (var v in verdicts)
        {
            foreach (var problem in v.Problems)
                Output.Problem(problem);
        }
        // Seconds adds up the time of each play on its own thread, so the sum can far exceed the
        // elapsed time printed beside it. 600 game seconds over a sum of 4 give 150 per thread
        // second; with no plays the rate is 0.
        double wall = 0, game = 0;
        foreach (var v in verdicts)
        {
            wall += v.Seconds;
            game += v.GameSeconds;
        }
        Output.Line(string.Create(CultureInfo.InvariantCulture,
            $"{verdicts.Count - failed.Count} of {verdicts.Count} levels pass, in {clock.Elapsed.TotalSeconds:0.0} s on {options.Jobs} threads; a run simulates {(wall > 0 ? game / wall : 0):0} game seconds per second of its thread"));
        if (failed.Count == 0)
            return 0;
        Output.Problem("failing levels: " + string.Join(", ", failed));
        return 1;
    }
}
