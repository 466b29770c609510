namespace Inkguard.Game.Synth;

/// <summary>
/// What a clip measures: its sample and true peaks, and its loudness (the loudest 400 ms of a
/// one-shot, the integrated loudness of a loop).
/// </summary>
public readonly record struct ClipLevels(double Seconds, double PeakDb, double TruePeakDb, double Loudness)
{
    public static ClipLevels Of(PcmClip clip) => Of(clip.ToFloats(), clip.SampleRate, clip.Loop);

    public static ClipLevels Of(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        double peak = 0;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        double loudness = loop ? LoudnessMeter.Integrated(samples, sampleRate, loop: true) : LoudnessMeter.LoudestBlock(samples, sampleRate);
        return new ClipLevels(samples.Length / (double)sampleRate, Decibels.FromGain(peak), Decibels.FromGain(TruePeakDetector.Measure(samples, loop)), loudness);
    }
}
