using Maelon.Engine;

namespace Circuit;

/// <summary>The chip a circuit's wire must reach; it sits on an IC cell.</summary>
public class IntegratedCircuit : Component
{
    public CircuitColor color;
}
