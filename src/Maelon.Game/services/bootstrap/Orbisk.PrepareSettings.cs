/*
 * Turns one tracking answer into matching consent values for the mediation service, the social
 * platform and the shared Privacy fields, then logs the resulting strings at Debug level.
 */
using Maelon.Game;

namespace Kelvane;

public static partial class Orbisk
{
    /// <summary>Fills the privacy values from a tracking-authorisation answer and passes them to the ad services.</summary>
    public static void PrepareSettings(AttAuthorizationStatus consentStatus)
    {
        // Only Authorized counts as consent; any other status gives consent false, do-not-sell
        // true and limited data use.
        bool consent = consentStatus == AttAuthorizationStatus.Authorized;
        Privacy.HAS_ATT_CONSENT = consent;
        var services = OutsideServices.Current;
        services.Ads.SetHasUserConsent(consent);
        services.Ads.SetDoNotSell(!consent);
        services.Ads.SetIsAgeRestrictedUser(false);
        if (consent) services.SocialPlatform.SetDataProcessingOptions([], 0, 0);
        else services.SocialPlatform.SetDataProcessingOptions(["LDU"], 0, 0);
        Privacy.CCPA_STRING = Privacy.UsPrivacyString(consent);
        OrbiskLogger.Debug($"Is GDPR applicable?: {Privacy.IS_GDPR_APPLICABLE}");
        OrbiskLogger.Debug("GDPR string: " + Privacy.TCString);
        OrbiskLogger.Debug("Privacy string: " + Privacy.CCPA_STRING);
    }
}
