namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    IFramePlayback? mPlayback;
    MemoryPreferenceStore? mScratchPreferences;

    /// <summary>True while frames come from a playback rather than the host.</summary>
    public bool IsPlayingBack => mPlayback != null;

    /// <summary>
    /// Game time the physics is behind the frame clock (under one step). A replay sets it back to where the
    /// attempt found it, so that the fixed steps fall on the same frames.
    /// </summary>
    public float PhysicsLag
    {
        get => mPhysicsAccumulator;
        set => mPhysicsAccumulator = Math.Clamp(value, 0f, EngineTime.FixedDeltaTime);
    }

    /// <summary>
    /// Plays frames from <paramref name="playback"/> from the next frame on. Meanwhile the run reads and writes
    /// a copy of its preferences, dropped when the playback ends: watching an attempt again changes nothing that stays.
    /// </summary>
    public void StartPlayback(IFramePlayback playback)
    {
        mPlayback = playback;
        mScratchPreferences ??= CopyOf(Platform.Preferences);
    }

    /// <summary>Ends a playback at once; the host's frames and the real preferences take over.</summary>
    public void StopPlayback()
    {
        mPlayback = null;
        mScratchPreferences = null;
    }

    // The playback's frame replaces the host's time and the device's pointer; the device's own events of
    // the frame are taken and dropped. A frame in the background, where play stands still, takes none.
    void BeginFrameClock(ref float deltaTime, bool background)
    {
        PlaybackFrame frame = default;
        bool played = !background && mPlayback != null && mPlayback.TryNext(out frame);
        if (!background && mPlayback != null && !played)
            StopPlayback();
        if (played)
            deltaTime = frame.DeltaTime;
        Time.BeginFrame(deltaTime, background);
        Input.BeginFrame();
        if (played)
            Input.OverridePointer(frame.Pressed, frame.Held, frame.Released, frame.Position);
    }

    static MemoryPreferenceStore CopyOf(IPreferenceStore store)
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in store.Snapshot())
            copy.SetInt(key, value);
        return copy;
    }
}
