using Maelon.Game;

namespace DrillingGround;

/// <summary>The drill's phases; the machine keeps one of each.</summary>
public partial class Driller
{
    public StartUp startUp = null!;
    public MovingToLocation movingToLocation = null!;
    public InControl inControl = null!;
    public OverHeated overHeated = null!;
    public PullingOut pullingOut = null!;
    public MovingOut movingOut = null!;
    public Sleeping sleeping = null!;

    private void CreateStates()
    {
        startUp = new StartUp(this);
        movingToLocation = new MovingToLocation(this);
        inControl = new InControl(this);
        overHeated = new OverHeated(this);
        pullingOut = new PullingOut(this);
        movingOut = new MovingOut(this);
        sleeping = new Sleeping(this);
    }
}

/// <summary>Base of the drill's states: reaches the machine as a <see cref="Driller"/>.</summary>
public abstract class DrillerState(Driller driller) : State(driller)
{
    protected Driller Driller { get; } = driller;
    public override void OnEnterState() { }
    public override void OnExitState() { }
}

/// <summary>Aims at the current spot and sets off for it.</summary>
public sealed class StartUp(Driller d) : DrillerState(d)
{
    public override void OnEnterState()
    {
        var game = Driller.gameManager;
        if (game is null) return;
        var p = game.GetCurrentTarget();
        Driller.currentDrillPoint = p;
        game.onNewTarget.Invoke(p);
        Driller.SetNewDrillPoint(p, 0f, game.goalDepth);
        Driller.SetState(Driller.movingToLocation);
    }
}

/// <summary>Driving to the spot; arrival gives the player control.</summary>
public sealed class MovingToLocation(Driller d) : DrillerState(d)
{
    public override void OnEnterState() => Driller.movementMachine?.MoveToTarget();
}

/// <summary>The player works the lever; the finished hole sends the bit up.</summary>
public sealed class InControl(Driller d) : DrillerState(d)
{
    public override void OnEnterState() => Driller.keepClose = false;

    public override void LogicUpdate()
    {
        if (Driller.isDrilling) Driller.DigDeeper();
        else Driller.PullOut();
        var spot = Driller.currPolePlacement;
        if (spot is null || !spot.IsFullyDug()) return;
        Driller.Vibrate();
        spot.DigHoleDirect();
        Driller.SetState(Driller.pullingOut);
        Driller.StopDrill();
    }
}

/// <summary>Too hot: the bit neither digs nor rises until control is given back.</summary>
public sealed class OverHeated(Driller d) : DrillerState(d);

/// <summary>The bit rises back to its idle height.</summary>
public sealed class PullingOut(Driller d) : DrillerState(d)
{
    public override void LogicUpdate()
    {
        if (!Driller.PullOut()) Driller.SetState(Driller.movingOut);
    }

    public override void OnExitState() => Driller.onFinishedDrilling.Invoke();
}

/// <summary>Driving off to the stand-by place.</summary>
public sealed class MovingOut(Driller d) : DrillerState(d)
{
    public override void OnEnterState() => Driller.movementMachine?.MoveToStandByLocation();
}

/// <summary>Parked while the pole is fitted.</summary>
public sealed class Sleeping(Driller d) : DrillerState(d);
