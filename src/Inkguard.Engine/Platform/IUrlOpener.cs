namespace Inkguard.Engine;

/// <summary>Hands a link to the platform's opener (a browser, a store).</summary>
public interface IUrlOpener : IPlatformService
{
    void Open(string url);
}

/// <summary>Opens nothing: logs each link and keeps it, for tests and tools to read.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    readonly List<string> mOpened = new();
    EngineLog? mLog;

    public IReadOnlyList<string> Opened => mOpened;

    public void Attach(EngineContext run) => mLog = run.Log;

    public void Open(string url)
    {
        mLog?.Info($"Open URL {url}: no URL opener in this run.");
        mOpened.Add(url);
    }
}
