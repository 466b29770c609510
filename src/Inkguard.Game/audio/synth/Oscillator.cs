using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>One sample of a waveform at a phase measured in cycles, 0..1.</summary>
public static class Oscillator
{
    const int SineSize = 4096;

    // A table read is several times cheaper than Math.Sin, and the bank is built once at start-up.
    static readonly double[] sSine = BuildSine();

    /// <param name="step">Phase advance per sample (frequency / sample rate), used to soften the edges.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Sample(Waveform wave, double phase, double step, NoiseSource noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Triangle:
                return BandLimitedTriangle.Sample(phase, step);
            case Waveform.Square:
                double half = phase + 0.5;
                half -= Math.Floor(half);
                return (phase < 0.5 ? 1.0 : -1.0) + PolyBlep(phase, step) - PolyBlep(half, step);
            case Waveform.Saw:
                return 2.0 * phase - 1.0 - PolyBlep(phase, step);
            default:
                return noise.Next();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sine(double phase) => Lookup(sSine, phase);

    /// <summary>One cycle stored in a power-of-two table with its first value repeated at the end, read between entries.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Lookup(double[] table, double phase)
    {
        int size = table.Length - 1;
        double at = phase * size;
        int index = (int)at;
        double frac = at - index;
        index &= size - 1;
        return table[index] + (table[index + 1] - table[index]) * frac;
    }

    static double[] BuildSine()
    {
        var table = new double[SineSize + 1];
        for (int i = 0; i <= SineSize; i++)
        {
            table[i] = Math.Sin(2.0 * Math.PI * i / SineSize);
        }
        return table;
    }

    // Rounds off the jumps of square and saw waves so high notes do not alias into a harsh fizz.
    static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1.0;
        }
        if (phase > 1.0 - step)
        {
            double t = (phase - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
