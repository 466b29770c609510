namespace Inkguard.Engine;

/// <summary>
/// One service of the platform a run plays on. The run attaches each service of its set once, before the
/// game boots. A service whose work ends on another thread hands its callback back through the run's
/// <see cref="EngineContext.MainThread"/>; a headless stand-in times its work on the run's clock.
/// </summary>
public interface IPlatformService
{
    void Attach(EngineContext run)
    {
    }
}
