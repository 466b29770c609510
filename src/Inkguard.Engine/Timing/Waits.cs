namespace Inkguard.Engine;

/// <summary>
/// Yield from a routine to resume on the first frame whose time is at or past now + seconds,
/// after that frame's per-frame callbacks. A wait shorter than a frame lasts one frame.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield from a routine to resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
