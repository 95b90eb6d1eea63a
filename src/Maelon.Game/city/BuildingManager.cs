using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city's bought buildings: the purchase order kept in "BUILDINGS" and the purchase steps it answers.
/// </summary>
public class BuildingManager : Component
{
    [ResetWithWorld] public static BuildingManager? _instance;

    /// <summary>Bought building types in purchase order; the in-memory copy of "BUILDINGS".</summary>
    public int[] buildingsOrder = [];
    public bool forcedPurchase;

    protected override void Awake() => _instance = this;

    protected override void Start() => buildingsOrder = BuildingsRecord.Parse(Prefs.GetString(ProgressKeys.BUILDINGS, ""));

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Number of bought buildings.</summary>
    public int ShowOpenBuildings() => BuildingsRecord.Count(Prefs.GetString(ProgressKeys.BUILDINGS, ""));

    /// <summary>The building bought at rank <paramref name="bType"/>, or the second office when fewer were bought.</summary>
    public BuildingType GetsBuildingData(BuildingType bType) => ResolveRank(buildingsOrder, bType);

    public static BuildingType ResolveRank(int[] order, BuildingType rank)
    {
        int i = (int)rank;
        return i >= 0 && i < order.Length ? (BuildingType)order[i] : BuildingType._2Office2Buildings;
    }

    /// <summary>Prompts a purchase for a purchase or tutorial step.</summary>
    public void NeedToPurchase() => Log.Error("A purchase step needs a building plot to buy; this city has none.");

    /// <summary>Records a purchase; a pending forced purchase completes its step.</summary>
    public void BuildingPurchased(BuildingType type)
    {
        buildingsOrder = [.. buildingsOrder, (int)type];
        Prefs.SetString(ProgressKeys.BUILDINGS, BuildingsRecord.Format(buildingsOrder));
        if (forcedPurchase) NewWorkflowLevels._instance?.ProgressCompleted();
        forcedPurchase = false;
    }
}
