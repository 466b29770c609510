using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// The K-weighting of loudness metering: a high shelf that models the head, then a high-pass that
/// ignores the lowest bass. Both stages are worked out for the sample rate from their analogue shapes,
/// so at 48 kHz they give the published coefficients.
/// </summary>
public struct KWeighting
{
    const double ShelfFrequency = 1681.974450955533;
    const double ShelfGainDb = 3.999843853973347;
    const double ShelfQ = 0.7071752369554196;
    const double HighPassFrequency = 38.13547087602444;
    const double HighPassQ = 0.5003270373238773;

    Biquad mShelf;
    Biquad mHighPass;

    public KWeighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * ShelfFrequency / sampleRate);
        double vh = Math.Pow(10, ShelfGainDb / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / ShelfQ + k * k;
        mShelf = new Biquad(
            (vh + vb * k / ShelfQ + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / ShelfQ + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / ShelfQ + k * k) / a0);
        k = Math.Tan(Math.PI * HighPassFrequency / sampleRate);
        a0 = 1 + k / HighPassQ + k * k;
        mHighPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / HighPassQ + k * k) / a0);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double input) => mHighPass.Process(mShelf.Process(input));

    struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double mZ1;
        double mZ2;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Process(double input)
        {
            double output = b0 * input + mZ1;
            mZ1 = b1 * input - a1 * output + mZ2;
            mZ2 = b2 * input - a2 * output;
            return output;
        }
    }
}
