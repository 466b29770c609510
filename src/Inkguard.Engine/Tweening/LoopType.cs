namespace Inkguard.Engine;

/// <summary>How a looping tween starts each pass after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again (the default).</summary>
    Restart,

    /// <summary>Plays backward on every second pass, so the value swings between start and end.</summary>
    Yoyo,
}
