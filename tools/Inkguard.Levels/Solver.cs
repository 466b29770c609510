using System.Numerics;

namespace Inkguard.Levels;

/// <summary>A candidate stroke and how it did in the solver's seeds.</summary>
public sealed record Trial(Candidate Candidate, int Wins, int Seeds, int LeastStars, float Ink)
{
    public bool Won => Wins == Seeds;
}

/// <summary>What the search found for one level.</summary>
public sealed record SolveResult(int Number, List<string> Problems, float Ink, int Tried, List<Trial> Winners, Trial? Robust)
{
    /// <summary>How many candidates won every seed: our measure of how open, so how easy, a level is.</summary>
    public int Openness => Winners.Count;

    public Trial? Cheapest => Winners.Count > 0 ? Winners[0] : null;

    public bool ThreeStars => Winners.Exists(static w => w.LeastStars == 3);
}

/// <summary>
/// Searches a level for winning strokes among the families of <see cref="Candidates"/>, each tried in a few
/// seeds, and picks the cheapest one that also passes verify's test as the robust hint.
/// </summary>
public sealed class Solver
{
    public const int Seeds = 5;

    /// <summary>How many of the cheapest winners are put through verify's full test, cheapest first.</summary>
    const int RobustTries = 6;

    readonly string mContent;
    readonly WorkPool mPool;

    public Solver(string content, WorkPool pool)
    {
        mContent = content;
        mPool = pool;
    }

    sealed record Job(int Number, int Index, int Seed, Vector2[] Stroke);

    public List<SolveResult> Solve(IReadOnlyList<int> numbers, bool robust)
    {
        var probes = mPool.Run("loading", numbers, n => new LevelProbe(mContent, n));
        var candidates = new List<List<Candidate>>();
        var jobs = new List<Job>();
        foreach (var probe in probes)
        {
            var list = probe.Scan != null && probe.Problems.Count == 0 ? Candidates.For(probe.Scan) : new List<Candidate>();
            candidates.Add(list);
            for (int c = 0; c < list.Count; c++)
                for (int s = 1; s <= Seeds; s++)
                    jobs.Add(new Job(probe.Number, c, s, list[c].Points));
        }
        var outcomes = mPool.Run("solving", jobs, job => LevelRun.Play(mContent, job.Number, job.Seed, job.Stroke));

        var results = new List<SolveResult>();
        int at = 0;
        for (int i = 0; i < probes.Length; i++)
        {
            var winners = new List<Trial>();
            foreach (var candidate in candidates[i])
            {
                int wins = 0, stars = 3;
                float ink = 0f;
                for (int s = 0; s < Seeds; s++, at++)
                {
                    var outcome = outcomes[at];
                    if (outcome.Won)
                    {
                        wins++;
                        stars = Math.Min(stars, outcome.Stars);
                    }
                    ink = MathF.Max(ink, outcome.InkUsed);
                }
                if (wins == Seeds)
                    winners.Add(new Trial(candidate, wins, Seeds, stars, ink));
            }
            winners.Sort(static (a, b) => a.Ink.CompareTo(b.Ink));
            results.Add(new SolveResult(probes[i].Number, probes[i].Problems, probes[i].Ink, candidates[i].Count, winners, null));
        }
        if (robust)
        {
            for (int i = 0; i < results.Count; i++)
                results[i] = results[i] with { Robust = FindRobust(results[i]) };
        }
        return results;
    }

    // The cheapest winner with at least two stars that wins every verify seed and nearly every shifted one.
    Trial? FindRobust(SolveResult result)
    {
        var tries = new List<Trial>();
        foreach (var w in result.Winners)
        {
            if (w.LeastStars >= 2 && tries.Count < RobustTries)
                tries.Add(w);
        }
        const int seeds = 20, shifted = 20;
        var jobs = new List<Job>();
        for (int t = 0; t < tries.Count; t++)
        {
            var stroke = tries[t].Candidate.Points;
            for (int s = 1; s <= seeds; s++)
                jobs.Add(new Job(result.Number, t, s, stroke));
            for (int s = Verifier.ShiftedSeedBase + 1; s <= Verifier.ShiftedSeedBase + shifted; s++)
                jobs.Add(new Job(result.Number, t, s, Verifier.Shift(stroke, s)));
        }
        var outcomes = mPool.Run($"level {result.Number}: robust hint", jobs, job => LevelRun.Play(mContent, job.Number, job.Seed, job.Stroke));
        for (int t = 0; t < tries.Count; t++)
        {
            int wins = 0, shiftedWins = 0, stars = 3;
            for (int j = 0; j < jobs.Count; j++)
            {
                if (jobs[j].Index != t)
                    continue;
                bool unshifted = jobs[j].Seed <= Verifier.ShiftedSeedBase;
                if (outcomes[j].Won)
                {
                    if (unshifted)
                    {
                        wins++;
                        stars = Math.Min(stars, outcomes[j].Stars);
                    }
                    else
                    {
                        shiftedWins++;
                    }
                }
            }
            if (Verifier.Passes(wins, seeds, stars, shiftedWins, shifted))
                return tries[t] with { Wins = wins, Seeds = seeds, LeastStars = stars };
        }
        return null;
    }
}
