namespace Inkguard.Game.Synth;

/// <summary>One voice: an oscillator with its pitch sweep, envelope, wobble and filters. Instruments are tones reused with <c>with</c>.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Frequency { get; init; } = 440;

    /// <summary>Pitch as a multiple of the played note, for the layers of an instrument.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>Pitch the sweep ends at; 0 keeps the pitch.</summary>
    public double EndFrequency { get; init; }

    /// <summary>Seconds the pitch and cutoff sweeps take; 0 spreads them over the held time.</summary>
    public double SweepTime { get; init; }

    /// <summary>Held time in seconds; the envelope's release follows it.</summary>
    public double Length { get; init; } = 0.1;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.002, 0.1);

    public double Gain { get; init; } = 0.5;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    public double TremoloRate { get; init; }

    /// <summary>Share of the level the tremolo takes away at its lowest, 0..1.</summary>
    public double TremoloDepth { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public double LowPass { get; init; }

    /// <summary>Cutoff the low-pass sweeps to; 0 keeps it.</summary>
    public double LowPassEnd { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 leaves the tone unfiltered.</summary>
    public double HighPass { get; init; }

    public double Resonance { get; init; } = 0.707;

    public double Duration => Envelope.Gate(Length) + Envelope.Tail;

    public Tone At(int midi) => this with { Frequency = Pitch.Hz(midi) * Ratio };
}
