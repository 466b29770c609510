namespace Inkguard.Engine;

/// <summary>How a sprite meets the sprite masks whose range it falls in.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
