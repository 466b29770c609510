namespace Inkguard.Engine;

/// <summary>Keeps every audio source of the run and advances them on the frame clock.</summary>
public sealed class AudioSystem
{
    readonly EngineContext mContext;

    internal AudioSystem(EngineContext context, IAudioBackend backend)
    {
        mContext = context;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    internal void Advance(float deltaTime)
    {
    }
}
