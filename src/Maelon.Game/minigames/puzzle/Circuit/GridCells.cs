using Maelon.Engine;

namespace Circuit;

/// <summary>One row of the circuit board's cell table.</summary>
public class Grid
{
    public Columns[] columns = Array.Empty<Columns>();
}

/// <summary>One cell of the table: its scene object and the start dot of the wire that holds it, if any.</summary>
public class Columns
{
    public GameObject? cell;
    public GameObject? color;
}
