namespace Maelon.Game;

/// <summary>A way to power every device: the socket each plug sits in (-1 for a board left unplugged), boards first.</summary>
public sealed record PlugSolution(int[] Seats, long Steps)
{
    /// <summary>The plugs to seat in turn: each seated board after the board that feeds it, then every device.</summary>
    public IEnumerable<int> SeatingOrder(PlugLevel level)
    {
        var owners = level.SocketOwners();
        // A board on an unplugged board's socket gets no power from it: it goes after the rest.
        int Depth(int board) => Seats[board] < 0 ? level.Boards.Length : owners[Seats[board]] is int o && o >= 0 ? 1 + Depth(o) : 0;
        return Enumerable.Range(0, level.Boards.Length).Where(b => Seats[b] >= 0).OrderBy(Depth)
            .Concat(Enumerable.Range(level.Boards.Length, level.Devices.Length));
    }
}

/// <summary>
/// Solves a plug level: tries each way of seating the boards' plugs (unplugged, or in a socket within reach of
/// the board that is not its own), works out which boards get power down their chains, and matches the devices
/// to the free powered sockets within their cables' reach.
/// </summary>
public static class PlugSolver
{
    public static PlugSolution? Solve(PlugLevel level, bool useBoards = true)
    {
        var sockets = level.SocketPoints();
        var owners = level.SocketOwners();
        int boards = level.Boards.Length;
        var reach = new List<int>[level.PlugCount];
        for (int p = 0; p < level.PlugCount; p++)
        {
            reach[p] = new List<int>();
            for (int s = 0; s < sockets.Length; s++)
                if ((p >= boards || owners[s] != p) && Reachable(level, p, sockets[s])) reach[p].Add(s);
        }
        var seats = Enumerable.Repeat(-1, level.PlugCount).ToArray();
        var used = new bool[sockets.Length];
        long steps = 0;
        return Boards(0) ? new PlugSolution(seats, steps) : null;

        bool Boards(int b)
        {
            steps++;
            if (b == boards || !useBoards) return Devices();
            if (Boards(b + 1)) return true;
            foreach (int s in reach[b])
            {
                if (used[s]) continue;
                used[s] = true;
                seats[b] = s;
                if (Boards(b + 1)) return true;
                used[s] = false;
                seats[b] = -1;
            }
            return false;
        }

        bool Devices()
        {
            var powered = PoweredBoards(level, seats, owners);
            var free = new bool[sockets.Length];
            for (int s = 0; s < sockets.Length; s++) free[s] = !used[s] && (owners[s] < 0 || powered[owners[s]]);
            var match = Enumerable.Repeat(-1, sockets.Length).ToArray();
            for (int d = boards; d < level.PlugCount; d++)
            {
                steps++;
                if (!Augment(d, new bool[sockets.Length], free, match)) return false;
            }
            for (int s = 0; s < sockets.Length; s++)
                if (match[s] >= 0) seats[match[s]] = s;
            return true;
        }

        bool Augment(int d, bool[] seen, bool[] free, int[] match)
        {
            foreach (int s in reach[d])
            {
                if (!free[s] || seen[s]) continue;
                seen[s] = true;
                if (match[s] < 0 || Augment(match[s], seen, free, match))
                {
                    match[s] = d;
                    return true;
                }
            }
            return false;
        }
    }

    public static bool Reachable(PlugLevel level, int plug, FloorPoint socket) => level.AnchorOf(plug).DistanceTo(socket) <= level.ReachOf(plug);

    /// <summary>Which boards carry power: plugged into a wall socket, or into a socket of a board that does.</summary>
    public static bool[] PoweredBoards(PlugLevel level, int[] seats, int[]? owners = null)
    {
        owners ??= level.SocketOwners();
        var powered = new bool[level.Boards.Length];
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int b = 0; b < powered.Length; b++)
            {
                if (powered[b] || seats[b] < 0) continue;
                int owner = owners[seats[b]];
                if (owner < 0 || powered[owner]) powered[b] = changed = true;
            }
        }
        return powered;
    }

    /// <summary>Whether every device sits in a powered socket with these seats, each socket holding one plug at most.</summary>
    public static bool Powers(PlugLevel level, int[] seats)
    {
        var owners = level.SocketOwners();
        var powered = PoweredBoards(level, seats, owners);
        var taken = new HashSet<int>();
        for (int p = 0; p < seats.Length; p++)
            if (seats[p] >= 0 && !taken.Add(seats[p])) return false;
        for (int d = level.Boards.Length; d < level.PlugCount; d++)
        {
            int s = seats[d];
            if (s < 0 || owners[s] >= 0 && !powered[owners[s]]) return false;
        }
        return true;
    }
}
