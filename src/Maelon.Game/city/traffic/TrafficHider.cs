using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Hides the traffic that bought buildings bring while its object is shown (a job's own scenery).</summary>
public class TrafficHider : Component
{
    protected override void OnEnable() => BuildingManager._instance?.HideTraffic();
}
