using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// What the window offers the engine it runs: <see cref="Platform"/> gives the run's platform services (the
/// window's renderer, its sound device when there is one, frame capture, the desktop's URL opener and the
/// view shake as vibration). <see cref="Audio"/> is null when there is no sound device (the engine's clock
/// then times the clips).
/// </summary>
public sealed record WindowServices(RaylibRenderer Renderer, RaylibAudioBackend? Audio, ViewShake Shake)
{
    public bool AudioReady => Audio != null;

    /// <summary>A fresh set for one run, keeping its preferences in <paramref name="preferences"/>; the local services are quiet unless given.</summary>
    public PlatformServices Platform(IPreferenceStore preferences, LocalServiceSet? local = null) => Build(preferences, local ?? LocalServiceSet.Quiet());

    PlatformServices Build(IPreferenceStore preferences, LocalServiceSet local) => new()
    {
        Renderer = Renderer,
        Audio = Audio != null ? Audio : new HeadlessAudioBackend(),
        Preferences = preferences,
        FrameCapture = new WindowFrameCapture(Renderer.View),
        UrlOpener = new UrlOpener(),
        Vibration = new ShakeVibration(Shake, preferences),
        AdNetwork = local.Ads,
        Analytics = local.Analytics,
        RemoteConfig = local.RemoteConfig,
        Attribution = local.Attribution,
    };

    sealed class WindowFrameCapture(ViewTarget view) : IFrameCapture
    {
        public byte[]? CapturePng() => Screenshot.Png(view);

        // Only the read-back needs the window's thread: the flip, the scaling and the encoding do not.
        public Task<byte[]>? CapturePngInBackground()
        {
            var image = Screenshot.ReadBack(view);
            return Task.Run(() => Screenshot.Encode(Screenshot.ToRgba(image)));
        }
    }

    // The window's seconds time the shake, as they time the view it moves.
    // With reduced motion the frame flashes briefly instead of jolting.
    sealed class ShakeVibration(ViewShake shake, IPreferenceStore preferences) : IVibration
    {
        public void Vibrate(long milliseconds)
        {
            double now = Raylib_cs.Raylib.GetTime();
            if (Game.Switches.IsOn(preferences, Game.Switches.REDUCED_MOTION))
                shake.Flash(now);
            else
                shake.Start(now, milliseconds);
        }
    }
}
