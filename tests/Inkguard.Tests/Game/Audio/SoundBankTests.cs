/*
 * Checks the synthesised clips as 16-bit samples: their names and order, lengths, levels, edges,
 * loop seams and repeatability. The tests read the one bank held by BuiltBank, and only the
 * repeatability test synthesises another to compare with it. SeamTurn and TypicalTurn measure how
 * sharply a wave bends, and SynthToolkitTests uses them as well.
 */
using Inkguard.Game.Synth;

namespace Inkguard.Tests.Game.Audio;

public sealed class SoundBankTests
{
    static readonly string[] sInterfaceSounds =
        ["ClickDefaultButton", "ClickSelectLvButton", "ShowButtonSound", "RandomSkin", "TriggerHandSound", "DragHandSound"];

    static readonly string[] sJingles = ["GameWinSound", "GameLoseSound", "GetIems"];

    // -1 dBFS, the highest peak any clip may reach.
    const int PeakCeiling = 29204;

    /// <summary>
    /// The test runner makes a new instance for each test, but they share one bank through the
    /// Lazy, so no test may alter its samples.
    /// </summary>
    readonly SoundBank mBank = BuiltBank.Bank;

    // Runs without sound learn the lengths from the recipes alone: they must be the synthesised ones.
    [Fact]
    public void MeasuredClipsHaveTheLengthsOfTheSynthesisedOnesAndNoSamples()
    {
        var measured = SoundBank.Measure();

        Assert.Equal(mBank.Clips.Select(c => (c.Name, c.Frames, c.Loop, c.Family)), measured.Clips.Select(c => (c.Name, c.Frames, c.Loop, c.Family)));
        Assert.All(mBank.Clips, clip => Assert.Equal(clip.Samples.Length, clip.Frames));
        Assert.All(measured.Clips, clip => Assert.Empty(clip.Samples));
    }

    [Fact]
    public void EverySlotHasAClipInDeclaredOrder()
    {
        Assert.Equal(SoundBankBindingTests.Slots, mBank.Clips.Select(c => c.Name));
        foreach (string slot in SoundBankBindingTests.Slots)
        {
            var clip = mBank.Find(slot);
            Assert.NotNull(clip);
            Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        }
        // An unknown name gives null rather than an exception.
        Assert.Null(mBank.Find("NoSuchSlot"));
    }

    [Fact]
    public void NoClipClipsIsSilentOrCarriesAnOffset()
    {
        foreach (var clip in mBank.Clips)
        {
            double sum = 0;
            double squares = 0;
            int peak = 0;
            foreach (short sample in clip.Samples)
            {
                // Widening to int comes first because Math.Abs on a short throws for -32768, which
                // has no positive short.
                peak = Math.Max(peak, Math.Abs((int)sample));
                sum += sample;
                squares += (double)sample * sample;
            }
            // Full scale is 32767, so the -40 dB floor is an RMS of about 328, and the offset
            // limit of 0.002 is about 65 steps.
            double rmsDb = 20 * Math.Log10(Math.Sqrt(squares / clip.Samples.Length) / 32767);
            double offset = sum / clip.Samples.Length / 32767;
            Assert.True(peak <= PeakCeiling, $"{clip.Name} peaks at {peak}");
            Assert.True(rmsDb > -40, $"{clip.Name} is nearly silent: {rmsDb:F1} dBFS RMS");
            Assert.True(Math.Abs(offset) < 0.002, $"{clip.Name} has a DC offset of {offset:E2}");
        }
    }

    [Fact]
    public void EffectsStartAndEndAtZeroAndStayShort()
    {
        foreach (var clip in mBank.Clips.Where(c => !c.Loop))
        {
            short[] s = clip.Samples;
            // 33 steps are 0.1 % of full scale, low enough for a clip to start or stop without a
            // click.
            Assert.True(Math.Abs((int)s[0]) <= 33 && Math.Abs((int)s[^1]) <= 33, $"{clip.Name} starts at {s[0]}, ends at {s[^1]}");
            // The last millisecond fades out rather than stopping on a loud sample.
            int tail = SoundBank.SampleRate / 1000;
            Assert.True(s[^tail..].Max(v => Math.Abs((int)v)) < 1000, $"{clip.Name} ends abruptly");
            // A name in neither list falls to the 1.5 s limit, so a new interface sound must be
            // listed above to be held to 0.3 s.
            double limit = sInterfaceSounds.Contains(clip.Name) ? 0.3 : sJingles.Contains(clip.Name) ? 3 : 1.5;
            Assert.True(clip.Length < limit, $"{clip.Name} lasts {clip.Length:F2} s, over {limit} s");
        }
    }

    [Theory]
    [InlineData("BGHomeMusic")]
    [InlineData("BGGamePlayMusic")]
    public void MusicLoopsRunEightToSixteenSecondsWithoutASeam(string slot)
    {
        var clip = mBank.Find(slot)!;
        Assert.True(clip.Loop);
        Assert.InRange(clip.Length, 8, 16);
        int seam = SeamTurn(clip.Samples);
        int typical = TypicalTurn(clip.Samples);
        // The seam is judged against the loop's own movement, so bright music may bend more there
        // than soft music.
        Assert.True(seam <= typical, $"{slot} turns by {seam} across its seam, above the loop's usual {typical}");
    }

    [Fact]
    public void TheBankIsTheSameEveryBuild()
    {
        // Calling Build directly matters: BuiltBank would hand back the same object, and the
        // comparison would prove nothing.
        var again = SoundBank.Build();
        foreach (var clip in mBank.Clips)
        {
            Assert.Equal(WavEncoder.Encode(clip), WavEncoder.Encode(again.Find(clip.Name)!));
        }
    }

    // How sharply the wave turns from the loop's last sample into its first: a jump shows as a sharp turn.
    internal static int SeamTurn(short[] samples) => Math.Abs(samples[0] - 2 * samples[^1] + samples[^2]);

    // The turn between neighbouring samples that 99 % of the loop stays within.
    internal static int TypicalTurn(short[] samples)
    {
        var turns = new int[samples.Length - 2];
        for (int i = 2; i < samples.Length; i++)
        {
            // The second difference ignores a steady slope: 10, 20, 30 gives 30 - 40 + 10 = 0,
            // while a jump in 10, 20, 300 gives 270.
            turns[i - 2] = Math.Abs(samples[i] - 2 * samples[i - 1] + samples[i - 2]);
        }
        Array.Sort(turns);
        // With 1000 sorted turns this picks index 990, leaving the nine sharpest above it. At
        // least three samples are needed, or there is no turn to pick.
        return turns[(int)(turns.Length * 0.99)];
    }
}
