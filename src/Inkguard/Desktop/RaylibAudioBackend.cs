using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// Plays audio sources on the window's sound device. A source borrows a voice of its clip while it plays: a
/// sound for a one-shot, a music stream (which loops without a gap) for a looping source. Voices go back to their clip's pool when the source stops, so a clip has as
/// many voices as it ever had sources playing it at once, and no voice is ever shared (a clip's sounds share
/// only the device's copy of its samples). Silent clips (no
/// samples) get no voice; their sources run on the engine's clock.
/// Raylib sums every voice on its audio thread; the sum then passes a <see cref="MasterLimiter"/> there,
/// hooked in as raylib's mixed-audio processor, before it reaches the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Raylib mixes in stereo floats. It does not tell the device's rate; the limiter's times are set for
    // 48 kHz and run a little longer at 44.1 kHz, which changes nothing that can be heard.
    const int DeviceChannels = 2;
    const int DeviceSampleRate = 48000;

    // The native hook carries no state of its own, and one process has one audio device.
    static MasterLimiter? sLimiter;

    readonly Dictionary<AudioClip, ClipVoices> mClips = new();
    readonly Dictionary<AudioSource, Voice> mPlaying = new();

    /// <summary>Needs a ready audio device.</summary>
    public unsafe RaylibAudioBackend()
    {
        sLimiter = new MasterLimiter(DeviceChannels, DeviceSampleRate);
        // Compiled here, not on the audio thread's first call, where the pause would be heard.
        new MasterLimiter(DeviceChannels, DeviceSampleRate).Process(new float[DeviceChannels * 4]);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    // Runs on raylib's audio thread, under its audio lock, on the sum of every voice.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void LimitMix(void* buffer, uint frames) => sLimiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));

    public void Play(AudioSource source, AudioClip clip, float fromTime, float volume, bool loop)
    {
        Stop(source);
        if (clip.Samples == null || clip.Samples.Length == 0)
            return;
        if (!mClips.TryGetValue(clip, out var voices))
            mClips[clip] = voices = new ClipVoices(clip);
        var voice = voices.Take(loop);
        if (voice == null)
            return;
        voice.Loop = loop;
        voice.Paused = false;
        voice.SetVolume(volume);
        voice.Start(fromTime);
        mPlaying[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (!mPlaying.Remove(source, out var voice))
            return;
        voice.Halt();
        voice.Owner.Return(voice);
    }

    public void Pause(AudioSource source)
    {
        if (mPlaying.TryGetValue(source, out var voice))
            voice.Pause();
    }

    public void Resume(AudioSource source)
    {
        if (mPlaying.TryGetValue(source, out var voice))
            voice.Resume();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (mPlaying.TryGetValue(source, out var voice))
            voice.SetVolume(volume);
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (mPlaying.TryGetValue(source, out var voice))
            voice.SetLoop(loop);
    }

    public void Release(AudioSource source) => Stop(source);

    public void Update(float deltaTime)
    {
        foreach (var voice in mPlaying.Values)
            voice.Update();
    }

    public bool? IsPlaying(AudioSource source) => mPlaying.TryGetValue(source, out var voice) ? voice.IsPlaying : null;

    public unsafe void Dispose()
    {
        // Once detached (under raylib's audio lock) the hook is not called again.
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        sLimiter = null;
        // Every voice is unloaded with its clip below: no need to hand them back to the pools first.
        foreach (var voice in mPlaying.Values)
            voice.Halt();
        mPlaying.Clear();
        foreach (var voices in mClips.Values)
            voices.Dispose();
        mClips.Clear();
    }

    /// <summary>One clip's idle voices, and the WAV image its streams read.</summary>
    sealed class ClipVoices : IDisposable
    {
        readonly AudioClip mClip;
        readonly Stack<Voice> mIdleSounds = new();
        readonly Stack<Voice> mIdleStreams = new();
        readonly List<Voice> mAll = new();
        byte[]? mWav;

        public ClipVoices(AudioClip clip) => mClip = clip;

        public Voice? Take(bool stream)
        {
            var idle = stream ? mIdleStreams : mIdleSounds;
            if (idle.TryPop(out var voice))
                return voice;
            voice = stream ? LoadStream() : LoadSound();
            if (voice != null)
                mAll.Add(voice);
            return voice;
        }

        public void Return(Voice voice) => (voice.IsStream ? mIdleStreams : mIdleSounds).Push(voice);

        // The device converts the clip's own samples into a buffer of its own, in stereo floats over four
        // times their size: the clip's further sounds play that same buffer.
        unsafe Voice? LoadSound()
        {
            foreach (var loaded in mAll)
            {
                if (loaded.IsStream)
                    continue;
                var shared = Raylib.LoadSoundAlias(loaded.Sound);
                return shared.FrameCount == 0 ? null : new Voice(this, shared, alias: true);
            }
            var samples = mClip.Samples!;
            Sound sound;
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / mClip.Channels),
                    SampleRate = (uint)mClip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)mClip.Channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            return sound.FrameCount == 0 ? null : new Voice(this, sound);
        }

        // A stream reads its WAV image in place for its whole life: made on the first stream, and pinned.
        unsafe Voice? LoadStream()
        {
            mWav ??= WaveBytes.Encode(mClip);
            Music music;
            fixed (byte* data = mWav)
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, mWav.Length);
            return music.FrameCount == 0 ? null : new Voice(this, music);
        }

        public override string ToString() => mClip.Name;

        public void Dispose()
        {
            // A sound's buffer goes with the first voice that was loaded: its aliases go first.
            for (int i = mAll.Count - 1; i >= 0; i--)
                mAll[i].Unload();
            mAll.Clear();
            mIdleSounds.Clear();
            mIdleStreams.Clear();
        }
    }

    /// <summary>A loaded sound or music stream of one clip.</summary>
    sealed class Voice
    {
        readonly Sound mSound;
        readonly bool mAlias;
        Music mMusic;

        public Voice(ClipVoices owner, Sound sound, bool alias = false)
        {
            Owner = owner;
            mSound = sound;
            mAlias = alias;
        }

        public Voice(ClipVoices owner, Music music)
        {
            Owner = owner;
            mMusic = music;
            IsStream = true;
        }

        public ClipVoices Owner { get; }

        public Sound Sound => mSound;

        public bool IsStream { get; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        // A looping one-shot sound ends between frames before it is started again: it still counts as playing.
        public bool IsPlaying => IsStream ? Raylib.IsMusicStreamPlaying(mMusic) : Raylib.IsSoundPlaying(mSound) || Loop;

        public void Start(float fromTime)
        {
            if (IsStream)
            {
                mMusic.Looping = Loop;
                Raylib.PlayMusicStream(mMusic);
                if (fromTime > 0f)
                    Raylib.SeekMusicStream(mMusic, fromTime);
            }
            else
            {
                Raylib.PlaySound(mSound);
            }
        }

        public void Halt()
        {
            if (IsStream)
                Raylib.StopMusicStream(mMusic);
            else
                Raylib.StopSound(mSound);
        }

        public void Pause()
        {
            Paused = true;
            if (IsStream)
                Raylib.PauseMusicStream(mMusic);
            else
                Raylib.PauseSound(mSound);
        }

        public void Resume()
        {
            Paused = false;
            if (IsStream)
                Raylib.ResumeMusicStream(mMusic);
            else
                Raylib.ResumeSound(mSound);
        }

        public void SetVolume(float volume)
        {
            if (IsStream)
                Raylib.SetMusicVolume(mMusic, volume);
            else
                Raylib.SetSoundVolume(mSound, volume);
        }

        public void SetLoop(bool loop)
        {
            Loop = loop;
            if (IsStream)
                mMusic.Looping = loop;
        }

        public void Update()
        {
            if (IsStream)
                Raylib.UpdateMusicStream(mMusic);
            else if (Loop && !Paused && !Raylib.IsSoundPlaying(mSound))
                Raylib.PlaySound(mSound);
        }

        public void Unload()
        {
            if (IsStream)
                Raylib.UnloadMusicStream(mMusic);
            else if (mAlias)
                Raylib.UnloadSoundAlias(mSound);
            else
                Raylib.UnloadSound(mSound);
        }
    }
}
