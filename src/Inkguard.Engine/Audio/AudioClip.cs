namespace Inkguard.Engine;

/// <summary>
/// A sound: its name, length and format, and the samples the window's device plays, kept as 16-bit
/// values (what the device is given, at half the memory of floats). Headless runs only need the length,
/// so a clip can be silent (no samples).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int channels = 1, int sampleRate = DefaultSampleRate, short[]? samples = null)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Channels = Math.Max(1, channels);
        SampleRate = Math.Max(1, sampleRate);
        Samples = samples;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Interleaved 16-bit samples (full scale at 32768), or null for a silent clip. Clips may share one array.</summary>
    public short[]? Samples { get; }

    public static AudioClip Silent(string name, float length) => new(name, length);

    /// <summary>A clip whose length follows from its samples.</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        channels = Math.Max(1, channels);
        sampleRate = Math.Max(1, sampleRate);
        return new AudioClip(name, samples.Length / (float)channels / sampleRate, channels, sampleRate, samples);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
