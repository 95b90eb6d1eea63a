using Maelon.Engine;
using Maelon.Game;

namespace ControlRoom;

/// <summary>
/// The control desk: a storage of units and the house being supplied. A step moves units between the two;
/// only an empty storage or an empty house refuses one, so a step larger than what remains goes below
/// zero. A step never overshoots the selected house's demand: the one that reaches it is cut to the gap.
/// </summary>
public class ElectricityControl : Component
{
    public int maxStorage;
    public int storage;

    public readonly GameEvent<int> onDemandChange = new();
    public readonly GameEvent<int> onSupplyChange = new();
    public readonly GameEvent<int> onStorageChanged = new();
    public readonly GameEvent<int> onSupplyDeltaUpdate = new();

    private ElectricityConsumer? _selectedHouse;
    private int _startStorage;

    protected override void Awake() => _startStorage = storage;

    /// <summary>Each play starts from the authored storage.</summary>
    protected override void OnEnable()
    {
        storage = _startStorage;
        _selectedHouse = null;
        onStorageChanged.Invoke(storage);
    }

    public ElectricityConsumer? SelectedHouse
    {
        get => _selectedHouse;
        set
        {
            _selectedHouse = value;
            if (value is null) return;
            onDemandChange.Invoke(value.Demand);
            onSupplyChange.Invoke(value.Supply);
        }
    }

    public void TrySelectingHouse(GameObject houseObject)
    {
        if (houseObject.GetComponent<ElectricityConsumer>() is { } house) SelectedHouse = house;
    }

    /// <summary>Whether a step of <paramref name="delta"/> would be taken (a step of 0 always is).</summary>
    public bool IsSupplyPossible(int delta)
    {
        if (delta > 0) return storage > 0;
        if (delta < 0) return _selectedHouse is not null && _selectedHouse.Supply > 0;
        return true;
    }

    public void UpdateSupply(int delta)
    {
        var house = _selectedHouse;
        if (house is null || !IsSupplyPossible(delta)) return;
        delta = Step(house.Supply, house.Demand, delta);
        if (delta != 0) MediaManagement.Singleton?.Vibrate_SupplyVoltage();
        onSupplyDeltaUpdate.Invoke(delta);
        storage -= delta;
        house.Supply += delta;
        onSupplyChange.Invoke(house.Supply);
        onStorageChanged.Invoke(storage);
    }

    /// <summary>
    /// The step taken from <paramref name="supply"/> towards or away from <paramref name="demand"/>: whole,
    /// but cut at the demand when it would step over it, so a gap that is no multiple of the step is met.
    /// </summary>
    public static int Step(int supply, int demand, int delta)
    {
        if (delta > 0 && supply < demand) return Math.Min(delta, demand - supply);
        if (delta < 0 && supply > demand) return Math.Max(delta, demand - supply);
        return delta;
    }

    /// <summary>n as a fraction of the full scale, 0..1; nothing on a desk without a scale.</summary>
    public float Fraction(int n) => maxStorage > 0 ? Mathf.Clamp01((float)n / maxStorage) : 0f;
}
