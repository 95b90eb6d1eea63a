namespace Maelon.Game;

/// <summary>What a step of the job sequence asks of the player.</summary>
public enum SequenceType
{
    None = 0,
    CityLevel = 1,
    MiniGameLevel = 2,
    BuildingPurchase = 3,
    ToolUnlock = 4,
    Tutorial = 5,
}
