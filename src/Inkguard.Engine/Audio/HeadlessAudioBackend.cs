namespace Inkguard.Engine;

/// <summary>Plays nothing; sources still run for their clip's length on the virtual clock.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
}
