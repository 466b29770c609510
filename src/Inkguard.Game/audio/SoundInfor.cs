using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A named sound of the game: one clip and the volume it plays at.</summary>
[Serializable]
public sealed class SoundInfor
{
    public AudioClip? Clip;

    /// <summary>From 0 to 1.</summary>
    public float Volume = 1f;
}
