namespace Inkguard.Art;

/// <summary>How a fill combines with what is already on the canvas.</summary>
public enum Blend
{
    /// <summary>Source over destination.</summary>
    Over,

    /// <summary>Source over destination, only where the destination is already covered.</summary>
    Atop,
}
