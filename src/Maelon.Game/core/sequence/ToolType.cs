namespace Maelon.Game;

/// <summary>The tools the player unlocks along the sequence.</summary>
public enum ToolType
{
    None = 0,
    Meter = 1,
    Brush = 2,
    Pipe = 3,
    Plug = 4,
    Light = 5,
    Circuit = 6,
    ControlRoom = 7,
}

/// <summary>How a building or tool is paid for.</summary>
public enum UnlockType
{
    Cash = 0,
    Ads = 1,
}
