namespace Inkguard.Engine;

/// <summary>Reads the last drawn frame back.</summary>
public interface IFrameCapture : IPlatformService
{
    /// <summary>The frame as a PNG, or null when there is none to read.</summary>
    byte[]? CapturePng();

    /// <summary>
    /// Reads the frame back now and makes the PNG of it off the calling thread, so that the frame asking
    /// waits for no encoding; null when there is none to read.
    /// </summary>
    Task<byte[]>? CapturePngInBackground() => CapturePng() is { } png ? Task.FromResult(png) : null;
}

/// <summary>A headless run draws nothing, so it has no frame to give.</summary>
public sealed class HeadlessFrameCapture : IFrameCapture
{
    public byte[]? CapturePng() => null;
}
