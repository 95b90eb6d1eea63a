namespace Maelon.Game;

/// <summary>One building plot of the city and the building type it holds.</summary>
public sealed class BuildingsData
{
    public BuildingPuchaseArea? area;
    public BuildingType type;
}
