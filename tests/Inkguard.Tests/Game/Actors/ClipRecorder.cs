using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

/// <summary>A silent audio device that notes the name of every clip started on it, with the time.</summary>
public sealed class ClipRecorder : IAudioBackend
{
    public List<(string Clip, double Time)> Played { get; } = new();

    /// <summary>The names of the clips played, in order, keeping only these.</summary>
    public List<string> Names(params string[] only) =>
        Played.Select(p => p.Clip).Where(c => only.Length == 0 || only.Contains(c)).ToList();

    /// <summary>Gives every sound slot of the controller a silent clip named after the slot.</summary>
    public static void NameTheSlots(SoundController controller) =>
        SoundBankBinding.Bind(controller, slot => AudioClip.Silent(slot, 0.2f));

    public void Play(AudioSource source, AudioClip clip, float fromTime, float volume, bool loop) =>
        Played.Add((clip.Name, source.Engine.Time.Time));

    public void Stop(AudioSource source) { }

    public void Pause(AudioSource source) { }

    public void Resume(AudioSource source) { }

    public void SetVolume(AudioSource source, float volume) { }

    public void SetLoop(AudioSource source, bool loop) { }

    public void Release(AudioSource source) { }

    public void Update(float deltaTime) { }

    public bool? IsPlaying(AudioSource source) => null;
}
