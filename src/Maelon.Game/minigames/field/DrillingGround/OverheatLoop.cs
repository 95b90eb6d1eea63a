using Maelon.Engine;
using Maelon.Game;

namespace DrillingGround;

/// <summary>
/// Closes the overheating loop: digging heats the drill; past the limit the drill stops and glows hot (the
/// heat view has taken the lever) and cools twice as fast; once the bars fall back below the warning the
/// lever's grip comes back and, if the drill is still waiting, so does control.
/// </summary>
public class OverheatLoop : Component
{
    public HeatManager? heat;
    public LightBarsView? lightBars;
    public Driller? driller;
    public DroppableAxisDragger? lever;
    public bool overheated;

    protected override void Start()
    {
        driller?.onDepthReached.AddListener(Heat);
        heat?.onHeatUp.AddListener(OnHeatUp);
        lightBars?.onMediumHeat.AddListener(OnCooled);
    }

    protected override void Update()
    {
        if (overheated) heat?.CoolDown();
    }

    private void Heat(float depth) => heat?.IncreaseHeat();

    private void OnHeatUp()
    {
        if (overheated || driller is null) return;
        overheated = true;
        driller.OnOverHeat();
        driller.StopDrill();
        driller.StartHeatUpAnimation();
    }

    private void OnCooled()
    {
        if (!overheated) return;
        overheated = false;
        if (lever?.GetComponent<Collider>() is { } grip) grip.Enabled = true;
        if (driller is null) return;
        driller.StartCoolDownAnimation();
        if (driller.state == driller.overHeated) driller.GiveControlToPlayer();
    }
}
