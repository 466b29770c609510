namespace Inkguard.Engine;

/// <summary>
/// Runs the game with no window: the same frame loop as the desktop, a virtual clock that advances a
/// fixed step per frame, null drawing and audio, and input fed by the caller. As fast as the CPU allows.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions options, Action<EngineContext>? boot = null, float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        Context = new EngineContext(options);
        boot?.Invoke(Context);
    }

    public EngineContext Context { get; }

    public float FrameTime { get; }

    /// <summary>Runs one frame. After the first, the app gains focus as it does at launch in the window, unless the caller reported focus already.</summary>
    public void RunFrame()
    {
        Context.RunFrame(FrameTime);
        if (Context.Time.FrameCount == 1 && !Context.FocusReported)
            Context.ReportFocus(true);
    }

    /// <summary>What a window does for one frame it shows: as many frames as <see cref="EngineContext.FramesPerShownFrame"/> asks.</summary>
    public void RunShownFrame()
    {
        int frames = Context.FramesPerShownFrame;
        for (int i = 0; i < frames; i++)
            RunFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs whole frames until at least this much time has passed, in the background (under a full-screen ad) too.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Context.Time.RealTime + seconds - 1e-6;
        while (Context.Time.RealTime < end)
            RunFrame();
    }

    public void Dispose() => Context.Shutdown();
}
