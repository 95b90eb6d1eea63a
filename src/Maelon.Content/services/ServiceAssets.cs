using Kelvane;
using Maelon.Engine;

namespace Maelon.Content.Services;

/// <summary>The service layer's assets: the settings asset read from the JSON resource shipped with the content, and the cross-promotion list.</summary>
public static class ServiceAssets
{
    public const string SettingsResource = "OrbiskSettings.json";

    /// <summary>Registers the settings asset; a broken resource is one error line and no asset (the layer then stays off).</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(CPVideoList.ResourceName, CrossPromo.VideoList());
        try { resources.Register(OrbiskSettings.ResourcePath, ReadSettings()); }
        catch (OrbiskSettingsException ex) { Log.Error($"Service settings not loaded: {ex.Message}"); }
    }

    public static OrbiskSettings ReadSettings()
    {
        using var stream = typeof(ServiceAssets).Assembly.GetManifestResourceStream(SettingsResource)
            ?? throw new OrbiskSettingsException(SettingsResource, "(file)", "is not among the content's resources");
        using var reader = new StreamReader(stream);
        return OrbiskSettings.FromJson(SettingsResource, reader.ReadToEnd());
    }
}
