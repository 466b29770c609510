namespace Inkguard.Engine;

public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
}

/// <summary>
/// A full-screen ad of the local network while it is up: what the game's overlay draws. Times are on the
/// run's real clock (<see cref="EngineTime.RealTime"/>), which runs while the game waits beneath.
/// </summary>
public sealed class AdScreen
{
    internal AdScreen(AdFormat format, AdInfo info, double openedAt, double closeDelay, double length, int creative)
    {
        Format = format;
        Info = info;
        OpenedAt = openedAt;
        CloseDelay = closeDelay;
        Length = length;
        Creative = creative;
    }

    public AdFormat Format { get; }

    public AdInfo Info { get; }

    public double OpenedAt { get; }

    /// <summary>Seconds after opening until the close button shows.</summary>
    public double CloseDelay { get; }

    /// <summary>Seconds a rewarded video runs before it pays; 0 for an interstitial.</summary>
    public double Length { get; }

    /// <summary>Which of the house ads to draw, from a small set the game owns.</summary>
    public int Creative { get; }

    /// <summary>The video ran to its end and the reward went out.</summary>
    public bool Rewarded { get; internal set; }

    public bool Closed { get; internal set; }
}
