using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Plays all audio: one looping music track on <see cref="BackgroundSound"/> and any number of effects on a
/// pool of sources that grows only when every handed-out source is still playing. Static operations act on
/// <see cref="Instance"/> and do nothing while there is none.
/// </summary>
public sealed class SoundController : Component
{
    const float FadeStep = 0.1f;
    const float FadeStepSeconds = 0.05f;
    const int FadeSteps = 10;

    // Each run has its own controller and music.
    static readonly RunLocal<SoundController?> sInstance = new();
    static readonly RunLocal<AudioClip?> sCurrentBgClip = new();

    public static SoundController? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    public bool OnSound = true;
    public bool OnMusic = true;

    /// <summary>Added to the controller's object when it is created.</summary>
    [NonSerialized] public AudioSource BackgroundSound = null!;

    /// <summary>Idle effect sources, ready for reuse.</summary>
    public List<AudioSource> Pools = new();

    /// <summary>Effect sources handed out: playing, or finished but not yet recycled.</summary>
    public List<AudioSource> Spawns = new();

    public static AudioClip? CurrentBgClip
    {
        get => sCurrentBgClip.Value;
        set => sCurrentBgClip.Value = value;
    }

    public SoundInfor BGHomeMusic = new();
    public SoundInfor BGGamePlayMusic = new();
    public SoundInfor DrawSound = new();
    public SoundInfor LevelListMusic = new();
    public SoundInfor ClickDefaultButton = new();
    public SoundInfor ClickSelectLvButton = new();
    public SoundInfor DragHandSound = new();
    public SoundInfor BeeSound = new();
    public SoundInfor TriggerHandSound = new();
    public SoundInfor GameWinSound = new();
    public SoundInfor GameLoseSound = new();
    public SoundInfor GameWinPaperSound = new();
    public SoundInfor ShowButtonSound = new();
    public SoundInfor TickSound = new();
    public SoundInfor IceBreak = new();
    public SoundInfor DogHitenemy = new();
    public SoundInfor BeeHit = new();
    public SoundInfor BeeHitDog = new();
    public SoundInfor HitCoin = new();
    public SoundInfor RandomSkin = new();
    public SoundInfor GetStar = new();
    public SoundInfor BombExplosion = new();
    public SoundInfor LoseStar = new();
    public SoundInfor GetIems = new();

