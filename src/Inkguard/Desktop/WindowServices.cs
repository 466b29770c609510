namespace Inkguard.Desktop;

/// <summary>What the window offers the engine it runs: put <see cref="Renderer"/> into the engine's options.</summary>
public sealed record WindowServices(RaylibRenderer Renderer, bool AudioReady);
