namespace Inkguard.Engine;

/// <summary>
/// Where sound goes: the window's device, or nowhere (headless). Sources tell the backend what they do;
/// the backend may report back whether the device still plays a source.
/// </summary>
public interface IAudioBackend : IPlatformService
{
    /// <summary>Starts the clip on this source's voice from the given position, replacing whatever it played.</summary>
    void Play(AudioSource source, AudioClip clip, float fromTime, float volume, bool loop);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    void SetLoop(AudioSource source, bool loop);

    /// <summary>The source is gone; free its voice.</summary>
    void Release(AudioSource source);

    /// <summary>Once a frame, after every source has advanced (streams are refilled here).</summary>
    void Update(float deltaTime);

    /// <summary>
    /// Whether the device still plays this source, or null when the backend has no device to ask; then
    /// the source's own clock decides when its clip has ended.
    /// </summary>
    bool? IsPlaying(AudioSource source);
}
