namespace Inkguard.Game.Synth;

/// <summary>Mono 16-bit audio ready for the device; music clips loop. A measured clip has its frame count but no samples.</summary>
public sealed record PcmClip(string Name, SoundFamily Family, int SampleRate, short[] Samples, bool Loop)
{
    /// <summary>Samples in the clip, whether or not they were made.</summary>
    public int Frames { get; init; } = Samples.Length;

    public double Length => Frames / (double)SampleRate;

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
