namespace Inkguard.Engine;

/// <summary>What an ad network tells about the ad it served.</summary>
public sealed record AdInfo(string AdNetwork, string AdUnit, string InstanceName);

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => Description;
}

/// <summary>One ad shown: its revenue in US dollars (absent when the network does not know it), who served it, and its format.</summary>
public sealed record ImpressionData(double? Revenue, string AdNetwork, string InstanceName, string InstanceId, string AdUnit);

public enum BannerPosition
{
    Top,
    Bottom,
}
