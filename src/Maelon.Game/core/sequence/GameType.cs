namespace Maelon.Game;

/// <summary>The kind of a job. 1–5 are played on a spot of the city, 6–9 in numbered scenes of their own.</summary>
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
