using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

public enum AttAuthorizationStatus { NotDetermined = 0, Restricted = 1, Denied = 2, Authorized = 3 }

/// <summary>
/// The consent values handed to the advertising services, read afresh from the device's consent storage (on the
/// desktop, the consent settings file). Until a tracking answer is given (<see cref="Orbisk.PrepareSettings"/>),
/// tracking consent follows those values: where GDPR applies, only a consent tool's answer gives it.
/// </summary>
public static class Privacy
{
    public const string TCStringKey = "IABTCF_TCString";
    public const string GdprAppliesKey = "IABTCF_gdprApplies";

    [ResetWithWorld] private static string? _ccpaString;
    [ResetWithWorld] private static bool? _hasAttConsent;

    public static string CCPA_STRING
    {
        get => _ccpaString ?? "";
        set => _ccpaString = value;
    }

    public static bool HAS_ATT_CONSENT
    {
        get => _hasAttConsent ?? (IS_GDPR_APPLICABLE == 0 || TCString.Length > 0);
        set => _hasAttConsent = value;
    }

    public static string TCString => OutsideServices.Find()?.Consent.GetString(TCStringKey, "") ?? "";

    public static int IS_GDPR_APPLICABLE => OutsideServices.Find()?.Consent.GetInt(GdprAppliesKey, 0) == 1 ? 1 : 0;

    /// <summary>The US privacy string: version 1, notice given, opt-out of sale unless consent, not under the LSPA.</summary>
    public static string UsPrivacyString(bool consent) => consent ? "1YNN" : "1YYN";

    /// <summary>Opens the platform's app settings; the desktop has none.</summary>
    public static void OpenAppSettings() { }
}
