using Maelon.Engine;
using Maelon.Game;

namespace DrillingGround;

/// <summary>Shows the heat on the bars of its object and takes the lever out of reach when the drill overheats.</summary>
public class HeatView : Component
{
    public HeatManager? heatManager;
    public LightBarsView? lightBars;
    public DroppableAxisDragger? lever;

    protected override void Start()
    {
        heatManager ??= FindObjectOfType<HeatManager>();
        lightBars = GetComponent<LightBarsView>();
        heatManager?.onHeatUp.AddListener(DisableLeverControl);
    }

    protected override void OnDestroy() => heatManager?.onHeatUp.RemoveListener(DisableLeverControl);

    protected override void Update()
    {
        if (heatManager is not null) lightBars?.ChangeOnLightCount(heatManager.currHeat);
    }

    /// <summary>The lever falls back to rest and cannot be grabbed until its collider is enabled again.</summary>
    public void DisableLeverControl()
    {
        if (lever is null) return;
        lever.StopDrag();
        if (lever.GetComponent<Collider>() is { } grip) grip.Enabled = false;
    }
}
