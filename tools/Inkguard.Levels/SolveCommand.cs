/*
 * Searches the given levels for winning strokes, prints what was found and, when asked, stores a
 * sturdier hint in each level file. Solver finishes the whole search, robust test included, before
 * the loop here prints or writes anything. A level that fails sets the exit code to 1 and the loop
 * moves on, so the other levels are still reported.
 */
using System.Diagnostics;
using System.Globalization;

namespace Inkguard.Levels;

/// <summary>solve: how open a level is, its cheapest winning stroke, and optionally a new robust hint.</summary>
public static class SolveCommand
{
    public static int Run(ToolOptions options, List<int> numbers)
    {
        var clock = Stopwatch.StartNew();
        var results = new Solver(options.Content, options.Pool()).Solve(numbers, robust: options.WriteHint);
        int exit = 0;
        foreach (var r in results)
        {
            foreach (var problem in r.Problems)
                Output.Problem(problem);
            if (r.Problems.Count > 0)
            {
                exit = 1;
                continue;
            }
            Output.Line(string.Create(CultureInfo.InvariantCulture, $"level {r.Number}: {r.Openness} of {r.Tried} candidates won every seed"));
            // Trial ink is a share of the level's ink: 0.25 in a level with 8 ink prints "ink 2.0
            // of 8 (25 %)". Without a winner this line is left out, which alone does not change
            // the exit code.
            if (r.Cheapest is { } cheapest)
                Output.Line(string.Create(CultureInfo.InvariantCulture,
                    $"  cheapest: {cheapest.Candidate.Family} ({cheapest.Candidate.Name}), ink {cheapest.Ink * r.Ink:0.0} of {r.Ink:0.#} ({cheapest.Ink:P0}), {cheapest.LeastStars} stars"));
            if (!options.WriteHint)
                continue;
            // Null when none of the few cheapest winners with two stars or more passed the full
            // test, even if Cheapest is set.
            if (r.Robust is not { } robust)
            {
                Output.Problem($"level {r.Number}: no winner passed the robust test; the hint is unchanged");
                exit = 1;
                continue;
            }
            if (!LevelFile.WriteHint(LevelFile.PathOf(options.Content, r.Number), robust.Candidate.Points, out string error))
            {
                Output.Problem(error);
                exit = 1;
                continue;
            }
            Output.Line(string.Create(CultureInfo.InvariantCulture,
                $"  hint written: {robust.Candidate.Family} ({robust.Candidate.Name}), ink {robust.Ink * r.Ink:0.0} of {r.Ink:0.#} ({robust.Ink:P0}), {robust.LeastStars} stars"));
        }
        Output.Line(string.Create(CultureInfo.InvariantCulture, $"solved in {clock.Elapsed.TotalSeconds:0.0} s on {options.Jobs} threads"));
        return exit;
    }
}
