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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double LoudestBlock(ReadOnlySpan<float> samples, int sampleRate)
    {
        var filter = Weighting(samples, sampleRate, loop: false);
        int block = BlockLength(sampleRate);
        // The last block's powers, so that the sum can drop the one leaving as the next comes in.
        int head = Math.Min(block, samples.Length);
        var window = new double[head];
        double sum = 0;
        for (int i = 0; i < head; i++)
        {
            window[i] = Power(ref filter, samples[i]);
            sum += window[i];
        }
        double loudest = sum;
        for (int i = head; i < samples.Length; i++)
        {
            double power = Power(ref filter, samples[i]);
            int oldest = i % block;
            sum += power - window[oldest];
            window[oldest] = power;
            loudest = Math.Max(loudest, sum);
        }
        return Lufs(loudest / block);
    }

    /// <summary>
    /// Gated loudness over 400 ms blocks that overlap by three quarters. A loop's blocks run on across its
    /// end into its start, as it plays.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        var filter = Weighting(samples, sampleRate, loop);
        int block = BlockLength(sampleRate);
        int step = block / BlockSteps;
        int length = samples.Length;
        int starts = loop ? (length + step - 1) / step : length < block ? 0 : (length - block) / step + 1;
        // Running sums make every block two look-ups. Blocks start and end on whole steps, so only the
        // sums there are kept, and the first block's worth for a loop's blocks that run on into its start.
        var atSteps = new double[length / step + 1];
        var head = new double[Math.Min(block, length) + 1];
        double running = 0;
        for (int i = 0; i <= length; i++)
        {
            if (i % step == 0)
            {
                atSteps[i / step] = running;
            }
            if (i < head.Length)
            {
                head[i] = running;
            }
            if (i < length)
            {
                running += Power(ref filter, samples[i]);
            }
        }
        var means = new double[starts];
        for (int b = 0; b < starts; b++)
        {
            int start = b * step;
            int end = start + block;
            double sum = end <= length
                ? atSteps[end / step] - atSteps[b]
                : running - atSteps[b] + head[Math.Min(end - length, length)];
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
    static KWeighting Weighting(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        var filter = new KWeighting(sampleRate);
        if (loop)
        {
            foreach (float sample in samples)
            {
                filter.Process(sample);
            }
        }
        return filter;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Power(ref KWeighting filter, float sample)
    {
        double weighted = filter.Process(sample);
        return weighted * weighted;
    }
}
