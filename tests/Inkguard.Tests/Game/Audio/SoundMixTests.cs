/*
 * Measures the synthesised bank as the player would hear it, combining clip loudness with the
 * volumes SoundController applies. PlayingVolumes reads those volumes from a running controller
 * filled with silent clips, and the clip levels are measured once and shared. For sounds that
 * overlap, Layer and Looped place samples in time, Mix adds them, and ThroughMasterBus runs the
 * sum through the limiter before its true peak is checked.
 */
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Game.Synth;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Audio;

/// <summary>The bank heard as a mix: each family at its loudness, the music under the play, and what plays together under the ceiling.</summary>
public sealed class SoundMixTests
{
    /// <summary>
    /// Measured on first use and keyed by clip name, so the tests do not repeat the measuring.
    /// </summary>
    static readonly Lazy<Dictionary<string, ClipLevels>> sLevels = new(() =>
    {
        var levels = new Dictionary<string, ClipLevels>();
        foreach (var clip in BuiltBank.Bank.Clips)
        {
            levels[clip.Name] = ClipLevels.Of(clip);
        }
        return levels;
    });

    static SoundBank Bank => BuiltBank.Bank;

    [Fact]
    public void EveryClipIsWithinItsFamilysLoudnessAndUnderTheTruePeakCeiling()
    {
        foreach (var clip in Bank.Clips)
        {
            var levels = sLevels.Value[clip.Name];
            double target = LoudnessTargets.For(clip.Family);
            Assert.True(Math.Abs(levels.Loudness - target) <= LoudnessTargets.Tolerance,
                $"{clip.Name} ({clip.Family}) reads {levels.Loudness:F1} LUFS, target {target}");
            Assert.True(levels.TruePeakDb <= LoudnessTargets.TruePeakCeiling,
                $"{clip.Name} reaches {levels.TruePeakDb:F2} dBTP");
        }
        // The loop above trusts the family each clip declares; these two pin it down, since a clip
        // in the wrong family would be held to the wrong target.
        Assert.Equal(SoundFamily.Hits, Bank.Find("BeeHit")!.Family);
        Assert.Equal(SoundFamily.Music, Bank.Find("LevelListMusic")!.Family);
    }

    [Fact]
    public void TheMusicPlaysWellUnderEveryGameplayEffectAndTheLoopsMatch()
    {
        var (musicVolume, effectVolumes) = PlayingVolumes();
        // Volumes are gains, so in decibels they add to the loudness: 1 adds nothing, and 0.8
        // would take off about 1.9 dB.
        double home = sLevels.Value["BGHomeMusic"].Loudness + Decibels.FromGain(musicVolume);
        double play = sLevels.Value["BGGamePlayMusic"].Loudness + Decibels.FromGain(musicVolume);

        Assert.True(Math.Abs(home - play) <= LoudnessTargets.Tolerance, $"home {home:F1}, play {play:F1} LUFS");
        foreach (var (name, volume) in effectVolumes)
        {
            double effect = sLevels.Value[name].Loudness + Decibels.FromGain(volume);
            // The louder loop is the one to beat, so the margin holds over both.
            Assert.True(effect - Math.Max(home, play) >= LoudnessTargets.MusicUnderGameplay,
                $"{name} plays at {effect:F1} LUFS over music at {Math.Max(home, play):F1}");
        }
    }

    [Fact]
    public void WhatTheGamePlaysTogetherStaysUnderTheCeilingThroughTheMasterBus()
    {
        // A bee sting starts both hits at once; the win jingle opens over the coin run (a coin every
        // 0.2 s); a bomb can go off anywhere in the music.
        var mixes = new List<(string Name, float[] Mix)> { ("BeeHit + BeeHitDog", Mix(Layer("BeeHit", 0), Layer("BeeHitDog", 0))) };
        // Sliding the coin run in tenths of a second brings its peaks against different parts of
        // the jingle. At 0.3 the coins fall at 0.3, 0.5, 0.7, 0.9 and 1.1 s.
        for (double at = 0; at < 1; at += 0.1)
        {
            var coins = Enumerable.Range(0, 5).Select(i => Layer("HitCoin", at + 0.2 * i));
            mixes.Add(($"GameWinSound over coins from {at:F1} s", Mix([Layer("GameWinSound", 0), .. coins])));
        }
        var music = Bank.Find("BGGamePlayMusic")!.ToFloats();
        // Steps through the whole loop, because the peak of the sum depends on what the music is
        // doing when the bomb goes off.
        for (double at = 0; at < music.Length / (double)SoundBank.SampleRate; at += 0.75)
        {
            mixes.Add(($"BombExplosion at {at:F2} s of the music", Mix(Looped(music, at, 1.2), Layer("BombExplosion", 0))));
        }

        foreach (var (name, mix) in mixes)
        {
            float[] output = ThroughMasterBus(mix);
            double truePeak = Decibels.FromGain(TruePeakDetector.Measure(output, loop: false));
            Assert.True(truePeak <= MasterLimiter.CeilingDb, $"{name} reaches {truePeak:F2} dBTP through the bus");
        }
    }

