namespace Maelon.Game;

/// <summary>What the game sends to the attribution service: its start, paid impressions and named events.</summary>
public interface IAttributionService
{
    /// <summary>Starts the service with its credentials; they are handed over, never written anywhere.</summary>
    void Initialize(string apiKey, string secretKey);
    void RegisterAppForAdNetworkAttribution();
    void SendAdRevenue(AdRevenue revenue);
    void SendEvent(string name);
}

/// <summary>One paid impression: the ad platform as the attribution service knows it, the money, and the impression's own fields.</summary>
public sealed record AdRevenue(string Platform, string Currency, double Revenue, IReadOnlyDictionary<string, string> Details);
