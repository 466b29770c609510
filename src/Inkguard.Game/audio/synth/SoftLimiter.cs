using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>Leaves quiet samples alone and bends loud ones smoothly under a ceiling, instead of clipping them.</summary>
public static class SoftLimiter
{
    const double KneeShare = 0.75;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] samples, double ceiling)
    {
        double knee = ceiling * KneeShare;
        double room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double magnitude = Math.Abs(x);
            if (magnitude > knee)
            {
                double bent = knee + room * Math.Tanh((magnitude - knee) / room);
                samples[i] = (float)(Math.Sign(x) * bent);
            }
        }
    }
}