    // The volumes the controller gives the music (after a frame) and each gameplay effect.
    static (float Music, List<(string, float)> Effects) PlayingVolumes()
    {
        using var engine = new EngineFixture();
        var controller = new GameObject("sound").AddComponent<SoundController>();
        SoundBankBinding.Bind(controller, name => AudioClip.Silent(name, 1f));
        // The controller must pass its first frame before it plays, so its switches are settled.
        engine.Host.RunFrame();
        SoundController.PlayBackgroundSound(Slot(controller, "BGGamePlayMusic"), true);
        // Without this frame the volume read below would be the slot's, not the one the per-frame
        // rule sets.
        engine.Host.RunFrame();
        var effects = new List<(string, float)>();
        foreach (var clip in Bank.Clips)
        {
            if (clip.Family == SoundFamily.Gameplay)
            {
                SoundController.PlaySoundEffect(Slot(controller, clip.Name));
                // The newest source is the last in Spawns; no frame runs in this loop, so none
                // finishes and is recycled.
                effects.Add((clip.Name, controller.Spawns[^1].Volume));
            }
        }
        // With no gameplay effects the comparison with the music would pass without checking
        // anything.
        Assert.NotEmpty(effects);
        return (controller.BackgroundSound.Volume, effects);
    }

    /// <summary>
    /// Looks up a public field by the clip's name, so clip names and the controller's fields must
    /// match exactly; an unknown name fails on the null field.
    /// </summary>
    static SoundInfor Slot(SoundController controller, string name) =>
        (SoundInfor)typeof(SoundController).GetField(name)!.GetValue(controller)!;

    static (float[] Samples, int Start) Layer(string name, double seconds) =>
        (Bank.Find(name)!.ToFloats(), (int)Math.Round(seconds * SoundBank.SampleRate));

    static (float[] Samples, int Start) Looped(float[] loop, double from, double seconds)
    {
        var part = new float[(int)(seconds * SoundBank.SampleRate)];
        int first = (int)(from * SoundBank.SampleRate);
        for (int i = 0; i < part.Length; i++)
        {
            // The index wraps at the loop's end: in a loop of 10 samples starting at 8 it reads 8,
            // 9, 0, 1.
            part[i] = loop[(first + i) % loop.Length];
        }
        return (part, 0);
    }

    internal static float[] Mix(params (float[] Samples, int Start)[] layers)
    {
        // The mix is as long as the layer that ends last: a start of 3 and 2 samples need 5. At
        // least one layer is required, as Max throws on none.
        var mix = new float[layers.Max(l => l.Start + l.Samples.Length)];
        foreach (var (samples, start) in layers)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                // The sum is not clipped here, so it may pass 1 and reach the limiter at its full
                // height.
                mix[start + i] += samples[i];
            }
        }
        return mix;
    }

    // Mono through the limiter in device-sized buffers, with its delay flushed out at the end.
    internal static float[] ThroughMasterBus(float[] mix)
    {
        // A new limiter for each mix, so no gain reduction carries over from the one before.
        var limiter = new MasterLimiter(1, SoundBank.SampleRate);
        // The extra zeros push the last delayed samples out; without them a peak at the very end
        // would go unmeasured.
        var output = new float[mix.Length + MasterLimiter.LatencyFrames];
        mix.CopyTo(output, 0);
        for (int at = 0; at < output.Length; at += 512)
        {
            // Works in place, and the last buffer may be shorter: 1300 samples go through as 512,
            // 512 and 276.
            limiter.Process(output.AsSpan(at, Math.Min(512, output.Length - at)));
        }
        return output;
    }
}
