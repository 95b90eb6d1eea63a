using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A building's power: a demand and a supply in whole units. Its appliances show the fraction supplied;
/// the events mark the moments the demand becomes met and stops being met, never repeats.
/// </summary>
public class ElectricityConsumer : Component
{
    public int demand;
    public int supply;
    public List<IElectricAppliance> appliances = new();
    /// <summary>The sign above the building (the control room shows and hides it).</summary>
    public GameObject? myBillBoard;
    public SelectedColorOutline? outline;

    public readonly GameEvent onDemandMet = new();
    public readonly GameEvent onDemandUnmet = new();
    /// <summary>Raised with the new demand whenever it changes (the demand sign follows it).</summary>
    public readonly GameEvent<int> onDemandChanged = new();

    /// <summary>Only stores the demand: appliances and the met events follow at the next supply change.</summary>
    public int Demand
    {
        get => demand;
        set
        {
            if (demand == value) return;
            demand = value;
            onDemandChanged.Invoke(value);
        }
    }

    public int Supply
    {
        get => supply;
        set
        {
            if (value == supply) return;
            int old = supply;
            supply = value;
            UpdateAppliances();
            if (demand == supply) onDemandMet.Invoke();
            else if (old == demand) onDemandUnmet.Invoke();
        }
    }

    public bool IsSatisfied => supply == demand;

    protected override void Start() => UpdateAppliances();

    public void UpdateAppliances()
    {
        float input = ApplianceInput(supply, demand);
        foreach (var appliance in appliances) appliance?.SetElectricInput(input);
    }

    /// <summary>
    /// The fraction an appliance runs at: supply over demand, never below 0 (the control room can take a
    /// house below zero), and full power for a building that asks for nothing.
    /// </summary>
    public static float ApplianceInput(int supply, int demand)
    {
        if (demand <= 0) return 1f;
        return MathF.Max(0f, (float)supply / demand);
    }
}
