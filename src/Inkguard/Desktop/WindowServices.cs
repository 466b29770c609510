namespace Inkguard.Desktop;

/// <summary>
/// What the window offers the engine it runs: put <see cref="Renderer"/> and <see cref="Audio"/> into the
/// engine's options. <see cref="Audio"/> is null when there is no sound device (the engine's clock then
/// times the clips); <see cref="Shake"/> jolts the shown view.
/// </summary>
public sealed record WindowServices(RaylibRenderer Renderer, RaylibAudioBackend? Audio, ViewShake Shake)
{
    public bool AudioReady => Audio != null;

    /// <summary>Shakes the view from now for this many milliseconds (the desktop's vibration).</summary>
    public void Vibrate(long milliseconds) => Shake.Start(Raylib_cs.Raylib.GetTime(), milliseconds);
}
