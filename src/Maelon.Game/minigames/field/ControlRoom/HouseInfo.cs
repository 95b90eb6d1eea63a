using Maelon.Game;

namespace ControlRoom;

/// <summary>One house of the control room as authored: its consumer, the demand it asks and the supply it starts with.</summary>
public sealed record HouseInfo(int index, ElectricityConsumer house, int demand, int supply);
