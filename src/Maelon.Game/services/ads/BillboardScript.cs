using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The game's billboard hook on a scene's camera: billboards start only through <see cref="AdsManager"/>, so this
/// hands the scene's camera to them (starting them when the start-up left that to the game).
/// </summary>
public sealed class BillboardScript : Component
{
    public Camera? main;

    protected override void Start()
    {
        main ??= Camera.Main;
        if (main is null) return;
        if (AdsManager.AreBillboardsCreated) AdsManager.ChangeBillboardCamera(main);
        else if (OrbiskSettings.Quiet?.adSettings.initializeBillboardsOnAwake == false) AdsManager.InitializeBillboards(main);
    }
}
