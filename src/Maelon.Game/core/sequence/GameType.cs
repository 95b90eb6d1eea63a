namespace Maelon.Game;

/// <summary>The kind of a job; where each kind is played and what goes with it is in <see cref="JobKinds"/>.</summary>
public enum GameType
{
    None = 0,
    DigNPol = 1,
    ConnectWire = 2,
    MeterReading = 3,
    WireCleaning = 4,
    ControlRoom = 5,
    MakeConnection = 6,
    PlugDevice = 7,
    SolarPanel = 8,
    Circuit = 9,
}
