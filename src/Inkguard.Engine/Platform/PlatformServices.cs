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

    /// <summary>The ad network; by default the local one, quiet: it never fills.</summary>
    public IAdNetwork AdNetwork { get; init; } = new LocalAdNetwork(ServiceKnobs.Quiet);

    public IAnalytics Analytics { get; init; } = new LocalAnalytics(ServiceKnobs.Quiet);

    /// <summary>The remote configuration; by default it has nothing to fetch from.</summary>
    public IRemoteConfig RemoteConfig { get; init; } = new LocalRemoteConfig(null, ServiceKnobs.Quiet);

    public IAttribution Attribution { get; init; } = new LocalAttribution();

    /// <summary>A headless set on this store with these local services.</summary>
    public static PlatformServices Headless(IPreferenceStore preferences, LocalServiceSet services) => new()
    {
        Preferences = preferences,
        AdNetwork = services.Ads,
        Analytics = services.Analytics,
        RemoteConfig = services.RemoteConfig,
        Attribution = services.Attribution,
    };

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
        AdNetwork.Attach(run);
        Analytics.Attach(run);
        RemoteConfig.Attach(run);
        Attribution.Attach(run);
    }

    // The services' journals finish writing when the run ends; the store belongs to whoever opened it.
    internal void Detach()
    {
        (AdNetwork as IDisposable)?.Dispose();
        (Analytics as IDisposable)?.Dispose();
        (RemoteConfig as IDisposable)?.Dispose();
        (Attribution as IDisposable)?.Dispose();
    }
}
