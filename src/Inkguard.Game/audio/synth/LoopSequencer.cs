namespace Inkguard.Game.Synth;

/// <summary>
/// Lays notes and drum hits on a beat grid into a looping clip.
/// Patterns are written as steps separated by spaces: a note ("E5"), a chord ("C4+E4+G4"),
/// "." for a rest and "-" to hold the previous note one more step.
/// </summary>
public sealed class LoopSequencer
{
    readonly ClipBuilder mClip;

    public LoopSequencer(string name, double bpm, int beats)
    {
        BeatSeconds = 60.0 / bpm;
        Beats = beats;
        mClip = new ClipBuilder(name, beats * BeatSeconds, loop: true);
    }

    public double BeatSeconds { get; }

    public int Beats { get; }

    public void Notes(IReadOnlyList<Tone> instrument, string pattern, double stepBeats, double velocity = 1)
    {
        string[] steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "." || steps[i] == "-")
            {
                continue;
            }
            int held = 1;
            while (i + held < steps.Length && steps[i + held] == "-")
            {
                held++;
            }
            double length = held * stepBeats * BeatSeconds;
            foreach (string name in steps[i].Split('+'))
            {
                int midi = Pitch.Midi(name);
                foreach (var layer in instrument)
                {
                    var note = layer.At(midi) with { Length = length, Gain = layer.Gain * velocity };
                    mClip.Add(note, i * stepBeats * BeatSeconds);
                }
            }
        }
    }

    public void Hit(IReadOnlyList<Tone> drum, double beat, double velocity = 1)
    {
        foreach (var part in drum)
        {
            mClip.Add(part with { Gain = part.Gain * velocity }, beat * BeatSeconds);
        }
    }

    /// <summary>Hits on a grid of "x" (hit), "o" (soft hit) and "." (rest) steps, repeated to fill the loop.</summary>
    public void Rhythm(IReadOnlyList<Tone> drum, string grid, double stepBeats, double velocity = 1)
    {
        string steps = grid.Replace(" ", "");
        int count = (int)Math.Round(Beats / stepBeats);
        for (int i = 0; i < count; i++)
        {
            char step = steps[i % steps.Length];
            if (step != '.')
            {
                Hit(drum, i * stepBeats, step == 'x' ? velocity : velocity * 0.55);
            }
        }
    }

    public PcmClip Finish() => mClip.Finish(SoundFamily.Music);
}
