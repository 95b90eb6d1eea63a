using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Powers a consumer while its object is on: a block whose power comes with the objects a job adds.</summary>
public class SupplyOnEnable : Component
{
    public ElectricityConsumer? consumer;
    public int supply;

    protected override void OnEnable()
    {
        if (consumer is null) return;
        consumer.Demand = EnvironmentProgressionHandler.PoweredDemand;
        consumer.Supply = supply;
        consumer.UpdateAppliances();
    }
}
