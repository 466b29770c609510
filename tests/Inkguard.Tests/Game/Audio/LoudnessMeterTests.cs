/*
 * Checks LoudnessMeter and ClipLevels against tones whose level can be worked out by hand. Sine
 * makes the mono test tones at a chosen frequency, peak and length, and the tests join, pad or
 * rotate them before measuring. The expected values are absolute, so a change to the meter's
 * weighting, gating or block length shows up as a shift in decibels.
 */
using Inkguard.Game.Synth;

namespace Inkguard.Tests.Game.Audio;

public sealed class LoudnessMeterTests
{
    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    public void A997HertzSineAtMinus20DbfsReadsMinus23Lufs(int rate)
    {
        float[] sine = Sine(997, -20, 10, rate);

        // A sine's RMS lies 3 dB under its peak, so a -20 dBFS tone reads -23; the steady level
        // makes the whole and its loudest block agree.
        Assert.Equal(-23.0, LoudnessMeter.Integrated(sine, rate, loop: false), 0.05);
        Assert.Equal(-23.0, LoudnessMeter.LoudestBlock(sine, rate), 0.05);
    }

    [Fact]
    public void TheWeightingFavoursPresenceOverDeepBass()
    {
        // The shelf lifts the highs by up to 4 dB; the high-pass takes 6 dB off at 38 Hz, and 997 Hz reads 0.7 dB up.
        const int rate = 44100;
        double bass = LoudnessMeter.Integrated(Sine(38, -20, 4, rate), rate, loop: false);
        double presence = LoudnessMeter.Integrated(Sine(8000, -20, 4, rate), rate, loop: false);

        // Relative to 997 Hz the bass loses 6 + 0.7 = 6.7 dB, the middle of this range; the highs
        // gain at most 4 - 0.7 = 3.3 dB.
        Assert.InRange(bass, -23 - 7.2, -23 - 6.2);
        Assert.InRange(presence, -23 + 3, -23 + 4.2);
    }

    [Fact]
    public void IntegratedLoudnessGatesOutSilenceAndQuietStretches()
    {
        const int rate = 44100;
        float[] loud = Sine(997, -20, 20, rate);
        // Without gating, equal lengths of tone and silence would halve the mean power and read
        // about -26.
        float[] withSilence = [.. loud, .. new float[rate * 20]];
        // The whisper is 25 dB under the tone but not silent, so only a gate relative to the
        // programme's own loudness can drop it.
        float[] withWhisper = [.. loud, .. Sine(997, -45, 20, rate)];

        Assert.Equal(-23.0, LoudnessMeter.Integrated(withSilence, rate, loop: false), 0.1);
        Assert.Equal(-23.0, LoudnessMeter.Integrated(withWhisper, rate, loop: false), 0.2);
    }

    [Fact]
    public void AShortSoundIsRatedOverA400MsBlockAndALoopAcrossItsSeam()
    {
        const int rate = 44100;
        float[] burst = Sine(997, -20, 0.1, rate);
        // The burst fills a quarter of the block: 10 * log10(0.25) is -6.02 dB, so about -29 is
        // expected.
        Assert.Equal(-23.0 + 10 * Math.Log10(0.1 / 0.4), LoudnessMeter.LoudestBlock(burst, rate), 0.1);

        // Half a second of tone split across the seam is one stretch of tone to a loop.
        float[] loop = new float[rate * 4];
        float[] tone = Sine(997, -20, 0.5, rate);
        // 8820 samples (0.2 s) go to the loop's end and the other 13230 to its start, so the tone
        // is unbroken only when the end is joined to the start.
        int before = rate / 5;
        tone.AsSpan(0, before).CopyTo(loop.AsSpan(loop.Length - before));
        tone.AsSpan(before).CopyTo(loop);
        float[] rotated = new float[loop.Length];
        tone.CopyTo(rotated.AsSpan(rate));
        Assert.Equal(LoudnessMeter.Integrated(rotated, rate, loop: true), LoudnessMeter.Integrated(loop, rate, loop: true), 0.05);
    }

    [Fact]
    public void TruePeakFindsThePeakBetweenSamples()
    {
        // A quarter-rate sine sampled 45 degrees off its crest: every sample sits 3 dB under the wave's peak.
        const int rate = 44100;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Sin(Math.PI / 2 * i + Math.PI / 4);
        }

        // The samples run +0.707, +0.707, -0.707, -0.707, and 44100 divides by four, so the loop
        // joins without a break that could add a peak of its own.
        var levels = ClipLevels.Of(samples, rate, loop: true);
        Assert.Equal(-3.01, levels.PeakDb, 0.01);
        Assert.Equal(0.0, levels.TruePeakDb, 0.1);
        Assert.Equal(-20.0, ClipLevels.Of(Sine(997, -20, 1, rate), rate, loop: false).TruePeakDb, 0.05);
    }

    internal static float[] Sine(double frequency, double peakDb, double seconds, int rate)
    {
        // A fractional sample count is cut off, and the wave starts at phase zero, so the first
        // sample is 0.
        var samples = new float[(int)(seconds * rate)];
        double amplitude = Decibels.ToGain(peakDb);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / rate));
        }
        return samples;
    }
}
