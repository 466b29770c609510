using System.Runtime.CompilerServices;

namespace Inkguard.Game.Synth;

/// <summary>
/// A mixing buffer that tones are rendered into, finished into a clip.
/// A looping buffer wraps whatever rings past its end back onto its start, so the loop has no seam.
/// </summary>
public sealed class ClipBuilder
{
    const double FadeInSeconds = 0.0015;
    const double FadeOutSeconds = 0.006;
    const double DcCutoff = 18;
    const int ControlInterval = 16;
    // Rounding to 16 bits must not lift a peak over the ceiling.
    const double CeilingMargin = 0.02;
    const int CeilingRounds = 4;
    const int LevelSteps = 8;
    const double LevelAccuracy = 0.02;

    // Set on a thread while the bank only measures its clips (see SoundBank.Measure).
    [ThreadStatic]
    static bool tMeasuring;

    readonly float[] mMix;
    readonly int mFrames;
    readonly bool mMeasuring;

    public ClipBuilder(string name, double seconds, bool loop = false, int sampleRate = SoundBank.SampleRate)
    {
        Name = name;
        Loop = loop;
        SampleRate = sampleRate;
        mFrames = (int)Math.Round(seconds * sampleRate);
        mMeasuring = tMeasuring;
        mMix = mMeasuring ? [] : new float[mFrames];
        Noise = new NoiseSource(NoiseSource.SeedFrom(name));
    }

    /// <summary>
    /// Runs a recipe with every builder it makes on this thread only measuring: tones are not rendered,
    /// and the finished clip has its length but no samples.
    /// </summary>
    internal static PcmClip Measure(Func<PcmClip> recipe)
    {
        tMeasuring = true;
        try
        {
            return recipe();
        }
        finally
        {
            tMeasuring = false;
        }
    }

    public string Name { get; }

    public bool Loop { get; }

    public int SampleRate { get; }

    public NoiseSource Noise { get; }

    public void Add(IReadOnlyList<Tone> layers, double start)
    {
        foreach (var layer in layers)
        {
            Add(layer, start);
        }
    }

