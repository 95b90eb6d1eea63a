using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace FixingPoles;

/// <summary>The grabber's phases; the machine keeps one of each.</summary>
public partial class PoleGrabber
{
    public PickingPole pickingPole = null!;
    public InControl inControl = null!;
    public Fitting fitting = null!;
    public MovingOut movingOut = null!;

    private void CreateStates()
    {
        pickingPole = new PickingPole(this);
        inControl = new InControl(this);
        fitting = new Fitting(this);
        movingOut = new MovingOut(this);
    }
}

/// <summary>Base of the grabber's states: reaches the machine as a <see cref="PoleGrabber"/>.</summary>
public abstract class GrabberState(PoleGrabber grabber) : State(grabber)
{
    protected PoleGrabber Grabber { get; } = grabber;
    public override void OnEnterState() { }
    public override void OnExitState() { }
}

/// <summary>Takes a new pole and aims at the current hole; the claw closes on the pole.</summary>
public sealed class PickingPole(PoleGrabber g) : GrabberState(g)
{
    public override void LogicUpdate()
    {
        Grabber.CreatePole();
        if (Grabber.gameManager is not null) Grabber.poleTarget = Grabber.gameManager.GetCurrentTarget();
        Grabber.SetState(Grabber.inControl);
        if (Grabber.currPole is null || Grabber.poleParent is null) return;
        var pole = Grabber.currPole.Transform;
        pole.SetParent(Grabber.poleParent, worldPositionStays: false);
        pole.LocalPosition = Vector3.Zero;
        pole.LocalRotation = Quaternion.Identity;
    }

    public override void OnExitState() => Grabber.anim?.SetTrigger("close");
}

/// <summary>The player steers the claw; a line marks where the pole would land.</summary>
public sealed class InControl(PoleGrabber g) : GrabberState(g)
{
    public override void OnEnterState() => Grabber.PoleLine?.StartSimulating();

    public override void LogicUpdate() => Grabber.MoveHand();

    public override void OnExitState()
    {
        Grabber.PoleLine?.StopSimulating();
        Grabber.anim?.SetTrigger("open");
    }
}

/// <summary>The claw lets go: the pole drops into the hole with a puff of dust, then the grabber leaves.</summary>
public sealed class Fitting(PoleGrabber g) : GrabberState(g)
{
    public const float DropTime = 0.25f;
    public const float SettleTime = 0.5f;

    public override void OnEnterState()
    {
        var pole = Grabber.currPole;
        if (pole is null)
        {
            Finish();
            return;
        }
        pole.Transform.SetParent(Grabber.gameManager?.Transform, worldPositionStays: true);
        Tween.Sequence()
            .Append(pole.Transform.DoMove(Grabber.poleTarget, DropTime).SetEase(Ease.InFlash))
            .AppendCallback(() =>
            {
                Grabber.Vibrate();
                var puff = Grabber.dustPuff?.Instantiate(pole.Transform.Position, Quaternion.Identity, Grabber.gameManager?.Transform);
                foreach (var effect in puff?.GetComponentsInChildren<ParticleEffect>() ?? []) effect.Play();
            })
            .AppendInterval(SettleTime)
            .AppendCallback(Finish);
    }

    private void Finish()
    {
        Grabber.SetState(Grabber.movingOut);
        Grabber.OnSuccess.Invoke();
    }
}

/// <summary>Driving off to the stand-by place, until the next spot starts the machine again.</summary>
public sealed class MovingOut(PoleGrabber g) : GrabberState(g)
{
    public override void OnEnterState() => Grabber.movementMachine?.MoveToStandByLocation();
}
