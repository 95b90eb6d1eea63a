using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>A cell of the light board; row 0 is the bottom row, Top is the way rows grow.</summary>
public readonly record struct LightCell(int Row, int Column)
{
    public LightCell Step(Direction side)
    {
        var (dr, dc) = Directions.Step(side);
        return new LightCell(Row + dr, Column + dc);
    }
}

/// <summary>An emitter and the sides its beams travel at the start, first beam first.</summary>
public sealed record LightEmitter(LightCell At, Direction[] Beams)
{
    public Direction Sides => Beams.Aggregate(Direction.None, (a, b) => a | b);
}

/// <summary>A mirror and its two open sides at the start.</summary>
public sealed record LightMirror(LightCell At, Direction Sides);

/// <summary>A tutorial lock: the emitter takes no more taps once its first beam travels <paramref name="Direction"/>.</summary>
public sealed record LightTutorial(int Emitter, Direction Direction);

/// <summary>
/// A light-reflection board as it starts: emitters, mirrors, blockers and solar-panel targets on a grid of
/// cells, each piece on a cell of its own.
/// </summary>
public sealed record LightBoard(int Rows, int Columns, LightEmitter[] Emitters, LightMirror[] Mirrors, LightCell[] Blockers, LightCell[] Targets, LightTutorial? Tutorial = null)
{
    public bool Inside(LightCell c) => c.Row >= 0 && c.Row < Rows && c.Column >= 0 && c.Column < Columns;

    public int BeamCount => Emitters.Sum(e => e.Beams.Length);
}

/// <summary>
/// Quarter turns from the start for every emitter and mirror; -1 for a mirror no light reaches, whose turn
/// does not matter.
/// </summary>
public sealed record LightSolution(int[] EmitterTurns, int[] MirrorTurns)
{
    /// <summary>Taps that bring each piece from its start to the solution (a mirror no light reaches takes none).</summary>
    public int Taps => EmitterTurns.Sum() + MirrorTurns.Where(t => t > 0).Sum();
}
