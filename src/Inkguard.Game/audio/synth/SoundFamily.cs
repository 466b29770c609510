namespace Inkguard.Game.Synth;

/// <summary>Sounds that are heard side by side and so are finished to one loudness.</summary>
public enum SoundFamily
{
    Interface,
    Gameplay,
    Hits,
    Rewards,
    Music,
}
