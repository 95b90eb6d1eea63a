using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A part that turns about its own axes, faster the more power its building gets.</summary>
public class SpinnerAppliance : IElectricAppliance
{
    public float spinMultiplier = 1f;
    public Vector3 localSpinAxis = Vector3.UnitY;
    public float input;

    public override void SetElectricInput(float input) => this.input = input;

    protected override void Update()
    {
        if (input == 0f) return;
        Transform.Rotate(localSpinAxis * (spinMultiplier * input * Time.DeltaTime));
    }
}
