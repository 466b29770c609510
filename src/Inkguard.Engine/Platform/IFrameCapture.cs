namespace Inkguard.Engine;

/// <summary>Reads the last drawn frame back.</summary>
public interface IFrameCapture : IPlatformService
{
    /// <summary>The frame as a PNG, or null when there is none to read.</summary>
    byte[]? CapturePng();
}

/// <summary>A headless run draws nothing, so it has no frame to give.</summary>
public sealed class HeadlessFrameCapture : IFrameCapture
{
    public byte[]? CapturePng() => null;
}
