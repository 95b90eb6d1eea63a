using Maelon.Engine;

namespace Maelon.Game;

/// <summary>An animation that plays faster the more power its building gets.</summary>
public class AnimatedAppliance : IElectricAppliance
{
    public Animator? anim;
    public float unitSpeed = 1f;

    public override void SetElectricInput(float input)
    {
        if (anim is not null) anim.Speed = unitSpeed * input;
    }
}
