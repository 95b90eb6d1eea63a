using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A device's reaction to its plug's power: sets one bool of its animator.</summary>
public class BulbAnimation : Component
{
    public string parameter = "TurnOn";
    public Animator? anim;

    protected override void Start() => anim ??= GetComponent<Animator>();

    public void TurnOnOff(bool status)
    {
        anim ??= GetComponent<Animator>();
        anim?.SetBool(parameter, status);
    }
}
