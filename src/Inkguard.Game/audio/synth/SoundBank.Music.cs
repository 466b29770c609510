/*
 * Writes the looping music as text patterns for a LoopSequencer, which is given a tempo and a
 * length in beats. Tokens are separated by spaces and each lasts the given number of beats, so a
 * melodic part must hold length / step tokens to fill the loop. The level-list slot gets a renamed
 * copy of the home clip, since the bank's name index rejects duplicates.
 */
namespace Inkguard.Game.Synth;

public sealed partial class SoundBank
{
    // Relaxed: 84 bpm, four bars of Cmaj7, Am7, Fmaj7, G under a soft electric piano.
    static PcmClip BGHomeMusic()
    {
        // 16 beats at 84 bpm last about 11.4 s. The pad fills them with 4 tokens of 4 beats, the
        // bass with 16 of 1 and the piano with 32 of 0.5.
        var loop = new LoopSequencer(nameof(BGHomeMusic), 84, 16);
        loop.Notes(Instruments.WarmPad, "C4+E4+G4+B4 A3+C4+E4+G4 F3+A3+C4+E4 G3+B3+D4+A4", 4);
        loop.Notes(Instruments.SoftBass, "C3 - - G2 A2 - - E2 F2 - - C3 G2 - D3 -", 1);
        loop.Notes(Instruments.KeysPiano,
            "E5 . G5 . B5 - A5 G5   A5 - - E5 G5 . E5 .   F5 . A5 . C6 - B5 A5   G5 - - D5 B4 . D5 .", 0.5, 0.8);
        loop.Rhythm(Instruments.Kick, "x . . . o . . .", 0.5, 0.6);
        loop.Rhythm(Instruments.Rim, ". . o . . . o .", 0.5, 0.6);
        loop.Rhythm(Instruments.Shaker, "o x o x o x o x", 0.5, 0.5);
        return loop.Finish();
    }

    // Light and playful: 126 bpm, eight bars of F, Dm, Bb, C with a bouncing bass and off-beat chords.
    static PcmClip BGGamePlayMusic()
    {
        var loop = new LoopSequencer(nameof(BGGamePlayMusic), 126, 32);
        string[] bars =
        [
            "C5 F5 A5 F5 C6 . A5 .", "D5 F5 A5 F5 D6 . A5 .", "D5 F5 Bb5 F5 D6 . Bb5 A5", "G5 . E5 . C5 . E5 G5",
            "A5 . C6 A5 F5 . A5 .", "F5 . A5 F5 D5 . F5 .", "G5 Bb5 D6 Bb5 A5 G5 F5 E5", "G5 - - . E5 . C5 .",
        ];
        loop.Notes(Instruments.PluckLead, string.Join(' ', bars), 0.5, 0.8);
        string[] chords = ["F4+A4+C5", "D4+F4+A4", "D4+F4+Bb4", "E4+G4+C5"];
        string[] roots = ["F2", "D2", "Bb2", "C3"];
        string[] octaves = ["F3", "D3", "Bb3", "C4"];
        var comp = new List<string>();
        var bass = new List<string>();
        // The four chords go round twice. Each bar adds eight half-beat tokens to both parts,
        // matching the melody's 64 tokens over 32 beats; chords fall on the odd tokens, between
        // the beats.
        for (int bar = 0; bar < 8; bar++)
        {
            string chord = chords[bar % 4];
            comp.Add($". {chord} . {chord} . {chord} . {chord}");
            string root = roots[bar % 4];
            bass.Add($"{root} . {octaves[bar % 4]} . {root} {root} {octaves[bar % 4]} .");
        }
        loop.Notes(Instruments.Marimba, string.Join(' ', comp), 0.5, 0.45);
        loop.Notes(Instruments.BounceBass, string.Join(' ', bass), 0.5, 0.9);
        loop.Rhythm(Instruments.Kick, "x . . . x . . .", 0.5, 0.8);
        loop.Rhythm(Instruments.Snare, ". . x . . . x .", 0.5, 0.5);
        loop.Rhythm(Instruments.HiHat, "o x o x o x o x", 0.5, 0.6);
        return loop.Finish();
    }

    // Never played; shares the home loop rather than costing a third one at start-up.
    static PcmClip LevelListMusic(PcmClip home) => home with { Name = nameof(LevelListMusic) };
}
