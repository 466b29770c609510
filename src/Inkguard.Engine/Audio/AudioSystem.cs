namespace Inkguard.Engine;

/// <summary>Keeps every audio source of the run and advances them on the frame clock.</summary>
public sealed class AudioSystem
{
    readonly EngineContext mContext;
    readonly List<AudioSource> mSources = new();

    internal AudioSystem(EngineContext context, IAudioBackend backend)
    {
        mContext = context;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Live sources, in the order they were created.</summary>
    public IReadOnlyList<AudioSource> Sources => mSources;

    internal void Register(AudioSource source) => mSources.Add(source);

    internal void Unregister(AudioSource source) => mSources.Remove(source);

    internal void Advance(float deltaTime)
    {
        long frame = mContext.Time.FrameCount;
        for (int i = 0; i < mSources.Count; i++)
            mSources[i].Advance(deltaTime, frame);
        Backend.Update(deltaTime);
    }
}
