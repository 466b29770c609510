namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    /// <summary>
    /// Reads the last drawn frame back as a PNG, or gives null when it cannot. The window sets it;
    /// a headless run has no render target, so it stays null there.
    /// </summary>
    public Func<byte[]?>? CaptureFrame { get; set; }
}
