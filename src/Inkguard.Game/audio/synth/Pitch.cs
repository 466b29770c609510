namespace Inkguard.Game.Synth;

/// <summary>Note names and MIDI numbers to frequencies (A4 = 440 Hz).</summary>
public static class Pitch
{
    static readonly int[] sLetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static double Hz(string note) => Hz(Midi(note));

    /// <summary>"C4" is 60; a '#' or 'b' after the letter raises or lowers a semitone.</summary>
    public static int Midi(string note)
    {
        int letter = char.ToUpperInvariant(note[0]) - 'A';
        if (letter < 0 || letter > 6)
        {
            throw new FormatException($"Not a note: \"{note}\"");
        }
        int semitone = sLetterSemitones[letter];
        int at = 1;
        if (at < note.Length && (note[at] == '#' || note[at] == 'b'))
        {
            semitone += note[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(note.AsSpan(at), out int octave))
        {
            throw new FormatException($"Not a note: \"{note}\"");
        }
        return 12 * (octave + 1) + semitone;
    }
}