    IPreferenceStore Store => Engine.Preferences;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
        // A doomed second controller still gets its source, so its callbacks before removal stay harmless.
        BackgroundSound = AddComponent<AudioSource>();
        Progress.SetIfAbsent(Store, Data.IS_MUSIC_ON, 1);
        Progress.SetIfAbsent(Store, Data.IS_SOUND_ON, 1);
    }

    protected override void Start()
    {
        // Any stored value above 0 counts as on, as the settings panel shows it.
        OnSound = Store.GetInt(Data.IS_SOUND_ON) > 0;
        OnMusic = Store.GetInt(Data.IS_MUSIC_ON) > 0;
    }

    // The music always plays at full volume while music is on; a slot's own volume lasts until here.
    protected override void Update() => BackgroundSound.Volume = OnMusic ? 1f : 0f;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Plays a music slot; the music always loops, whatever the caller asks.</summary>
    public static void PlayBackgroundSound(SoundInfor? sound, bool loop)
    {
        if (sound == null || Instance == null)
            return;
        CurrentBgClip = sound.Clip;
        Instance.PlayBg(sound.Clip, Instance.OnMusic ? sound.Volume : 0f, true);
    }

    public static void PlayBackgroundSound(AudioClip? clip, float volume, bool loop)
    {
        if (Instance == null)
            return;
        CurrentBgClip = clip;
        Instance.PlayBg(clip, volume, loop);
    }

    /// <summary>Restarts the music with <see cref="CurrentBgClip"/>; callers store their clip there first.</summary>
    public void PlayBg(AudioClip? clip, float volume, bool loop)
    {
        BackgroundSound.Stop();
        BackgroundSound.Clip = CurrentBgClip;
        BackgroundSound.Volume = OnMusic ? volume : 0f;
        BackgroundSound.Loop = loop;
        // A slot without a clip plays nothing, quietly.
        if (CurrentBgClip != null)
            BackgroundSound.Play();
    }

    /// <summary>Mutes the music; it keeps playing, and the per-frame rule restores it while music is on.</summary>
    public static void StopBackgroundSound()
    {
        if (Instance != null)
            Instance.BackgroundSound.Volume = 0f;
    }

    public static void PauseBackgroundSound() => Instance?.BackgroundSound.Pause();

    public static void UnPauseBackgroundSound() => Instance?.BackgroundSound.UnPause();

    public static void PlaySoundEffect(SoundInfor? sound)
    {
        if (sound?.Clip == null || Instance == null)
            return;
        Instance.PlaySound(sound.Clip, Instance.OnSound ? sound.Volume : 0f);
    }

    public static void PlaySoundEffect(AudioClip? clip, float volume) => Instance?.PlaySound(clip, volume);

    /// <summary>Plays an effect on an idle source, recycling finished ones, or on a new source when all are busy.</summary>
    public void PlaySound(AudioClip? clip, float volume)
    {
        // A slot without a clip plays nothing and takes no source.
        if (!OnSound || clip == null)
            return;
        if (Pools.Count > 0)
        {
            var source = Pools[0];
            source.Clip = clip;
            source.Volume = volume;
            source.Play();
            Spawns.Add(source);
            Pools.RemoveAt(0);
            return;
        }

        bool recycled = false;
        int i = 0;
        while (i < Spawns.Count)
        {
            if (Spawns[i].IsPlaying)
            {
                i++;
                continue;
            }
            Pools.Add(Spawns[i]);
            Spawns.RemoveAt(i);
            recycled = true;
        }
        if (recycled)
        {
            PlaySoundEffect(clip, volume);
            return;
        }

        var fresh = AddComponent<AudioSource>();
        fresh.Clip = clip;
        fresh.Volume = volume;
        fresh.Play();
        Spawns.Add(fresh);
    }

    /// <summary>Stops every handed-out effect and returns its source to the pool.</summary>
    public static void StopSoundEffect()
    {
        var controller = Instance;
        if (controller == null)
            return;
        foreach (var source in controller.Spawns)
            source.Stop();
        controller.Pools.AddRange(controller.Spawns);
        controller.Spawns.Clear();
    }

    /// <summary>Effects cannot be stopped one by one; this does nothing.</summary>
    public static void StopSoundEffect(SoundInfor? sound)
    {
    }

    public void SoundButtonClick() => PlaySoundEffect(ClickDefaultButton.Clip, ClickDefaultButton.Volume);

    public static void PauseAllSoundEffect()
    {
        if (Instance == null)
            return;
        foreach (var source in Instance.Spawns)
            source.Pause();
    }

    /// <summary>Starts every handed-out source again from its beginning.</summary>
    public static void UnPauseAllSoundEffect()
    {
        if (Instance == null)
            return;
        foreach (var source in Instance.Spawns)
            source.Play();
    }

    public static void StopAll()
    {
        StopBackgroundSound();
        StopSoundEffect();
    }

    public void RunSound() => StartCoroutine(IE_RunSound());

    IEnumerator IE_RunSound()
    {
        yield return new WaitForSeconds(0f);
        SoundButtonClick();
    }

    /// <summary>Fades the music out, swaps to this clip and fades it in; start it as a routine.</summary>
    public IEnumerator ChangeBGSound(AudioClip? clip)
    {
        float volume = 1f;
        for (int i = 0; i < FadeSteps; i++)
        {
            volume -= FadeStep;
            yield return new WaitForSeconds(FadeStepSeconds);
            BackgroundSound.Volume = volume;
        }
        CurrentBgClip = clip;
        PlayBg(clip, 0f, true);
        for (int i = 0; i < FadeSteps; i++)
        {
            volume += FadeStep;
            yield return new WaitForSeconds(FadeStepSeconds);
            BackgroundSound.Volume = volume;
        }
        BackgroundSound.Volume = 1f;
    }
}
