namespace Maelon.Game;

/// <summary>The kind of work a city progression entry shows.</summary>
public enum ProgressionType
{
    Poles = 0,
    Wires = 1,
    Materials = 2,
}
