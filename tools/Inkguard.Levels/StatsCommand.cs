/*
 * Surveys the levels as a set: it solves each one, plays its stored hint once, and prints a table
 * of levels and a table of actor counts. Solver, the probes and the hint runs all return results
 * in the order of the numbers, so one index joins them into a row and a curve point. After the
 * tables it reports near copies and saves the curve as a picture. Levels with problems, or near
 * copies, make the exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Inkguard.Levels;

/// <summary>
/// stats: one row per level (its actors, ink, hint, cheapest stroke found, openness, whether three stars were
/// found), the number of levels each actor appears in, the near copies, and the difficulty curve as a picture.
/// </summary>
public static class StatsCommand
{
    public static int Run(ToolOptions options, List<int> numbers)
    {
        var clock = Stopwatch.StartNew();
        var pool = options.Pool();
        var solved = new Solver(options.Content, pool).Solve(numbers, robust: false);
        var probes = pool.Run("hints", numbers, n => new LevelProbe(options.Content, n));
        // One run with seed 1, so the hint columns show a sample and not the many-seed result that
        // verify gives. A level without a hint yields null and prints "-".
        var hints = pool.Run("playing hints", probes, p => p.Hint == null ? null : LevelRun.Play(options.Content, p.Number, 1, p.Hint));

        var rows = new List<string[]>();
        // Ordinal order keeps the actor table sorted the same way whatever the machine's culture.
        var byActor = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var curve = new List<CurvePoint>();
        int threeStars = 0, problems = 0;
        for (int i = 0; i < numbers.Count; i++)
        {
            var r = solved[i];
            var actors = ActorsOf(options.Content, numbers[i]);
            // The actors come as a set, so a level with five of one actor adds one to its count.
            foreach (var actor in actors)
                byActor[actor] = byActor.GetValueOrDefault(actor) + 1;
            // No skip here, unlike solve: a level with problems keeps its row, with no candidates
            // tried and openness "0/0".
            if (r.Problems.Count > 0)
            {
                problems++;
                foreach (var problem in r.Problems)
                    Output.Problem(problem);
            }
            var hint = hints[i];
            if (r.ThreeStars)
                threeStars++;
            // With no winner the table shows "-", but the curve point gets 0, which there means
            // nothing found and not a free win.
            float cheapest = r.Cheapest?.Ink ?? 0f;
            rows.Add(new[]
            {
                numbers[i].ToString(CultureInfo.InvariantCulture),
                string.Join(' ', actors),
                r.Ink.ToString("0.#", CultureInfo.InvariantCulture),
                hint == null ? "-" : (hint.InkUsed * r.Ink).ToString("0.0", CultureInfo.InvariantCulture),
                hint == null ? "-" : hint.Won ? hint.Stars.ToString(CultureInfo.InvariantCulture) : "lost",
                r.Cheapest == null ? "-" : (cheapest * r.Ink).ToString("0.0", CultureInfo.InvariantCulture),
                $"{r.Openness}/{r.Tried}",
                r.ThreeStars ? "yes" : "no",
            });
            // The cast avoids integer division: 3 winners of 40 tried give 0.075, not 0.
            curve.Add(new CurvePoint(numbers[i], r.Tried == 0 ? 0 : r.Openness / (double)r.Tried, cheapest));
        }
        Output.Table(new[] { "level", "actors", "ink", "hint ink", "hint stars", "cheapest ink", "openness", "3 stars found" }, rows);

        var totals = new List<string[]>();
        foreach (var (actor, count) in byActor)
            totals.Add(new[] { actor, count.ToString(CultureInfo.InvariantCulture) });
        Output.Table(new[] { "actor", "levels" }, totals);

        var copies = NearCopies.Find(options.Content, numbers);
        foreach (var (a, b) in copies)
            Output.Problem($"levels {a} and {b} are near copies (the same actors within {NearCopies.Tolerance} units, mirrored or not)");

        string picture = Path.GetFullPath(options.Out ?? Path.Combine("docs", "level-curve.png"));
        DifficultyCurve.Save(picture, curve);
        Output.Line(string.Create(CultureInfo.InvariantCulture,
            $"{numbers.Count} levels; a 3-star stroke found for {threeStars} ({(numbers.Count == 0 ? 0 : 100.0 * threeStars / numbers.Count):0} %); {copies.Count} near copies; curve in {picture}; {clock.Elapsed.TotalSeconds:0} s"));
        return problems > 0 || copies.Count > 0 ? 1 : 0;
    }

    static SortedSet<string> ActorsOf(string content, int number)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(LevelFile.PathOf(content, number)), LevelFile.Reading);
            return LevelFile.Actors(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // An unreadable or malformed file gives an empty actor list, so the survey goes on
            // with the other levels.
            return new SortedSet<string>(StringComparer.Ordinal);
        }
    }
}

/// <summary>One level on the difficulty curve: the share of candidate strokes that win it, and the cheapest ink found.</summary>
public sealed record CurvePoint(int Number, double Openness, double CheapestInk);
