using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A building offered in the price-offer panel: its picture and its price.</summary>
public sealed class BuildingInfo
{
    public Texture2D? image;
    public int price;
}

/// <summary>An offer panel that prices a building at 80 % of the balance (no flow of the game opens it).</summary>
public class BuildingNotification : Component
{
    public const float OfferShare = 0.8f;

    public BuildingInfo[] buildingInfos = [];
    public UiImage? image;
    public UiText? priceText;
    public Animator? panelAnimator;
    public int currBuilding;
    public bool ordered;
    public readonly GameEvent onBuildingNotFound = new();

    public void ShowUp(int buildingIndex)
    {
        Log.Info("Shown up");
        if (buildingIndex < 0 || buildingIndex >= buildingInfos.Length)
        {
            onBuildingNotFound.Invoke();
            return;
        }
        currBuilding = buildingIndex;
        var info = buildingInfos[buildingIndex];
        if (image is not null) image.Texture = info.image;
        info.price = Get80PercentBalance();
        if (priceText is not null) priceText.Text = info.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        panelAnimator?.Rebind();
    }

    public void Buy()
    {
        if (currBuilding >= 0 && currBuilding < buildingInfos.Length)
            EconomyHandler.singleton.DecrementBalance(buildingInfos[currBuilding].price);
    }

    public Texture2D? GetNextBUildingImage(int buildingIndex) =>
        buildingIndex >= 0 && buildingIndex < buildingInfos.Length ? buildingInfos[buildingIndex].image : null;

    /// <summary>Once: keeps the offers of the unlockable buildings, renumbered from the first of them.</summary>
    public void ReorderBuildings()
    {
        if (ordered || GameSequenceManager.singleton is not { } sequence) return;
        ordered = true;
        var idx = sequence.unlockableBuildingIndexes;
        if (idx.Length == 0) return;
        var reordered = new BuildingInfo[idx.Length];
        for (int i = 0; i < idx.Length; i++)
        {
            int from = idx[i] - idx[0];
            reordered[i] = from >= 0 && from < buildingInfos.Length ? buildingInfos[from] : new BuildingInfo();
        }
        buildingInfos = reordered;
    }

    public int Get80PercentBalance() => (int)(EconomyHandler.currBalance * OfferShare);
}
