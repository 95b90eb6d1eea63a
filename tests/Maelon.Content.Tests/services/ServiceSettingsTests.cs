/*
 * Checks the service settings from both ends. The settings shipped with the content are read
 * through ServiceAssets and compared with fixed expected values, while malformed JSON handed to
 * the parser must raise an error that carries the file name and the path of the bad field.
 */
using Kelvane;
using Maelon.Content.Services;

namespace Maelon.Content.Tests.Services;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_shipped_settings_name_local_ad_units_and_carry_no_credentials()
    {
        var settings = ServiceAssets.ReadSettings();
        var ads = settings.adSettings;
        Assert.All(new[] { ads.AOS_IS_AdUnitID, ads.AOS_RV_AdUnitID, ads.AOS_BN_AdUnitID }, id => Assert.StartsWith("local-", id));
        Assert.Equal((LogLevel.Warning, 30f, AdInitializationOrder.Banner_Inter_Reward), (settings.logLevel, ads.interstitialInterval, ads.adInitializationOrder));
        Assert.Equal(("", "", ""), (settings.keys.mediationKey, settings.keys.attributionApiKey, settings.keys.attributionSecretKey));
    }

    /// <summary>
    /// Nested fields are reported as a dotted path from the root; a root that is an array has no
    /// field to name and reports (file) instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "logLevel": "Loud" }""", "logLevel")]
    [InlineData("""{ "adSettings": { "interstitialIntervall": 3 } }""", "adSettings.interstitialIntervall")]
    [InlineData("""{ "adSettings": { "audioAdPosition": { "logoSize": "big" } } }""", "adSettings.audioAdPosition.logoSize")]
    [InlineData("[]", "(file)")]
    public void A_broken_settings_file_names_the_file_and_the_field(string text, string field)
    {
        var error = Assert.Throws<OrbiskSettingsException>(() => OrbiskSettings.FromJson("OrbiskSettings.json", text));
        Assert.Equal(("OrbiskSettings.json", field), (error.File, error.Field));
    }
}
