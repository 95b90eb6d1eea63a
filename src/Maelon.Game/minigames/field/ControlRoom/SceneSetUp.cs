using Maelon.Engine;
using Maelon.Game;

namespace ControlRoom;

/// <summary>
/// Puts the control room's houses in their starting state each time the job is switched on: outline
/// colours, demand and start supply, the game listening to their met and unmet events, billboards shown;
/// then selects the first house. Houses already satisfied at that point are counted at once. When the job
/// is done (or the set-up goes) the houses are left at 99 of 100, their signs and outlines hidden.
/// </summary>
public class SceneSetUp : Component
{
    public const int LeftDemand = 100;
    public const int LeftSupply = 99;

    public ControlGame? gameManager;
    public List<HouseInfo> houseInfos = new();
    public int outlineWidth = 4;
    public Color selectedColor1 = Color.White;
    public Color selectedColor2 = Color.White;
    public Color unselectedColor = Color.Clear;
    public bool autoSelectNextConsumer = true;
    public List<ElectricityConsumer> consumers = new();

    private Action? _met, _unmet;
    private readonly List<(ElectricityConsumer House, Action Select)> _autoSelect = new();
    private bool _wired, _selectFirst;

    protected override void OnEnable() => SetUp();

    protected override void OnDestroy() => WrapUp();

    protected override void Update()
    {
        if (!_selectFirst) return;
        _selectFirst = false;
        if (consumers.Count > 0) Select(consumers[0]);
    }

    public void SetUp()
    {
        WrapUp();
        consumers.Clear();
        var game = gameManager;
        _met ??= () => gameManager?.HouseDemandMet();
        _unmet ??= () => gameManager?.HouseDemandUnmet();
        foreach (var info in houseInfos)
        {
            var house = info.house;
            if (house is null) continue;
            if (house.outline is { } outline)
            {
                (outline.selectedColor1, outline.selectedColor2, outline.unselectedColor) = (selectedColor1, selectedColor2, unselectedColor);
                outline.UnSelect();
                if (outline.MyOutline is { } o) o.Width = outlineWidth;
            }
            house.Demand = info.demand;
            house.Supply = info.supply;
            house.onDemandMet.AddListener(_met);
            house.onDemandUnmet.AddListener(_unmet);
            house.myBillBoard?.SetActive(true);
            consumers.Add(house);
        }
        _wired = true;
        if (autoSelectNextConsumer) SetUpAutoSelectNextHouse();
        if (game is not null)
        {
            game.totalHouses = consumers.Count;
            game.setUp = this;
            // A house that starts satisfied fired its event before the game listened: count it now.
            game.CountMetAtStart(consumers.Count(c => c.IsSatisfied));
        }
        _selectFirst = true;
    }

    public ElectricityConsumer? GetConsumerAt(int i) => i >= 0 && i < consumers.Count ? consumers[i] : null;

    /// <summary>Every house but the last hands the selection on to the next one when it becomes satisfied.</summary>
    public void SetUpAutoSelectNextHouse()
    {
        for (int i = 0; i + 1 < consumers.Count; i++)
        {
            var next = consumers[i + 1];
            Action select = () => Select(next);
            consumers[i].onDemandMet.AddListener(select);
            _autoSelect.Add((consumers[i], select));
        }
    }

    public void HideAll() => WrapUp();

    /// <summary>Leaves the houses lit at 99 % of 100 with their signs and outlines hidden, and stops listening to them.</summary>
    public void WrapUp()
    {
        if (!_wired) return;
        _wired = false;
        foreach (var (house, select) in _autoSelect) house.onDemandMet.RemoveListener(select);
        _autoSelect.Clear();
        foreach (var house in consumers)
        {
            if (house is null) continue;
            if (_met is not null) house.onDemandMet.RemoveListener(_met);
            if (_unmet is not null) house.onDemandUnmet.RemoveListener(_unmet);
            house.Demand = LeftDemand;
            house.myBillBoard?.SetActive(false);
            house.outline?.UnSelect();
            house.Supply = LeftSupply;
        }
    }

    private static void Select(ElectricityConsumer house)
    {
        if (InputHandler.Find() is { } input) input.SelectObject(house.GameObject);
    }
}
