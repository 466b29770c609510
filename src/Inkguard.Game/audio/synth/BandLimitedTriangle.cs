using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// A triangle built from its odd harmonics, only those that stay under the Nyquist limit at the note's
/// pitch, so high notes do not fold back as aliases. One table per harmonic count; past the 63rd
/// harmonic (under -72 dB) nothing is heard, so low notes share the fullest table.
/// </summary>
public static class BandLimitedTriangle
{
    const int TableSize = 2048;
    const int MaxHarmonic = 63;
    // Harmonics stop a little under the Nyquist limit: the last few kilohertz are inaudible anyway.
    const double HighestFrequency = 0.45;

    static readonly double[][] sTables = BuildTables();

    /// <param name="phase">Cycles, 0..1; 0 starts at zero and rising, like a sine.</param>
    /// <param name="step">Phase advance per sample, which decides the harmonics that fit.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sample(double phase, double step)
    {
        int fit = step > 0 ? (int)((HighestFrequency / step - 1) * 0.5) : sTables.Length - 1;
        return Oscillator.Lookup(sTables[Math.Clamp(fit, 0, sTables.Length - 1)], phase);
    }

    // Table k holds the odd harmonics 1, 3, .. 2k+1: each adds one harmonic to the one before.
    static double[][] BuildTables()
    {
        var tables = new double[(MaxHarmonic + 1) / 2][];
        var sum = new double[TableSize + 1];
        for (int k = 0; k < tables.Length; k++)
        {
            int harmonic = 2 * k + 1;
            double amplitude = 8 / (Math.PI * Math.PI) / (harmonic * harmonic) * (k % 2 == 0 ? 1 : -1);
            for (int i = 0; i <= TableSize; i++)
            {
                sum[i] += amplitude * Math.Sin(2 * Math.PI * harmonic * i / TableSize);
            }
            tables[k] = (double[])sum.Clone();
        }
        return tables;
    }
}
