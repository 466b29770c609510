using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// Loudness of mono audio in LUFS, measured the broadcast way: K-weighted mean square over 400 ms
/// blocks. A short sound is rated by its loudest 400 ms, a loop by its gated integrated loudness.
/// </summary>
public static class LoudnessMeter
{
    public const double BlockSeconds = 0.4;
    const int BlockSteps = 4;
    const double Offset = -0.691;
    const double AbsoluteGate = -70;
    const double RelativeGate = -10;

    /// <summary>The loudest 400 ms anywhere in the sound; a sound shorter than that counts as padded with silence.</summary>
    public static double LoudestBlock(ReadOnlySpan<float> samples, int sampleRate)
    {
        double[] power = Weighted(samples, sampleRate, loop: false);
        int block = BlockLength(sampleRate);
        double sum = 0;
        int head = Math.Min(block, power.Length);
        for (int i = 0; i < head; i++)
        {
            sum += power[i];
        }
        double loudest = sum;
        for (int i = head; i < power.Length; i++)
        {
            sum += power[i] - power[i - block];
            loudest = Math.Max(loudest, sum);
        }
        return Lufs(loudest / block);
    }

    /// <summary>
    /// Gated loudness over 400 ms blocks that overlap by three quarters. A loop's blocks run on across its
    /// end into its start, as it plays.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        double[] power = Weighted(samples, sampleRate, loop);
        int block = BlockLength(sampleRate);
        int step = block / BlockSteps;
        int length = power.Length;
        int starts = loop ? (length + step - 1) / step : length < block ? 0 : (length - block) / step + 1;
        // Running sums make every block two look-ups; a loop's block past the end adds the start.
        var running = new double[length + 1];
        for (int i = 0; i < length; i++)
        {
            running[i + 1] = running[i] + power[i];
        }
        var means = new double[starts];
        for (int b = 0; b < starts; b++)
        {
            int start = b * step;
            int end = start + block;
            double sum = end <= length
                ? running[end] - running[start]
                : running[length] - running[start] + running[Math.Min(end - length, length)];
            means[b] = sum / block;
        }
        double ungated = GatedMean(means, double.NegativeInfinity, AbsoluteGate);
        return Lufs(GatedMean(means, Lufs(ungated) + RelativeGate, AbsoluteGate));
    }

    public static double Lufs(double meanSquare) => meanSquare > 0 ? Offset + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    static int BlockLength(int sampleRate) => (int)Math.Round(BlockSeconds * sampleRate);

    static double GatedMean(double[] means, double relativeGate, double absoluteGate)
    {
        double sum = 0;
        int count = 0;
        foreach (double mean in means)
        {
            double loudness = Lufs(mean);
            if (loudness > absoluteGate && loudness > relativeGate)
            {
                sum += mean;
                count++;
            }
        }
        return count > 0 ? sum / count : 0;
    }

    // A loop runs the filter over itself once first, so its start hears the end ringing on.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static double[] Weighted(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        var filter = new KWeighting(sampleRate);
        if (loop)
        {
            foreach (float sample in samples)
            {
                filter.Process(sample);
            }
        }
        var power = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double weighted = filter.Process(samples[i]);
            power[i] = weighted * weighted;
        }
        return power;
    }
}
