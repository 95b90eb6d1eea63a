using Maelon.Engine;

namespace Tolvar.Voltwright;

/// <summary>
/// The entries of a tile whose wires run from each open side to the centre: power coming in through a side
/// fills that side's half first, then every other open side's half as a branch that leaves the tile.
/// </summary>
public static class TileWiring
{
    /// <summary>
    /// One entry per open side of <paramref name="sides"/>; <paramref name="halfWire"/> gives the renderer of
    /// the half wire that points to a side now, <paramref name="value"/> the overlays' full offset.
    /// </summary>
    public static List<Connection> Entries(Direction sides, Func<Direction, Renderer?> halfWire, float value)
    {
        var entries = new List<Connection>();
        var shared = new Dictionary<Direction, Renderer?>();
        foreach (var side in Directions.Sides)
            if ((sides & side) != 0) shared[side] = halfWire(side);
        foreach (var entry in shared.Keys)
        {
            var inward = new Sequence { obj = shared[entry], value = value };
            foreach (var exit in shared.Keys)
                if (exit != entry) inward.subSequences.Add(new Sequence { obj = shared[exit], value = value, isBreak = true, dir = exit });
            entries.Add(new Connection { direction = entry, sequence = [inward] });
        }
        return entries;
    }

    /// <summary>
    /// What would keep a run through the tile from being judged or from going where its sides say: an open
    /// side without an entry, an entry or exit that is not one side, a branch that leaves through no side.
    /// </summary>
    public static List<string> Problems(ConnectionPuzzle tile)
    {
        var problems = new List<string>();
        foreach (var side in Directions.Sides)
            if ((tile.direction & side) != 0 && !tile.connection.Any(c => c.direction == side))
                problems.Add($"{tile.Name}: open on {side} without an entry there");
        foreach (var c in tile.connection)
        {
            if (!IsSide(c.direction)) problems.Add($"{tile.Name}: an entry through {c.direction}, not one side");
            foreach (var s in c.sequence)
            {
                if (s.isBreak && !IsSide(s.dir)) problems.Add($"{tile.Name}: a segment leaves through {s.dir}, not one side");
                foreach (var sub in s.subSequences)
                    if (!sub.isBreak || !IsSide(sub.dir))
                        problems.Add($"{tile.Name}: a branch of the {c.direction} entry leaves through no side");
            }
        }
        return problems;
    }

    private static bool IsSide(Direction d) => d is Direction.Left or Direction.Top or Direction.Right or Direction.Bottom;
}
