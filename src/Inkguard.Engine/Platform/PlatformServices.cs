namespace Inkguard.Engine;

/// <summary>
/// The platform services of one run, handed in through <see cref="EngineOptions.Platform"/>. Each starts as
/// its headless stand-in; the window puts in its own. A set serves one run only.
/// <para>A new service is a small interface on <see cref="IPlatformService"/>, a property here whose default
/// is its headless stand-in, and a line in <see cref="Attach"/>. A service that answers on another thread
/// posts the answer to <see cref="EngineContext.MainThread"/>; its stand-in answers on the run's clock.</para>
/// </summary>
public sealed class PlatformServices
{
    EngineContext? mRun;

    public IRenderer Renderer { get; init; } = NullRenderer.Instance;

    public IAudioBackend Audio { get; init; } = new HeadlessAudioBackend();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IFrameCapture FrameCapture { get; init; } = new HeadlessFrameCapture();

    public IUrlOpener UrlOpener { get; init; } = new HeadlessUrlOpener();

    public IVibration Vibration { get; init; } = new HeadlessVibration();

    internal void Attach(EngineContext run)
    {
        if (mRun != null)
            throw new InvalidOperationException("These platform services already serve another run.");
        mRun = run;
        Renderer.Attach(run);
        Audio.Attach(run);
        Preferences.Attach(run);
        FrameCapture.Attach(run);
        UrlOpener.Attach(run);
        Vibration.Attach(run);
    }
}
