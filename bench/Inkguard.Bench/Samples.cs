namespace Inkguard.Bench;

/// <summary>Timings of one kind, summed up as median and 99th percentile.</summary>
internal sealed class Samples
{
    readonly List<double> mValues;

    /// <summary>Room for <paramref name="capacity"/> samples up front, so that adding them allocates nothing.</summary>
    public Samples(int capacity = 0) => mValues = new(capacity);

    public int Count => mValues.Count;

    public void Add(double value) => mValues.Add(value);

    public void Clear() => mValues.Clear();

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>The smallest sample that at least this share of the samples does not exceed.</summary>
    public double Percentile(double share)
    {
        if (mValues.Count == 0)
            return double.NaN;
        var sorted = mValues.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Describe(string unit) => $"median {Median,8:F1} {unit}   p99 {P99,8:F1} {unit}   ({Count} frames)";
}
