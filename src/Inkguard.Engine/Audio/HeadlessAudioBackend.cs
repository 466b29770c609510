/*
 * Satisfies the audio interface with empty methods and no state, so calls may come in any order or
 * be repeated without effect.
 */
namespace Inkguard.Engine;

/// <summary>Plays nothing; sources still run for their clip's length on the virtual clock.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip, float fromTime, float volume, bool loop)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void SetLoop(AudioSource source, bool loop)
    {
    }

    public void Release(AudioSource source)
    {
    }

    public void Update(float deltaTime)
    {
    }

    /// <summary>
    /// Null rather than false: false would report a device that has stopped playing, while null
    /// leaves the clip's end to the source's clock.
    /// </summary>
    public bool? IsPlaying(AudioSource source) => null;
}
