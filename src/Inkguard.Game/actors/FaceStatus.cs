namespace Inkguard.Game;

/// <summary>The dog's face: calm, hurt by a hazard, or stung by a bee.</summary>
public enum FaceStatus
{
    idle = 0,
    worried = 1,
    hit = 2,
}
