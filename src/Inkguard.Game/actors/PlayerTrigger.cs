using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Marks a part of a dog (tagged "player" for the drawing's pin and trigger areas). The dog ignores the
/// contacts of its parts, so a touch of the dog counts once.
/// </summary>
public sealed class PlayerTrigger : Component
{
    public LevelController? levelCtl;
    public bool isHit;
    public SoundInfor? hitDrawingSound;
}
