namespace Inkguard.Engine;

/// <summary>
/// Plays one clip at a time on its object. Playback runs on the frame clock: a source started in a frame
/// counts its time from the next frame, a paused one holds its position, a looping one wraps, and a
/// non-looping one stops once its clip's length has passed (or, in the window, once the device says so).
/// Hiding the object stops the source.
/// </summary>
public sealed class AudioSource : Component
{
    // Accumulated frame time can land a hair short of the clip's end.
    const double EndTolerance = 1e-6;

    [SerializeField] AudioClip? mClip;
    [SerializeField] float mVolume = 1f;
    [SerializeField] bool mLoop;

    PlaybackState mState;
    double mTime;
    long mStartFrame = -1;

    enum PlaybackState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip to play; giving another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => mClip;
        set
        {
            if (mClip == value)
                return;
            Stop();
            mClip = value;
        }
    }

    /// <summary>From 0 to 1; other values are clamped.</summary>
    public float Volume
    {
        get => mVolume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == mVolume)
                return;
            mVolume = clamped;
            if (mState != PlaybackState.Stopped)
                Backend.SetVolume(this, clamped);
        }
    }

    public bool Loop
    {
        get => mLoop;
        set
        {
            if (mLoop == value)
                return;
            mLoop = value;
            if (mState != PlaybackState.Stopped)
                Backend.SetLoop(this, value);
        }
    }

    public bool IsPlaying => mState == PlaybackState.Playing;

    public bool IsPaused => mState == PlaybackState.Paused;

    /// <summary>Playback position in seconds; 0 when stopped.</summary>
    public new float Time => (float)mTime;

    IAudioBackend Backend => Engine.Audio.Backend;

    /// <summary>Plays the clip from its start, restarting it if it was already playing.</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        mState = PlaybackState.Playing;
        mTime = 0;
        mStartFrame = Engine.Time.FrameCount;
        Backend.Play(this, mClip!, 0f, mVolume, mLoop);
    }

    public void Stop()
    {
        if (mState == PlaybackState.Stopped)
            return;
        mState = PlaybackState.Stopped;
        mTime = 0;
        Backend.Stop(this);
    }

    public void Pause()
    {
        if (mState != PlaybackState.Playing)
            return;
        mState = PlaybackState.Paused;
        Backend.Pause(this);
    }

    /// <summary>Resumes a paused source where it was paused; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (mState != PlaybackState.Paused)
            return;
        mState = PlaybackState.Playing;
        mStartFrame = Engine.Time.FrameCount;
        Backend.Resume(this);
    }

    bool CanPlay()
    {
        if (GameObject.IsTemplate)
            return false;
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"AudioSource on '{Transform.GetPath()}' cannot play while it is inactive.");
            return false;
        }
        if (mClip == null)
        {
            Engine.Log.Warning($"AudioSource on '{Transform.GetPath()}' has no clip to play.");
            return false;
        }
        return true;
    }

    internal void Advance(double deltaTime, long frame)
    {
        if (mState != PlaybackState.Playing || mClip == null)
            return;
        if (frame != mStartFrame)
            mTime += deltaTime;
        double length = mClip.Length;
        bool? deviceSaysPlaying = Backend.IsPlaying(this);
        if (deviceSaysPlaying == false)
        {
            Finish();
            return;
        }
        if (mTime < length - EndTolerance)
            return;
        if (mLoop)
            mTime = length > 0 ? Math.Max(0, mTime - length * Math.Floor((mTime + EndTolerance) / length)) : 0;
        else if (deviceSaysPlaying == true)
            mTime = length;
        else
            Finish();
    }

    void Finish()
    {
        mState = PlaybackState.Stopped;
        mTime = 0;
    }

    protected internal override void Awake() => Engine.Audio.Register(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Engine.Audio.Unregister(this);
        Backend.Release(this);
    }
}
