namespace Maelon.Game;

/// <summary>
/// The city's buildings. In a step of the job sequence the value is a rank in the player's purchase
/// order, resolved to a real building by <see cref="BuildingManager.GetsBuildingData"/>.
/// </summary>
public enum BuildingType
{
    _1House2Buildings = 0,
    _2Office2Buildings = 1,
    _3Motel3Buildings = 2,
    _4Park2Buildings = 3,
    _5House4Buildings = 4,
    _6Office3Buildings = 5,
    _7Motel2Buildings = 6,
    _8FerrisWheel1 = 7,
    _9Statue1 = 8,
    _10Tower1 = 9,
    _11Burj1 = 10,
}
