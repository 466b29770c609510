/*
 * Composes the reward and result sounds from chimes, sparkles, instrument layers and noise. Each
 * method schedules its notes on a private ClipBuilder and finishes in the Rewards family, so these
 * clips are matched in loudness with the coin and star sounds. Note names go through Pitch, and
 * Tone.At returns a retuned copy, which leaves the shared Instruments untouched while other
 * builders run in parallel.
 */
namespace Inkguard.Game.Synth;

public sealed partial class SoundBank
{
    // A rising major arpeggio landing on a ringing chord.
    static PcmClip GameWinSound()
    {
        var clip = new ClipBuilder(nameof(GameWinSound), 1.9);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++)
        {
            Chime(clip, Pitch.Hz(run[i]), i * 0.11, 0.35, 0.35);
        }
        foreach (string note in new[] { "C5", "E5", "G5", "C6", "E6" })
        {
            // Uses only the first piano layer. The with applies after At, so the pitch stays and
            // the longer envelope replaces the instrument's own; the gain is low because five
            // notes sound at once.
            clip.Add(Instruments.KeysPiano[0].At(Pitch.Midi(note)) with { Length = 0.6, Envelope = new(0.01, 1.2, 0.25, 0.8), Gain = 0.22 }, 0.46);
        }
        Chime(clip, Pitch.Hz("G6"), 0.46, 0.9, 0.25);
        Sparkle(clip, 0.5, 10, 0.7, 0.1);
        return clip.Finish(SoundFamily.Rewards);
    }

    // A descending "wah-wah" on a muted horn-like tone, more cute than sad.
    static PcmClip GameLoseSound()
    {
        var clip = new ClipBuilder(nameof(GameLoseSound), 1.85);
        // The "wah" is the cutoff opening from 700 to 1300 Hz in 0.08 s. Leave EndFrequency unset
        // here: At replaces only Frequency, so every note would slide to that same pitch.
        var horn = new Tone { Wave = Waveform.Saw, Length = 0.2, Envelope = new(0.03, 0.1, 0.7, 0.08), LowPass = 700, LowPassEnd = 1300, SweepTime = 0.08, Resonance = 1.5, Gain = 0.5 };
        string[] falling = ["G4", "F#4", "F4"];
        for (int i = 0; i < falling.Length; i++)
        {
            clip.Add(horn.At(Pitch.Midi(falling[i])), i * 0.3);
        }
        // Fourth step of the 0.3 s grid: held three times as long, with vibrato and a slower,
        // smaller filter opening.
        clip.Add(horn.At(Pitch.Midi("E4")) with { Length = 0.6, Envelope = new(0.03, 0.2, 0.7, 0.25), VibratoRate = 5.5, VibratoDepth = 0.35, LowPassEnd = 800, SweepTime = 0.6 }, 0.9);
        return clip.Finish(SoundFamily.Rewards);
    }

    // Paper confetti: a flurry of short crinkles.
    static PcmClip GameWinPaperSound()
    {
        var clip = new ClipBuilder(nameof(GameWinPaperSound), 0.75);
        double at = 0;
        for (int i = 0; i < 26; i++)
        {
            // Falls from 0.7 on the first crinkle to about 0.32 on the last.
            double level = 0.3 + 0.4 * (1 - i / 26.0);
            clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.002, 0.015 + 0.01 * (clip.Noise.Next() + 1)), HighPass = 2500 + 800 * clip.Noise.Next(), LowPass = 9000, Gain = level }, at);
            // For noise draws of -1 to 1 the gap is 0.012 to 0.04 s.
            at += 0.012 + 0.014 * (clip.Noise.Next() + 1);
        }
        return clip.Finish(SoundFamily.Rewards);
    }

    // A bright "ding-ding" for the check mark on a win.
    static PcmClip TickSound()
    {
        var clip = new ClipBuilder(nameof(TickSound), 0.48);
        Chime(clip, Pitch.Hz("E6"), 0, 0.18, 0.45);
        Chime(clip, Pitch.Hz("B6"), 0.09, 0.4, 0.5);
        return clip.Finish(SoundFamily.Rewards);
    }

    // An item-get fanfare: a quick climb and a sparkle.
    static PcmClip GetIems()
    {
        var clip = new ClipBuilder(nameof(GetIems), 0.95);
        string[] climb = ["G5", "B5", "D6", "G6"];
        for (int i = 0; i < climb.Length; i++)
        {
            foreach (var layer in Instruments.Marimba)
            {
                clip.Add(layer.At(Pitch.Midi(climb[i])), i * 0.07);
            }
            // The last note, at 0.21 s, rings longest and carries into the sparkle.
            Chime(clip, Pitch.Hz(climb[i]), i * 0.07, i == climb.Length - 1 ? 0.7 : 0.2, 0.4);
        }
        Sparkle(clip, 0.3, 9, 0.6, 0.12);
        return clip.Finish(SoundFamily.Rewards);
    }
}
