namespace Inkguard.Game.Synth;

/// <summary>Mono 16-bit audio ready for the device; music clips loop.</summary>
public sealed record PcmClip(string Name, SoundFamily Family, int SampleRate, short[] Samples, bool Loop)
{
    public double Length => Samples.Length / (double)SampleRate;

    /// <summary>The samples as the device plays them, full scale at 1.</summary>
    public float[] ToFloats()
    {
        var floats = new float[Samples.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = Samples[i] / 32768f;
        }
        return floats;
    }
}
