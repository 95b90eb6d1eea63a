namespace Maelon.Game;

/// <summary>
/// The device's consent storage, where a consent tool leaves its answer (the IAB TCF keys
/// "IABTCF_TCString" and "IABTCF_gdprApplies"): read like the device's default preferences.
/// </summary>
public interface IConsentStorage
{
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
}
