namespace Inkguard.Game.Synth;

/// <summary>
/// Every clip of the game, synthesised at start-up: one builder per sound slot, named after it.
/// </summary>
public sealed partial class SoundBank
{
    public const int SampleRate = 44100;

    readonly Dictionary<string, PcmClip> mByName;

    SoundBank(PcmClip[] clips)
    {
        Clips = clips;
        mByName = new Dictionary<string, PcmClip>(clips.Length);
        foreach (var clip in clips)
        {
            mByName.Add(clip.Name, clip);
        }
    }

    /// <summary>In the order the sound controller declares its slots.</summary>
    public IReadOnlyList<PcmClip> Clips { get; }

    public PcmClip? Find(string slot) => mByName.GetValueOrDefault(slot);

    /// <summary>Builds every clip; the clips are independent, so they are built side by side on the thread pool.</summary>
    public static SoundBank Build()
    {
        var builders = Builders();
        var clips = new PcmClip[builders.Length];
        Parallel.For(0, builders.Length, new ParallelOptions { MaxDegreeOfParallelism = BuildThreads }, i =>
        {
            if (builders[i] is { } build)
            {
                clips[i] = build();
            }
        });
        return Complete(builders, clips);
    }

    /// <summary>
    /// Every clip's length from its recipe, without making a sample: what a run without sound needs,
    /// at a small share of the cost of <see cref="Build"/>.
    /// </summary>
    public static SoundBank Measure()
    {
        var builders = Builders();
        var clips = new PcmClip[builders.Length];
        for (int i = 0; i < builders.Length; i++)
        {
            if (builders[i] is { } build)
            {
                clips[i] = ClipBuilder.Measure(build);
            }
        }
        return Complete(builders, clips);
    }

    // The longest loop takes about as long as every other clip on two more threads: further threads
    // finished no sooner and only held more clips' mixing buffers at once, while the art is drawn too.
    const int BuildThreads = 3;

    // The slot that shares the home loop has no builder of its own and is filled in afterwards.
    static Func<PcmClip>?[] Builders() =>
        [
            BGHomeMusic,
            BGGamePlayMusic,
            DrawSound,
            null,
            ClickDefaultButton,
            ClickSelectLvButton,
            DragHandSound,
            BeeSound,
            TriggerHandSound,
            GameWinSound,
            GameLoseSound,
            GameWinPaperSound,
            ShowButtonSound,
            TickSound,
            IceBreak,
            DogHitenemy,
            BeeHit,
            BeeHitDog,
            HitCoin,
            RandomSkin,
            GetStar,
            BombExplosion,
            LoseStar,
            GetIems,
        ];

    static SoundBank Complete(Func<PcmClip>?[] builders, PcmClip[] clips)
    {
        clips[Array.IndexOf(builders, null)] = LevelListMusic(clips[0]);
        return new SoundBank(clips);
    }

    // A bell-like chime: a pure fundamental with fading overtones.
    static void Chime(ClipBuilder clip, double frequency, double start, double decay, double gain)
    {
        clip.Add(new Tone { Frequency = frequency, Envelope = Envelope.Pluck(0.002, decay), Gain = gain }, start);
        clip.Add(new Tone { Frequency = frequency * 2, Envelope = Envelope.Pluck(0.001, decay * 0.5), Gain = gain * 0.3 }, start);
        clip.Add(new Tone { Frequency = frequency * 3.01, Envelope = Envelope.Pluck(0.001, decay * 0.25), Gain = gain * 0.12 }, start);
    }

    // Small bright pings scattered after a start, for a glitter on top of rewards.
    static void Sparkle(ClipBuilder clip, double start, int count, double spread, double gain)
    {
        for (int i = 0; i < count; i++)
        {
            double at = start + spread * i / count + 0.01 * clip.Noise.Next();
            double frequency = 2800 + 1400 * (clip.Noise.Next() + 1);
            clip.Add(new Tone { Frequency = frequency, Envelope = Envelope.Pluck(0.001, 0.06), Gain = gain * (1 - 0.5 * i / count) }, Math.Max(at, 0));
        }
    }
}
