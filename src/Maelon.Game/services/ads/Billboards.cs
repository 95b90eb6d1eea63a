/*
 * Starts the billboard service with the consent values on construction and terminates it on
 * disposal.
 */
using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>In-game billboard ads, started once by <see cref="AdsManager"/> with the consent values.</summary>
public sealed class Billboards
{
    private readonly IBillboardAdService _service = OutsideServices.Current.BillboardAds;

    public Billboards(Camera? camera)
    {
        OrbiskLogger.Info("Initializing billboards");
        var userData = new BillboardUserData(Privacy.TCString, Privacy.IS_GDPR_APPLICABLE, Privacy.CCPA_STRING);
        var key = OrbiskSettings.Instance?.adSettings.AOS_BillboardApiKey ?? "";
        // User data is restricted unless ATT consent was given.
        _service.Start(key, restrictUserData: !Privacy.HAS_ATT_CONSENT, userData);
        // The camera follows the start and may be null; ChangeBillboardCamera can set one later.
        _service.SetMainCamera(camera);
    }

    public void Dispose()
    {
        OrbiskLogger.Info("Terminating billboards");
        _service.Terminate();
    }
}
