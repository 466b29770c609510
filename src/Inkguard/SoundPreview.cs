using Inkguard.Game.Synth;

namespace Inkguard;

/// <summary>Writes every synthesised clip as a WAV file and a table of its levels, for listening and checking the mix.</summary>
public static class SoundPreview
{
    public const string TableName = "sounds.txt";

    /// <summary>Writes the clips and the table into <paramref name="directory"/>; false (with the reason logged) when it cannot.</summary>
    public static bool Write(string directory, TextWriter log, TextWriter errors)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        SoundBank bank = SoundBank.Build();
        log.WriteLine($"Built {bank.Clips.Count} clips in {started.ElapsedMilliseconds} ms.");
        var table = new List<string> { "name\tfamily\tloop\tseconds\tpeak_dbfs\ttrue_peak_dbtp\tloudness_lufs" };
        foreach (PcmClip clip in bank.Clips)
        {
            ClipLevels levels = ClipLevels.Of(clip);
            table.Add(FormattableString.Invariant(
                $"{clip.Name}\t{clip.Family}\t{(clip.Loop ? "yes" : "no")}\t{levels.Seconds:0.000}\t{levels.PeakDb:0.0}\t{levels.TruePeakDb:0.0}\t{levels.Loudness:0.0}"));
        }
        string tablePath = Path.Combine(directory, TableName);
        try
        {
            Directory.CreateDirectory(directory);
            foreach (PcmClip clip in bank.Clips)
                File.WriteAllBytes(Path.Combine(directory, clip.Name + ".wav"), WavEncoder.Encode(clip));
            File.WriteAllLines(tablePath, table);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Inkguard: cannot write the sound preview to {directory}: {e.Message}");
            return false;
        }
        foreach (string line in table)
            log.WriteLine(line);
        log.WriteLine($"Wrote {tablePath}.");
        return true;
    }
}
