namespace Inkguard.Engine;

/// <summary>Which mediation network an ad revenue came through, as the attribution service names them.</summary>
public enum MediationNetwork
{
    LocalAds,
    Custom,
}

/// <summary>An attribution service: custom events and ad revenue. Any thread may call; nothing waits.</summary>
public interface IAttribution : IPlatformService
{
    void SetHost(string prefix, string hostName);

    void StartAdRevenue();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(string networkName, MediationNetwork network, double revenue, string currency, IReadOnlyDictionary<string, string>? values);
}
