namespace Inkguard.Engine;

/// <summary>Where sound goes: the window's device, or nowhere (headless).</summary>
public interface IAudioBackend
{
}
