/*
 * Layers oscillator tones into short clicks, bloops, taps, a whoosh and a pencil scratch.
 * SoundBank's builder table calls each method for both Build and Measure; the method adds tones to
 * its own ClipBuilder at start times in seconds, then Finish assigns a loudness family. Build runs
 * builders on several threads, so they must share no mutable state. Names must stay unique,
 * because the bank indexes its clips by name.
 */
namespace Inkguard.Game.Synth;

public sealed partial class SoundBank
{
    // A soft wooden tick with a short falling pitch.
    static PcmClip ClickDefaultButton()
    {
        var clip = new ClipBuilder(nameof(ClickDefaultButton), 0.06);
        clip.Add(new Tone { Frequency = 1300, EndFrequency = 650, SweepTime = 0.03, Envelope = Envelope.Pluck(0.001, 0.05), Gain = 0.8 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.008), HighPass = 2000, LowPass = 6000, Gain = 0.25 }, 0);
        return clip.Finish(SoundFamily.Interface);
    }

    /// <summary>
    /// Two plucked notes a fifth apart, C6 (1046.5 Hz) then G6 (1568 Hz), the second only 0.04 s
    /// after the first so that they pass as one upward step.
    /// </summary>
    static PcmClip ClickSelectLvButton()
    {
        var clip = new ClipBuilder(nameof(ClickSelectLvButton), 0.11);
        clip.Add(new Tone { Wave = Waveform.Triangle, Frequency = 1046.5, Envelope = Envelope.Pluck(0.001, 0.045), Gain = 0.6 }, 0);
        clip.Add(new Tone { Wave = Waveform.Triangle, Frequency = 1568, Envelope = Envelope.Pluck(0.001, 0.06), Gain = 0.5 }, 0.04);
        return clip.Finish(SoundFamily.Interface);
    }

    // A rising bloop as buttons pop onto the screen.
    static PcmClip ShowButtonSound()
    {
        var clip = new ClipBuilder(nameof(ShowButtonSound), 0.12);
        clip.Add(new Tone { Frequency = 320, EndFrequency = 960, SweepTime = 0.08, Length = 0.08, Envelope = new(0.004, 0.1, 0, 0.01), Gain = 0.8 }, 0);
        // Starts, ends and sweeps at twice the pitch and in the same 0.08 s as the tone above, so
        // it stays an octave over it; change the two sweeps together.
        clip.Add(new Tone { Wave = Waveform.Triangle, Frequency = 640, EndFrequency = 1920, SweepTime = 0.08, Envelope = Envelope.Pluck(0.004, 0.07), Gain = 0.15 }, 0);
        return clip.Finish(SoundFamily.Interface);
    }

    // Played every 0.1 s while the shop shuffles, so it fits inside that step.
    static PcmClip RandomSkin()
    {
        var clip = new ClipBuilder(nameof(RandomSkin), 0.07);
        clip.Add(new Tone { Wave = Waveform.Square, Frequency = 1318.5, Envelope = Envelope.Pluck(0.001, 0.07), LowPass = 3000, Gain = 0.4 }, 0);
        clip.Add(new Tone { Frequency = 2637, Envelope = Envelope.Pluck(0.001, 0.03), Gain = 0.2 }, 0);
        return clip.Finish(SoundFamily.Interface);
    }

    // An airy whoosh: noise whose band opens and closes.
    static PcmClip DragHandSound()
    {
        var clip = new ClipBuilder(nameof(DragHandSound), 0.23);
        // The cutoff only rises, from 500 to 3500 Hz; the closing half of the whoosh is the
        // envelope fading out. Without a SweepTime the rise would take just the held 0.14 s.
        clip.Add(new Tone { Wave = Waveform.Noise, Length = 0.14, Envelope = new(0.1, 0.12, 0, 0.02), LowPass = 500, LowPassEnd = 3500, SweepTime = 0.22, Resonance = 1.6, Gain = 0.8 }, 0);
        return clip.Finish(SoundFamily.Interface);
    }

    // A light finger tap.
    static PcmClip TriggerHandSound()
    {
        var clip = new ClipBuilder(nameof(TriggerHandSound), 0.09);
        clip.Add(new Tone { Frequency = 420, EndFrequency = 180, SweepTime = 0.05, Envelope = Envelope.Pluck(0.001, 0.09), Gain = 0.8 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.012), LowPass = 4000, Gain = 0.2 }, 0);
        return clip.Finish(SoundFamily.Interface);
    }

    // Pencil on paper: a few quick strokes of band-limited noise with a gritty flutter.
    static PcmClip DrawSound()
    {
        var clip = new ClipBuilder(nameof(DrawSound), 0.4);
        // Start times in seconds, with uneven gaps of 0.1, 0.11 and 0.09 so the strokes do not
        // sound mechanical.
        double[] strokes = [0, 0.1, 0.21, 0.3];
        for (int i = 0; i < strokes.Length; i++)
        {
            // Each stroke opens 600 Hz brighter than the last (5200, 5800, 6400, 7000) and darkens
            // to 3800 over its held time, as no SweepTime is set. Even strokes are louder.
            clip.Add(new Tone
            {
                Wave = Waveform.Noise,
                Length = 0.05,
                Envelope = new(0.015, 0.05, 0.5, 0.04),
                HighPass = 1800,
                LowPass = 5200 + 600 * i,
                LowPassEnd = 3800,
                Resonance = 1.2,
                TremoloRate = 55,
                TremoloDepth = 0.5,
                Gain = i % 2 == 0 ? 0.8 : 0.6,
            }, strokes[i]);
        }
        return clip.Finish(SoundFamily.Gameplay);
    }
}
