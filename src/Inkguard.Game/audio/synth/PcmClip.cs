namespace Inkguard.Game.Synth;

/// <summary>Mono 16-bit audio ready for the device; music clips loop.</summary>
public sealed record PcmClip(string Name, int SampleRate, short[] Samples, bool Loop)
{
    public double Length => Samples.Length / (double)SampleRate;
}
