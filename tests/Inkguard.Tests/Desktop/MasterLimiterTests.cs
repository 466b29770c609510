/*
 * Checks that a mix under the ceiling is only delayed, that a pile of loud voices is held below it
 * and then released, and that stereo channels get the same gain. The first two tests send sounds
 * from the built bank through the mix tests' master bus; the last drives a limiter directly with a
 * sine.
 */
using Inkguard.Desktop;
using Inkguard.Game.Synth;
using Inkguard.Tests.Game.Audio;

namespace Inkguard.Tests.Desktop;

public sealed class MasterLimiterTests
{
    [Fact]
    public void UnderTheCeilingTheMixOnlyComesOutLater()
    {
        float[] music = BuiltBank.Bank.Find("BGGamePlayMusic")!.ToFloats()[..(SoundBank.SampleRate * 2)];

        float[] output = SoundMixTests.ThroughMasterBus(music);

        // Exact equality: the gain must stay at one, and the output must run LatencyFrames longer
        // than the input for the lengths to match.
        Assert.Equal(music, output[MasterLimiter.LatencyFrames..]);
    }

    [Fact]
    public void AnyPileOfVoicesStaysUnderTheCeilingAndTheLimiterLetsGoAfterwards()
    {
        // Every hit and a bomb every 50 ms, twelve deep, over the music: far over full scale before the bus.
        var bank = BuiltBank.Bank;
        var layers = new List<(float[], int)> { (bank.Find("BGGamePlayMusic")!.ToFloats(), 0) };
        for (int i = 0; i < 12; i++)
        {
            foreach (string hit in new[] { "BeeHit", "BeeHitDog", "DogHitenemy", "BombExplosion" })
            {
                layers.Add((bank.Find(hit)!.ToFloats(), i * SoundBank.SampleRate / 20));
            }
        }
        float[] mix = SoundMixTests.Mix([.. layers]);
        Assert.True(mix.Max(Math.Abs) > 2, $"the pile peaks at {mix.Max(Math.Abs)}");

        float[] output = SoundMixTests.ThroughMasterBus(mix);

        Assert.True(Decibels.FromGain(TruePeakDetector.Measure(output, loop: false)) <= MasterLimiter.CeilingDb);
        // Long after the last bomb has gone the music passes at its own level again.
        int late = 6 * SoundBank.SampleRate;
        for (int i = late; i < late + SoundBank.SampleRate; i++)
        {
            Assert.Equal(mix[i], output[i + MasterLimiter.LatencyFrames], 1e-6);
        }
    }

    [Fact]
    public void StereoChannelsShareOneGainSoTheImageHoldsStill()
    {
        var limiter = new MasterLimiter(2, 48000);
        var frames = new float[2 * 4800];
        for (int i = 0; i < 4800; i++)
        {
            float wave = (float)Math.Sin(2 * Math.PI * 440 * i / 48000);
            // Left peaks at 2 and right at 0.5, so right stays a quarter of left only if both are
            // scaled by the same gain.
            frames[2 * i] = 2 * wave;
            frames[2 * i + 1] = 0.5f * wave;
        }

        limiter.Process(frames);

        // Process works in place; the first 2400 frames, 50 ms, go unchecked.
        for (int i = 2400; i < 4800; i++)
        {
            Assert.True(Math.Abs(frames[2 * i]) <= Decibels.ToGain(MasterLimiter.CeilingDb));
            Assert.Equal(frames[2 * i] / 4, frames[2 * i + 1], 1e-6);
        }
    }
}
