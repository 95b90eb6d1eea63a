namespace Circuit;

/// <summary>A cell of a circuit board: row from the top, column from the left.</summary>
public readonly record struct CellPos(int Row, int Column)
{
    public override string ToString() => $"({Row}, {Column})";
}

/// <summary>One circuit of a board: its colour, its start dot and its IC.</summary>
public sealed record CircuitEnds(CircuitColor Color, CellPos Dot, CellPos Ic);

/// <summary>A circuit-drawing board: its size in cells and its circuits.</summary>
public sealed record CircuitLevel(int Rows, int Columns, IReadOnlyList<CircuitEnds> Circuits);
