using Maelon.Engine;

namespace ControlRoom;

/// <summary>The bar of the selected house's supply: its x scale is the supply as a share of the full scale.</summary>
public class OutputBarView : Component
{
    public ElectricityControl? control;
    public float updateInterval = 0.2f;

    private Action<int>? _update;

    protected override void OnEnable() => control?.onSupplyChange.AddListener(_update ??= UpdatePosition);

    protected override void OnDisable()
    {
        if (_update is not null) control?.onSupplyChange.RemoveListener(_update);
    }

    public void UpdatePosition(int number)
    {
        if (control is null) return;
        Transform.DoKill();
        Transform.DoScaleX(control.Fraction(number), updateInterval);
    }
}
