using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Something of a building that shows how much power it gets. Called by
/// <see cref="ElectricityConsumer.UpdateAppliances"/> with supply / demand (1 when the demand is met, never negative).
/// </summary>
public abstract class IElectricAppliance : Component
{
    public virtual void SetElectricInput(float input) { }
}
