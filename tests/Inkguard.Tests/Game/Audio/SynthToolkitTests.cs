/*
 * Checks the building blocks of the synthesiser one at a time: note names, envelopes, filters, the
 * soft limiter, noise and the loop sequencer. Most tests feed in plain numbers and compare the
 * result with a bound or an exact value. SteadyGain measures a filter's settled response for the
 * filter test, and the sequencer test borrows the seam measures of SoundBankTests.
 */
using Inkguard.Game.Synth;

namespace Inkguard.Tests.Game.Audio;

public sealed class SynthToolkitTests
{
    /// <summary>
    /// The numbers fit 12 * (octave + 1) plus the semitone: c#5 is 72 + 1 = 73 and Bb1 is 24 + 10 =
    /// 34. Lower-case letters count too.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c#5", 73)]
    [InlineData("Bb1", 34)]
    [InlineData("C-1", 0)]
    public void NoteNamesGiveMidiNumbers(string note, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(note));
    }

    /// <summary>
    /// A letter outside the scale, a missing octave, and an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string note)
    {
        Assert.Throws<FormatException>(() => Pitch.Midi(note));
    }

    [Fact]
    public void EnvelopesRiseFromZeroAndEndAtZeroWithoutJumps()
    {
        Envelope[] envelopes = [new(0.01, 0.1, 0.5, 0.2), Envelope.Pluck(0.002, 0.3), Envelope.Held(0.05, 0.1)];
        const double held = 0.25;
        const double dt = 1.0 / 44100;
        foreach (var envelope in envelopes)
        {
            // The sound ends a tail after the gate closes, and the gate time is asked of the
            // envelope because it need not equal the held time.
            double end = envelope.Gate(held) + envelope.Tail;
            Assert.Equal(0, envelope.Level(0, held));
            Assert.Equal(0, envelope.Level(end, held), 1e-9);
            double previous = 0;
            for (double t = dt; t < end; t += dt)
            {
                double level = envelope.Level(t, held);
                Assert.InRange(level, 0, 1);
                // At under 0.03 a sample, going from silence to full level takes at least 34
                // samples, which keeps clicks out.
                Assert.True(Math.Abs(level - previous) < 0.03, $"{envelope} jumps at {t:F4} s");
                previous = level;
            }
        }
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 200, 8000)]
    [InlineData(FilterMode.HighPass, 8000, 200)]
    public void FiltersPassOneSideOfTheCutoffAndDampTheOther(FilterMode mode, double passed, double damped)
    {
        Assert.InRange(SteadyGain(mode, passed), 0.9, 1.1);
        // The test tones lie five and eight times away from the 1000 Hz cutoff set in SteadyGain,
        // well clear of the bend.
        Assert.True(SteadyGain(mode, damped) < 0.05);
    }

    [Fact]
    public void SoftLimiterKeepsQuietSamplesAndBendsLoudOnesUnderTheCeiling()
    {
        float[] samples = [0.1f, -0.5f, 0.9f, -1.5f, 4f];
        SoftLimiter.Apply(samples, 1.0);
        // Quiet samples must come through exactly, hence no tolerance.
        Assert.Equal(0.1f, samples[0]);
        Assert.Equal(-0.5f, samples[1]);
        Assert.InRange(samples[2], 0.75f, 0.9f);
        Assert.InRange(samples[3], -1f, -0.9f);
        // An input of 4 must come out no lower than the bent 0.9 and no higher than 1, so louder
        // stays louder even far over the ceiling.
        Assert.InRange(samples[4], samples[2], 1f);
    }

    [Fact]
    public void NoiseRepeatsForTheSameSeedAndDiffersForAnother()
    {
        var a = new NoiseSource(NoiseSource.SeedFrom("BeeHit"));
        var b = new NoiseSource(NoiseSource.SeedFrom("BeeHit"));
        var c = new NoiseSource(NoiseSource.SeedFrom("BeeSound"));
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            double value = a.Next();
            Assert.InRange(value, -1, 1);
            Assert.Equal(value, b.Next());
            // One differing value is enough, since two streams may agree now and then; drawing
            // from all three each time keeps them in step.
            differs |= value != c.Next();
        }
        Assert.True(differs);
    }

    [Fact]
    public void ANoteRingingPastTheLoopEndCarriesOnAtItsStart()
    {
        var loop = new LoopSequencer("wrap", 120, 4);
        var pad = new Tone { Envelope = new(0.05, 0, 1, 0.5), Gain = 0.5 };
        // The note sits on the last of four steps, so anything heard at the start of the loop can
        // only be its ring carried round.
        loop.Notes([pad], ". . . A4", 1);
        var clip = loop.Finish();

        // The release of the note on the last beat fills the first quarter second.
        int quarter = clip.SampleRate / 4;
        Assert.True(clip.Samples[..quarter].Max(s => Math.Abs((int)s)) > 2000);
        // The carried ring must also join smoothly, not just be present.
        Assert.True(SoundBankTests.SeamTurn(clip.Samples) <= SoundBankTests.TypicalTurn(clip.Samples));
    }

    static double SteadyGain(FilterMode mode, double frequency)
    {
        const int rate = 44100;
        var filter = new Filter(mode, 1000, 0.707, rate);
        double peak = 0;
        for (int i = 0; i < rate / 2; i++)
        {
            double output = filter.Process(Math.Sin(2 * Math.PI * frequency * i / rate));
            // The first half of the run is skipped so that the filter's settling does not count
            // towards the peak.
            if (i > rate / 4)
            {
                peak = Math.Max(peak, Math.Abs(output));
            }
        }
        // The input sine has a peak of 1, so the output's peak is the gain itself.
        return peak;
    }
}
