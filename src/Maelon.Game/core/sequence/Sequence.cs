using Maelon.Game;

namespace Tolvar.Maelos;

/// <summary>One authored step of the job sequence. Compared by identity (a purchase step's rank counts steps, not values).</summary>
public sealed class Sequence
{
    public SequenceType sequenceType;

    /// <summary>A rank in the player's purchase order (0 = the first building bought), not a building type.</summary>
    public BuildingType buildingType;

    public GameType gameType;

    /// <summary>The tool that becomes available once this step is reached, or None.</summary>
    public ToolType toolType;

    public Sequence() { }

    public Sequence(SequenceType sequenceType, GameType gameType = GameType.None, BuildingType buildingType = BuildingType._1House2Buildings, ToolType toolType = ToolType.None)
    {
        this.sequenceType = sequenceType;
        this.gameType = gameType;
        this.buildingType = buildingType;
        this.toolType = toolType;
    }

    public bool IsJob => sequenceType is SequenceType.CityLevel or SequenceType.MiniGameLevel;

    public override string ToString() => $"{sequenceType} {gameType} rank {(int)buildingType}" + (toolType == ToolType.None ? "" : $" tool {toolType}");
}
