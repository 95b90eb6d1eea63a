using System.Text.Json.Nodes;

namespace Maelon.Game;

/// <summary>Local attribution: one JSON object per revenue record or event in a file of the user data folder.</summary>
public sealed class JsonLinesAttribution(JsonLinesFile file) : IAttributionService
{
    public string FilePath => file.FilePath;

    public void SendAdRevenue(AdRevenue revenue)
    {
        var details = new JsonObject();
        foreach (var (key, value) in revenue.Details) details[key] = value;
        file.Append(new JsonObject
        {
            ["event"] = "ad_revenue",
            ["platform"] = revenue.Platform,
            ["currency"] = revenue.Currency,
            // JSON has no NaN or infinity: such a figure is written as null rather than failing the line.
            ["revenue"] = double.IsFinite(revenue.Revenue) ? revenue.Revenue : null,
            ["details"] = details,
        });
    }

    /// <summary>Only whether credentials were given is recorded: the file is in the clear.</summary>
    public void Initialize(string apiKey, string secretKey) =>
        file.Append(new JsonObject { ["event"] = "started", ["credentials"] = apiKey.Length > 0 && secretKey.Length > 0 });

    public void RegisterAppForAdNetworkAttribution() => file.Append(new JsonObject { ["event"] = "ad_network_registration" });

    public void SendEvent(string name) => file.Append(new JsonObject { ["event"] = name });
}
