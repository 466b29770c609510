namespace Inkguard.Engine;

/// <summary>
/// Plays one named animation state at a time; the window decides what each state looks like. A state's
/// length and looping come from <see cref="States"/>; a state not listed there loops every second.
/// Like audio, a state counts its time from the frame after the one it was started in.
/// </summary>
public sealed class AnimationPlayer : Component
{
    const float UnlistedStateLength = 1f;

    /// <summary>The state played when the player is created; empty plays nothing.</summary>
    public string DefaultState = "";

    public float Speed = 1f;

    public List<AnimationState> States = new();

    string mState = "";
    double mStateTime;
    long mStartFrame = -1;

    public string CurrentState => mState;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => (float)mStateTime;

    /// <summary>Progress through the current pass, from 0 to 1 (a looping state starts over at 1).</summary>
    public float NormalizedTime
    {
        get
        {
            FindState(mState, out float length, out bool loop);
            if (length <= 0f)
                return 1f;
            double passes = mStateTime / length;
            return (float)(loop ? passes - Math.Floor(passes) : Math.Min(passes, 1.0));
        }
    }

    /// <summary>A non-looping state has reached its end.</summary>
    public bool IsFinished
    {
        get
        {
            FindState(mState, out float length, out bool loop);
            return mState.Length > 0 && !loop && mStateTime >= length;
        }
    }

    /// <summary>Switches to the state; playing the current state again leaves it running.</summary>
    public void Play(string state)
    {
        if (state != mState)
            Play(state, 0f);
    }

    /// <summary>Switches to the state at a point of its pass, restarting it if it is the current one.</summary>
    public void Play(string state, float normalizedTime)
    {
        FindState(state, out float length, out _);
        mState = state;
        mStateTime = Math.Max(0f, normalizedTime) * length;
        mStartFrame = GameObject.Context?.Time.FrameCount ?? -1;
    }

    public bool IsPlaying(string state) => mState == state;

    void FindState(string name, out float length, out bool loop)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                length = States[i].Length;
                loop = States[i].Loop;
                return;
            }
        }
        length = UnlistedStateLength;
        loop = true;
    }

    // Copies of templates know their default state on creation; objects built in code by their first frame.
    protected internal override void Awake() => PlayDefaultIfIdle();

    protected internal override void Start() => PlayDefaultIfIdle();

    void PlayDefaultIfIdle()
    {
        if (DefaultState.Length > 0 && mState.Length == 0)
            Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (mState.Length > 0 && Time.FrameCount != mStartFrame)
            mStateTime += Time.DeltaTime * Speed;
    }
}

/// <summary>One state an animation player knows: its length in seconds and whether it loops.</summary>
[Serializable]
public sealed class AnimationState
{
    public string Name = "";

    public float Length = 1f;

    public bool Loop = true;
}
