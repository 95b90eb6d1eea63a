using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Local billboard ads: once started, objects tagged <see cref="SurfaceTag"/> in view of the main camera show
/// the sponsor's picture (a <see cref="LocalBillboardSurface"/> on each does the drawing).
/// </summary>
public sealed class LocalBillboards : IBillboardAdService
{
    public const string SurfaceTag = "AdBillboard";

    public bool Started { get; private set; }
    public bool RestrictsUserData { get; private set; }
    public BillboardUserData? UserData { get; private set; }
    public Camera? MainCamera { get; private set; }

    public void Start(string apiKey, bool restrictUserData, BillboardUserData userData)
    {
        Started = true;
        RestrictsUserData = restrictUserData;
        UserData = userData;
        Log.Info("Local billboard ads started.");
    }

    public void StartWithUserDataOnly()
    {
        if (Started) return;
        Started = true;
        Log.Info("Local billboard ads started with unspecified user data.");
    }

    public void SetMainCamera(Camera? camera) => MainCamera = camera;

    public void Terminate() => Started = false;
}
