namespace Inkguard.Game.Synth;

public sealed partial class SoundBank
{
    // Two slightly detuned saws with a wing flutter, muffled so a swarm hums rather than rasps.
    static PcmClip BeeSound()
    {
        var clip = new ClipBuilder(nameof(BeeSound), 0.86);
        var wing = new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 205,
            Length = 0.55,
            Envelope = new(0.15, 0, 1, 0.3),
            LowPass = 1400,
            Resonance = 1.4,
            VibratoRate = 7,
            VibratoDepth = 0.6,
            TremoloRate = 38,
            TremoloDepth = 0.35,
            Gain = 0.45,
        };
        clip.Add(wing, 0);
        clip.Add(wing with { Frequency = 209, VibratoRate = 5.5, TremoloRate = 31, Gain = 0.3 }, 0.01);
        return clip.Finish(SoundFamily.Gameplay);
    }

    // A quick zip downwards with a sharp prick at its start.
    static PcmClip BeeHit()
    {
        var clip = new ClipBuilder(nameof(BeeHit), 0.12);
        clip.Add(new Tone { Wave = Waveform.Saw, Frequency = 2200, EndFrequency = 500, SweepTime = 0.12, Length = 0.08, Envelope = new(0.002, 0.1, 0, 0.02), LowPass = 4200, Gain = 0.45 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.015), HighPass = 3000, LowPass = 6500, Gain = 0.3 }, 0);
        return clip.Finish(SoundFamily.Hits);
    }

    // The soft thump of the sting landing on the dog.
    static PcmClip BeeHitDog()
    {
        var clip = new ClipBuilder(nameof(BeeHitDog), 0.2);
        clip.Add(new Tone { Frequency = 240, EndFrequency = 85, SweepTime = 0.12, Envelope = Envelope.Pluck(0.002, 0.2), Gain = 0.8 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.001, 0.04), LowPass = 1500, Gain = 0.35 }, 0);
        return clip.Finish(SoundFamily.Hits);
    }

    // A bark-like yelp: a voiced tone whose pitch jumps up and falls, through a moving mouth-like band.
    static PcmClip DogHitenemy()
    {
        var clip = new ClipBuilder(nameof(DogHitenemy), 0.28);
        var voice = new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 620,
            EndFrequency = 980,
            SweepTime = 0.035,
            Length = 0.04,
            Envelope = new(0.004, 0.06, 0.5, 0.05),
            LowPass = 1800,
            LowPassEnd = 2600,
            Resonance = 2.2,
            Gain = 0.6,
        };
        clip.Add(voice, 0);
        clip.Add(voice with { Frequency = 980, EndFrequency = 420, SweepTime = 0.16, Length = 0.13, Envelope = new(0.006, 0.1, 0.6, 0.08), LowPass = 2600, LowPassEnd = 900 }, 0.04);
        clip.Add(new Tone { Wave = Waveform.Noise, Length = 0.03, Envelope = Envelope.Pluck(0.002, 0.05), HighPass = 900, LowPass = 3000, Gain = 0.18 }, 0);
        return clip.Finish(SoundFamily.Hits);
    }

    // A sharp crack followed by glassy tinkles of falling pieces.
    static PcmClip IceBreak()
    {
        var clip = new ClipBuilder(nameof(IceBreak), 0.7);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.06), HighPass = 1600, LowPass = 6000, Gain = 0.9 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.03), HighPass = 2500, LowPass = 7000, Gain = 0.6 }, 0.035);
        clip.Add(new Tone { Frequency = 320, EndFrequency = 140, SweepTime = 0.05, Envelope = Envelope.Pluck(0.001, 0.08), Gain = 0.35 }, 0);
        double at = 0.06;
        for (int i = 0; i < 9; i++)
        {
            double frequency = 2200 + 1300 * (clip.Noise.Next() + 1);
            clip.Add(new Tone { Frequency = frequency, Envelope = Envelope.Pluck(0.0008, 0.09), Gain = 0.25 * (1 - i / 12.0) }, at);
            clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.0005, 0.008), HighPass = 3500, LowPass = 8000, Gain = 0.2 }, at);
            at += 0.04 + 0.025 * (clip.Noise.Next() + 1);
        }
        return clip.Finish(SoundFamily.Gameplay);
    }

    // A deep boom: a falling sub thump under rumbling noise that darkens as it fades.
    static PcmClip BombExplosion()
    {
        var clip = new ClipBuilder(nameof(BombExplosion), 1.1);
        clip.Add(new Tone { Frequency = 110, EndFrequency = 32, SweepTime = 0.35, Envelope = Envelope.Pluck(0.002, 0.7), Gain = 1.0 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Length = 0.05, Envelope = new(0.002, 1.25, 0, 0.05), LowPass = 4500, LowPassEnd = 180, SweepTime = 0.9, Resonance = 0.9, Gain = 1.1 }, 0);
        clip.Add(new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.001, 0.05), HighPass = 1500, LowPass = 5000, Gain = 0.4 }, 0);
        return clip.Finish(SoundFamily.Hits);
    }

    // A bright two-note coin chime; short because it repeats every 0.2 s.
    static PcmClip HitCoin()
    {
        var clip = new ClipBuilder(nameof(HitCoin), 0.34);
        Chime(clip, Pitch.Hz("B5"), 0, 0.12, 0.5);
        Chime(clip, Pitch.Hz("E6"), 0.055, 0.3, 0.55);
        return clip.Finish(SoundFamily.Rewards);
    }

    // A pop with an upward swish and a glitter of pings.
    static PcmClip GetStar()
    {
        var clip = new ClipBuilder(nameof(GetStar), 0.46);
        clip.Add(new Tone { Frequency = 380, EndFrequency = 1250, SweepTime = 0.06, Envelope = Envelope.Pluck(0.002, 0.1), Gain = 0.7 }, 0);
        Chime(clip, Pitch.Hz("G6"), 0.05, 0.4, 0.4);
        Sparkle(clip, 0.08, 7, 0.35, 0.18);
        return clip.Finish(SoundFamily.Rewards);
    }

    // A gentle falling bloop: a star slipped away, nothing alarming.
    static PcmClip LoseStar()
    {
        var clip = new ClipBuilder(nameof(LoseStar), 0.26);
        clip.Add(new Tone { Wave = Waveform.Triangle, Frequency = 880, EndFrequency = 392, SweepTime = 0.2, Length = 0.12, Envelope = new(0.004, 0.15, 0.4, 0.12), Gain = 0.7 }, 0);
        clip.Add(new Tone { Frequency = 440, EndFrequency = 196, SweepTime = 0.2, Length = 0.12, Envelope = new(0.004, 0.15, 0.4, 0.12), Gain = 0.35 }, 0);
        return clip.Finish(SoundFamily.Gameplay);
    }
}
