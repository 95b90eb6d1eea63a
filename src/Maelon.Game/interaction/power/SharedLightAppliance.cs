using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A lit surface that is either off or on: it shows the shared on look as soon as it gets any power, so every
/// surface of that look still draws in one batch (no private copy per surface).
/// </summary>
public class SharedLightAppliance : IElectricAppliance
{
    public MeshRenderer? mesh;
    public Material? offMaterial;
    public Material? onMaterial;

    public override void SetElectricInput(float input)
    {
        if (mesh is not null) mesh.SharedMaterial = input > 0f ? onMaterial : offMaterial;
    }
}
