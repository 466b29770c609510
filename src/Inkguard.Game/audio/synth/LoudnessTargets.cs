namespace Inkguard.Game.Synth;

/// <summary>
/// The loudness each family of clips is finished to, in LUFS: the loudest 400 ms of an effect, the
/// integrated loudness of a loop, each at the volume the sound controller plays it. The music sits well
/// under the play so the effects read clearly over it.
/// </summary>
public static class LoudnessTargets
{
    public const double Interface = -23;
    public const double Gameplay = -20;
    public const double Hits = -17;
    public const double Rewards = -17;
    public const double Music = -29.5;

    /// <summary>How far a finished clip may stray from its family's target, in LU.</summary>
    public const double Tolerance = 1.5;

    /// <summary>No clip's reconstructed waveform goes above this, in dBTP.</summary>
    public const double TruePeakCeiling = -1;

    /// <summary>How far the music stays under every gameplay effect, in LU.</summary>
    public const double MusicUnderGameplay = 8;

    public static double For(SoundFamily family) => family switch
    {
        SoundFamily.Interface => Interface,
        SoundFamily.Gameplay => Gameplay,
        SoundFamily.Hits => Hits,
        SoundFamily.Rewards => Rewards,
        _ => Music,
    };
}