    // Built once at start-up, so the sample loops are compiled optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Tone tone, double start)
    {
        // Unfiltered white noise puts most of its energy in the harshest octave.
        if (tone.Wave == Waveform.Noise && tone.LowPass <= 0)
        {
            throw new InvalidOperationException($"Noise in clip \"{Name}\" has no low-pass");
        }
        if (mMeasuring)
        {
            return;
        }
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Ceiling(tone.Duration * SampleRate);
        double sweepTime = tone.SweepTime > 0 ? tone.SweepTime : tone.Length;
        bool sweeps = tone.EndFrequency > 0;
        double pitchRatio = sweeps ? tone.EndFrequency / tone.Frequency : 1;
        bool lowPassSweeps = tone.LowPass > 0 && tone.LowPassEnd > 0;
        double lowPassRatio = lowPassSweeps ? tone.LowPassEnd / tone.LowPass : 1;
        var lowPass = new Filter(FilterMode.LowPass, tone.LowPass, tone.Resonance, SampleRate);
        var highPass = new Filter(FilterMode.HighPass, tone.HighPass, tone.Resonance, SampleRate);
        var envelope = tone.Envelope;
        double frequency = tone.Frequency;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (Loop)
            {
                index %= mMix.Length;
            }
            else if (index >= mMix.Length)
            {
                break;
            }
            double t = i / (double)SampleRate;
            // Pitch wobble and cutoff sweeps change slowly: work them out every few samples only.
            if ((i & (ControlInterval - 1)) == 0)
            {
                double progress = Math.Min(t / sweepTime, 1);
                frequency = sweeps ? tone.Frequency * Math.Pow(pitchRatio, progress) : tone.Frequency;
                if (tone.VibratoDepth > 0)
                {
                    frequency *= Math.Pow(2, tone.VibratoDepth / 12 * Oscillator.Sine(tone.VibratoRate * t));
                }
                if (lowPassSweeps)
                {
                    lowPass.SetCutoff(tone.LowPass * Math.Pow(lowPassRatio, progress));
                }
            }
            double step = frequency / SampleRate;
            double sample = Oscillator.Sample(tone.Wave, phase, step, Noise);
            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
            }
            if (tone.LowPass > 0)
            {
                sample = lowPass.Process(sample);
            }
            if (tone.HighPass > 0)
            {
                sample = highPass.Process(sample);
            }
            if (tone.TremoloDepth > 0)
            {
                sample *= 1 - tone.TremoloDepth * 0.5 * (1 - Oscillator.Sine(tone.TremoloRate * t + 0.25));
            }
            mMix[index] += (float)(sample * envelope.Level(t, tone.Length) * tone.Gain);
        }
    }

    /// <summary>
    /// Removes any offset and brings the clip to its family's loudness. The soft limiter holds the
    /// loudest moments under the true-peak ceiling; where they still poke through between samples its
    /// ceiling comes down and the level is found again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PcmClip Finish(SoundFamily family)
    {
        if (mMeasuring)
        {
            return new PcmClip(Name, family, SampleRate, [], Loop) { Frames = mFrames };
        }
        BlockDc();
        double peak = Peak();
        if (peak <= 0)
        {
            throw new InvalidOperationException($"Clip \"{Name}\" is silent");
        }
        Scale(1 / peak);
        float[] raw = (float[])mMix.Clone();
        double target = LoudnessTargets.For(family);
        double allowed = Decibels.ToGain(LoudnessTargets.TruePeakCeiling - CeilingMargin);
        double ceiling = allowed;
        double gain = Decibels.ToGain(target - Loudness());
        for (int round = 0; round < CeilingRounds; round++)
        {
            for (int step = 0; step < LevelSteps; step++)
            {
                raw.CopyTo(mMix, 0);
                Scale(gain);
                SoftLimiter.Apply(mMix, ceiling);
                if (!Loop)
                {
                    FadeEdges();
                }
                double missing = target - Loudness();
                if (Math.Abs(missing) < LevelAccuracy)
                {
                    break;
                }
                gain *= Decibels.ToGain(missing);
            }
            double truePeak = TruePeakDetector.Measure(mMix, Loop);
            if (truePeak <= allowed)
            {
                break;
            }
            ceiling *= allowed / truePeak;
        }
        var samples = new short[mMix.Length];
        for (int i = 0; i < mMix.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(mMix[i] * 32768.0), -32767, 32767);
        }
        return new PcmClip(Name, family, SampleRate, samples, Loop);
    }

    double Loudness() => Loop ? LoudnessMeter.Integrated(mMix, SampleRate, loop: true) : LoudnessMeter.LoudestBlock(mMix, SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlockDc()
    {
        var filter = new Filter(FilterMode.HighPass, DcCutoff, 0.707, SampleRate);
        // A loop runs the filter over itself once first, so its state at the start is the one left at the end.
        if (Loop)
        {
            foreach (float sample in mMix)
            {
                filter.Process(sample);
            }
        }
        for (int i = 0; i < mMix.Length; i++)
        {
            mMix[i] = (float)filter.Process(mMix[i]);
        }
    }

    void FadeEdges()
    {
        int fadeIn = Math.Min((int)(FadeInSeconds * SampleRate), mMix.Length / 2);
        int fadeOut = Math.Min((int)(FadeOutSeconds * SampleRate), mMix.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            mMix[i] *= (float)Ramp(i / (double)fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            mMix[mMix.Length - 1 - i] *= (float)Ramp(i / (double)fadeOut);
        }
    }

    static double Ramp(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    double Peak()
    {
        double peak = 0;
        foreach (float sample in mMix)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Scale(double factor)
    {
        for (int i = 0; i < mMix.Length; i++)
        {
            mMix[i] = (float)(mMix[i] * factor);
        }
    }
}
