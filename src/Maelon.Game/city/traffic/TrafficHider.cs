using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Hides the city's traffic while its object is shown (a job's own scenery): the lanes that bought buildings
/// bring and the cars round the block, which would otherwise drive through the job's picture.
/// </summary>
public class TrafficHider : Component
{
    protected override void OnEnable()
    {
        BuildingManager._instance?.HideTraffic();
        FindObjectOfType<TrafficHandler>()?.HideTraffic();
    }
}
