using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// Finds the peaks between samples that a converter's reconstruction shows: each sample is followed by
/// three points interpolated at quarter steps (a windowed-sinc, four times oversampled). A sample's peak
/// comes out <see cref="Delay"/> samples after it went in.
/// </summary>
public sealed class TruePeakDetector
{
    public const int Delay = 16;
    const int Phases = 4;
    const int Taps = 2 * Delay;
    const double KaiserBeta = 8;

    // Taps of the three in-between phases; the fourth phase is the sample itself.
    static readonly double[][] sPhases = BuildPhases();

    // Every sample is written twice, so the last Taps samples always lie in one straight run.
    readonly double[] mHistory = new double[2 * Taps];
    int mNext;

    /// <summary>The highest reconstructed level of the whole sound, as a linear magnitude.</summary>
    public static double Measure(ReadOnlySpan<float> samples, bool loop)
    {
        // Silence before and after a sound; a loop's own end before its start and its start after its end.
        int length = samples.Length;
        if (length == 0)
        {
            return 0;
        }
        var detector = new TruePeakDetector();
        if (loop)
        {
            for (int i = Math.Max(0, length - Taps); i < length; i++)
            {
                detector.Push(samples[i]);
            }
        }
        double peak = 0;
        for (int i = 0; i < length + Delay; i++)
        {
            double sample = i < length ? samples[i] : loop ? samples[(i - length) % length] : 0;
            peak = Math.Max(peak, detector.Push(sample));
        }
        return peak;
    }

    /// <summary>Takes the next sample; gives the peak from the sample <see cref="Delay"/> back up to the one after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Push(double sample)
    {
        mHistory[mNext] = sample;
        mHistory[mNext + Taps] = sample;
        mNext = mNext + 1 == Taps ? 0 : mNext + 1;
        // Oldest first: mHistory[mNext .. mNext + Taps). The three in-between points in one pass.
        var window = new ReadOnlySpan<double>(mHistory, mNext, Taps);
        ReadOnlySpan<double> first = sPhases[0];
        ReadOnlySpan<double> second = sPhases[1];
        ReadOnlySpan<double> third = sPhases[2];
        double a = 0;
        double b = 0;
        double c = 0;
        for (int i = 0; i < Taps; i++)
        {
            double x = window[i];
            a += first[i] * x;
            b += second[i] * x;
            c += third[i] * x;
        }
        return Math.Max(Math.Abs(window[Taps - 1 - Delay]), Math.Max(Math.Abs(a), Math.Max(Math.Abs(b), Math.Abs(c))));
    }

    static double[][] BuildPhases()
    {
        var phases = new double[Phases - 1][];
        for (int p = 1; p < Phases; p++)
        {
            var taps = new double[Taps];
            double sum = 0;
            for (int i = 0; i < Taps; i++)
            {
                // Tap i weighs the sample Taps-1-i back; the point sits p quarters after the sample Delay back.
                double x = (Taps - 1 - i) - Delay + p / (double)Phases;
                double window = Kaiser(x / Delay);
                taps[i] = Sinc(x) * window;
                sum += taps[i];
            }
            for (int i = 0; i < Taps; i++)
            {
                taps[i] /= sum;
            }
            phases[p - 1] = taps;
        }
        return phases;
    }

    static double Sinc(double x) => x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double Kaiser(double x) => Math.Abs(x) >= 1 ? 0 : BesselI0(KaiserBeta * Math.Sqrt(1 - x * x)) / BesselI0(KaiserBeta);

    static double BesselI0(double x)
    {
        double sum = 1;
        double term = 1;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }
}
