using System.Diagnostics;
using System.Numerics;

namespace Inkguard.Levels;

/// <summary>What verify found for one level.</summary>
public sealed record LevelVerdict(int Number, List<string> Problems, int Seeds, int HintWins, int Shifted, int ShiftedWins,
    int LeastStars, float Ink, double Seconds, double GameSeconds)
{
    public bool Passed => Problems.Count == 0;
}

/// <summary>
/// Proves levels winnable: each level's hint must win in every unshifted seed with at least two stars, win in
/// nearly every seed with the whole stroke shifted a little, and every useless stroke must lose.
/// </summary>
public sealed class Verifier
{
    /// <summary>The farthest a shifted hint moves, in world units.</summary>
    public const float MaxShift = 0.1f;

    /// <summary>Shifted runs use seeds from here on, so they meet other bees than the unshifted ones.</summary>
    public const int ShiftedSeedBase = 1000;

    readonly string mContent;
    readonly WorkPool mPool;

    public Verifier(string content, WorkPool pool)
    {
        mContent = content;
        mPool = pool;
    }

    /// <summary>Shifted wins needed out of the shifted runs: 18 of 20, the same share of fewer.</summary>
    public static int ShiftedNeeded(int shifted) => (int)MathF.Floor(shifted * 0.9f);

    /// <summary>Whether a hint's wins pass: every unshifted seed with at least two stars, and nearly every shifted one.</summary>
    public static bool Passes(int wins, int seeds, int leastStars, int shiftedWins, int shifted) =>
        wins == seeds && leastStars >= 2 && shiftedWins >= ShiftedNeeded(shifted);

    enum Kind { Hint, Shifted, Useless }

    sealed record Job(LevelProbe Probe, Kind Kind, int Seed, string Name, Vector2[]? Stroke);

    public List<LevelVerdict> Verify(IReadOnlyList<int> numbers, int seeds, int shifted)
    {
        var probes = mPool.Run("loading", numbers, n => new LevelProbe(mContent, n));
        var jobs = new List<Job>();
        foreach (var probe in probes)
        {
            if (!probe.Playable)
                continue;
            for (int s = 1; s <= seeds; s++)
                jobs.Add(new Job(probe, Kind.Hint, s, "hint", probe.Hint!.ToArray()));
            for (int s = 1; s <= shifted; s++)
                jobs.Add(new Job(probe, Kind.Shifted, ShiftedSeedBase + s, "shifted hint", Shift(probe.Hint!, ShiftedSeedBase + s)));
            foreach (var (name, stroke) in probe.Useless)
                jobs.Add(new Job(probe, Kind.Useless, 1, name, stroke));
        }
        var times = new double[numbers.Count];
        var gameTimes = new double[numbers.Count];
        var outcomes = mPool.Run("verifying", jobs, job =>
        {
            long start = Stopwatch.GetTimestamp();
            var outcome = LevelRun.Play(mContent, job.Probe.Number, job.Seed, job.Stroke);
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            int index = IndexOf(numbers, job.Probe.Number);
            lock (times)
            {
                times[index] += seconds;
                gameTimes[index] += outcome.Outcome?.Seconds ?? 0;
            }
            return outcome;
        });

        var verdicts = new List<LevelVerdict>();
        for (int i = 0; i < probes.Length; i++)
        {
            var probe = probes[i];
            var problems = new List<string>(probe.Problems);
            int hintWins = 0, shiftedWins = 0, leastStars = 3;
            float ink = 0f;
            string? firstLoss = null, crash = null;
            for (int j = 0; j < jobs.Count; j++)
            {
                var job = jobs[j];
                if (job.Probe != probe)
                    continue;
                var outcome = outcomes[j];
                if (outcome.Crash != null && crash == null)
                {
                    crash = outcome.Crash;
                    problems.Add($"level {probe.Number}: {job.Name}, seed {job.Seed}: {crash}");
                }
                switch (job.Kind)
                {
                    case Kind.Hint:
                        if (outcome.Won)
                        {
                            hintWins++;
                            leastStars = Math.Min(leastStars, outcome.Stars);
                            ink = MathF.Max(ink, outcome.InkUsed);
                        }
                        else
                        {
                            firstLoss ??= $"seed {job.Seed}: {outcome.Describe()}";
                        }
                        break;
                    case Kind.Shifted:
                        if (outcome.Won)
                            shiftedWins++;
                        break;
                    case Kind.Useless:
                        if (outcome.Won)
                            problems.Add($"level {probe.Number}: {job.Name} wins it");
                        break;
                }
            }
            if (probe.Playable)
            {
                if (hintWins < seeds)
                    problems.Add($"level {probe.Number}: the hint wins {hintWins} of {seeds} seeds (first loss at {firstLoss})");
                else if (leastStars < 2)
                    problems.Add($"level {probe.Number}: the hint wins with only {leastStars} star (ink {ink:P0})");
                if (shiftedWins < ShiftedNeeded(shifted))
                    problems.Add($"level {probe.Number}: the shifted hint wins {shiftedWins} of {shifted} seeds, fewer than {ShiftedNeeded(shifted)}");
            }
            verdicts.Add(new LevelVerdict(probe.Number, problems, seeds, hintWins, shifted, shiftedWins,
                hintWins > 0 ? leastStars : 0, ink, times[i], gameTimes[i]));
        }
        return verdicts;
    }

    static int IndexOf(IReadOnlyList<int> numbers, int number)
    {
        for (int i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] == number)
                return i;
        }
        return -1;
    }

    /// <summary>The stroke moved as a whole by a random offset of at most <see cref="MaxShift"/>, the same for a seed on every run.</summary>
    public static Vector2[] Shift(IReadOnlyList<Vector2> stroke, int seed)
    {
        var random = new Random(seed);
        float angle = (float)(random.NextDouble() * Math.PI * 2);
        float length = MaxShift * MathF.Sqrt((float)random.NextDouble());
        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        var shifted = new Vector2[stroke.Count];
        for (int i = 0; i < stroke.Count; i++)
            shifted[i] = stroke[i] + offset;
        return shifted;
    }
}
