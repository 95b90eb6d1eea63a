namespace Kelvane;

/// <summary>
/// The credentials of the mediation and attribution services. They are configuration, never code: each comes
/// from its environment variable, else from the settings asset's <see cref="OrbiskSettings.keys"/>. They are
/// handed to the services only and never logged or shown.
/// </summary>
public static class Keys
{
    public const string MediationKeyVariable = "ORBISK_MEDIATION_KEY";
    public const string AttributionApiKeyVariable = "ORBISK_ATTRIBUTION_API_KEY";
    public const string AttributionSecretVariable = "ORBISK_ATTRIBUTION_SECRET_KEY";

    public static string ORBISK_MEDIATION_KEY => Read(MediationKeyVariable, k => k.mediationKey);
    public static string ORBISK_ATTRIBUTION_API_KEY => Read(AttributionApiKeyVariable, k => k.attributionApiKey);
    public static string ORBISK_ATTRIBUTION_SECRET_KEY => Read(AttributionSecretVariable, k => k.attributionSecretKey);

    private static string Read(string variable, Func<OrbiskKeys, string> fromSettings)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value)) return value;
        return OrbiskSettings.Instance?.keys is { } keys ? fromSettings(keys) ?? "" : "";
    }
}

/// <summary>The credentials as a build's settings carry them (empty in the repository).</summary>
public sealed class OrbiskKeys
{
    public string mediationKey = "";
    public string attributionApiKey = "";
    public string attributionSecretKey = "";

    /// <summary>Never the values: a record printed by accident must not show them.</summary>
    public override string ToString() => nameof(OrbiskKeys);
}
