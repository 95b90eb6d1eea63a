using Maelon.Engine;

namespace Tolvar.Voltwright;

/// <summary>A wire segment inside a tile; its renderer's second material is the power overlay.</summary>
public sealed class Sequence
{
    public Renderer? obj;
    /// <summary>The overlay's vertical texture offset when the segment is full.</summary>
    public float value = 1f;
    /// <summary>The segment ends at a side of the tile, where power leaves it through <see cref="dir"/>.</summary>
    public bool isBreak;
    public Direction dir;
    /// <summary>Branches that start filling when this one is full.</summary>
    public List<Sequence> subSequences = new();
}

/// <summary>An entry of a tile: the side power comes in through and the segments that fill then.</summary>
public sealed class Connection
{
    public Direction direction;
    public List<Sequence> sequence = new();

    /// <summary>max(1, segments) + max(1, sub-segments of those segments): the divisor of a fill's time share.</summary>
    public int GetAllConnectionSeq()
    {
        int subs = 0;
        foreach (var s in sequence) subs += s.subSequences.Count;
        return Math.Max(1, sequence.Count) + Math.Max(1, subs);
    }
}

/// <summary>A feed: whether it carries power, its wire (second material = overlay) and the overlay's full offset.</summary>
public sealed class FlowData
{
    public bool status;
    public Renderer? renderer;
    public float value = 1f;
}

/// <summary>A bulb one step beyond an edge tile: x = row, y = column of its place.</summary>
public sealed class BulbData
{
    public System.Numerics.Vector2 index;
    /// <summary>The glow; its second material is the glow overlay.</summary>
    public Renderer? rend;
    /// <summary>Takes the bool "TurnOn".</summary>
    public Animator? bulb;
    public GameObject? tick, cross;
    /// <summary>Reached by power in this run.</summary>
    public bool status;

    public bool IsAt(int row, int column) => (int)MathF.Round(index.X) == row && (int)MathF.Round(index.Y) == column;
}

/// <summary>One row of the board: its tiles from column 0 at the left.</summary>
public sealed class Grid
{
    public ConnectionPuzzle[] columns = [];
}
