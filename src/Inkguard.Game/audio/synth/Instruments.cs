/*
 * Holds the layer recipes that LoopSequencer turns into sound. Drum layers carry their own pitch
 * and go through Hit, which changes only their gain; melodic layers give at most a Ratio and go
 * through Notes, which sets pitch and length per note. Each noise layer needs a LowPass, or
 * ClipBuilder.Add throws.
 */
namespace Inkguard.Game.Synth;

/// <summary>Drums and melodic voices of the music, each a list of layered tones.</summary>
public static class Instruments
{
    /// <summary>
    /// The pitch falls by equal ratios, not equal steps: halfway through the sweep, at 0.04 s, it
    /// is 150 * sqrt(50/150), about 87 Hz.
    /// </summary>
    public static readonly IReadOnlyList<Tone> Kick =
    [
        new() { Frequency = 150, EndFrequency = 50, SweepTime = 0.08, Envelope = Envelope.Pluck(0.001, 0.3), Gain = 0.9 },
        new() { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.01), LowPass = 2500, Gain = 0.12 },
    ];

    /// <summary>
    /// The pitched body is silent after 91 ms, while the noise rings on to 151 ms.
    /// </summary>
    public static readonly IReadOnlyList<Tone> Snare =
    [
        new() { Wave = Waveform.Triangle, Frequency = 230, EndFrequency = 170, SweepTime = 0.04, Envelope = Envelope.Pluck(0.001, 0.09), Gain = 0.3 },
        new() { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.001, 0.15), HighPass = 1800, LowPass = 7000, Gain = 0.3 },
    ];

    /// <summary>
    /// Filter caps cutoffs at 0.45 of the sample rate, so 12000 holds only from about 26.7 kHz up.
    /// </summary>
    public static readonly IReadOnlyList<Tone> HiHat =
    [
        new() { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0008, 0.04), HighPass = 7000, LowPass = 12000, Gain = 0.16 },
    ];

    /// <summary>
    /// The 15 ms attack makes the noise swell in rather than strike.
    /// </summary>
    public static readonly IReadOnlyList<Tone> Shaker =
    [
        new() { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.015, 0.05), HighPass = 5000, LowPass = 10000, Gain = 0.12 },
    ];

    /// <summary>
    /// Envelope raises the 0.5 ms attacks to its 1 ms minimum.
    /// </summary>
    public static readonly IReadOnlyList<Tone> Rim =
    [
        new() { Wave = Waveform.Triangle, Frequency = 1600, Envelope = Envelope.Pluck(0.0005, 0.03), Gain = 0.15 },
        new() { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.02), HighPass = 3000, LowPass = 9000, Gain = 0.08 },
    ];

    // A soft electric piano: a round body, a short bright strike on top.
    public static readonly IReadOnlyList<Tone> KeysPiano =
    [
        new() { Envelope = new(0.004, 0.9, 0.3, 0.35), Gain = 0.5, TremoloRate = 4.5, TremoloDepth = 0.15 },
        new() { Ratio = 2, Envelope = Envelope.Pluck(0.002, 0.35), Gain = 0.12 },
        new() { Ratio = 4, Envelope = Envelope.Pluck(0.001, 0.08), Gain = 0.04 },
    ];

    // One soft layer: a pad's long notes are most of the home loop's build time.
    public static readonly IReadOnlyList<Tone> WarmPad =
    [
        new() { Wave = Waveform.Triangle, Envelope = new(0.6, 0, 1, 0.9), Gain = 0.12, VibratoRate = 0.3, VibratoDepth = 0.06 },
    ];

    /// <summary>
    /// The first layer sinks to 0.6 by 0.51 s and holds there until the note's length ends; the
    /// second fades by 0.155 s however long the note is.
    /// </summary>
    public static readonly IReadOnlyList<Tone> SoftBass =
    [
        new() { Wave = Waveform.Triangle, Envelope = new(0.01, 0.5, 0.6, 0.12), Gain = 0.5 },
        new() { Ratio = 2, Envelope = Envelope.Pluck(0.005, 0.15), Gain = 0.08 },
    ];

    // A squarish pluck whose brightness closes quickly, for a bouncy lead.
    public static readonly IReadOnlyList<Tone> PluckLead =
    [
        new() { Wave = Waveform.Square, Envelope = Envelope.Pluck(0.002, 0.28), LowPass = 3500, LowPassEnd = 700, SweepTime = 0.2, Gain = 0.22 },
        new() { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.002, 0.35), Gain = 0.25 },
    ];

    /// <summary>
    /// Without sustain, "-" steps in a pattern do not lengthen these notes.
    /// </summary>
    public static readonly IReadOnlyList<Tone> Marimba =
    [
        new() { Envelope = Envelope.Pluck(0.001, 0.3), Gain = 0.35 },
        new() { Ratio = 3.93, Envelope = Envelope.Pluck(0.0005, 0.05), Gain = 0.08 },
    ];

    /// <summary>
    /// SweepTime drives only the cutoff here, which passes about 520 Hz halfway, at 0.075 s.
    /// </summary>
    public static readonly IReadOnlyList<Tone> BounceBass =
    [
        new() { Wave = Waveform.Square, Envelope = Envelope.Pluck(0.003, 0.17), LowPass = 900, LowPassEnd = 300, SweepTime = 0.15, Gain = 0.3 },
        new() { Envelope = Envelope.Pluck(0.003, 0.2), Gain = 0.35 },
    ];
}
