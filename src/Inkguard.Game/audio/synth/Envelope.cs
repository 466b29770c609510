using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// Attack, decay, sustain, release. A note with sustain is held for its gate time, then released;
/// one without (a struck sound) rings out its decay whatever the gate.
/// Decay and release bend like an exponential but reach exactly zero, so notes end without a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    const double MinEdge = 0.001;

    /// <summary>A struck sound: quick rise, then a fall to silence whatever the gate.</summary>
    public static Envelope Pluck(double attack, double decay) => new(attack, decay, 0, MinEdge);

    /// <summary>A held sound with linear-ish edges.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0, 1, release);

    public double Tail => Math.Max(Release, MinEdge);

    /// <summary>Seconds from the start to the release for a note held <paramref name="held"/> seconds.</summary>
    public double Gate(double held) => Sustain > 0 ? held : Math.Max(Attack, MinEdge) + Decay;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Level(double time, double held)
    {
        double gate = Gate(held);
        if (time < gate)
        {
            return Held(time);
        }
        double r = (time - gate) / Tail;
        if (r >= 1)
        {
            return 0;
        }
        double left = 1 - r;
        return Held(gate) * left * left;
    }

    double Held(double time)
    {
        double attack = Math.Max(Attack, MinEdge);
        if (time < attack)
        {
            return time / attack;
        }
        if (Decay <= 0)
        {
            return Sustain;
        }
        double x = (time - attack) / Decay;
        if (x >= 1)
        {
            return Sustain;
        }
        double left = 1 - x;
        return Sustain + (1 - Sustain) * left * left * left;
    }
}
