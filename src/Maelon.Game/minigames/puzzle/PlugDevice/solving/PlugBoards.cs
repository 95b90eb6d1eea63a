namespace Maelon.Game;

/// <summary>
/// How a plug level is made: its floor, its devices, wall sockets and extension boards (each with
/// <paramref name="BoardSockets"/> sockets), how many boards deep the longest chain runs and the cables' reach.
/// </summary>
public sealed record PlugRecipe(int Devices, int Walls, int Boards, int ChainDepth, float Reach, int BoardSockets = 3, float Width = 6f, float Depth = 9f);

/// <summary>The rules a plug level must keep, and the generator of levels that keep them.</summary>
public static class PlugBoards
{
    /// <summary>Room between things standing on the floor, so each can be pressed on its own.</summary>
    public const float Gap = 1f;
    /// <summary>A plug starts at least this far from every socket, so it is never dropped into one by accident.</summary>
    public const float SeatClearance = 0.9f;
    /// <summary>Nothing stands closer than this to the floor's edge.</summary>
    public const float Margin = 0.4f;
    /// <summary>The wall sockets sit this far in front of the wall.</summary>
    public const float WallInset = 0.5f;
    public const int GenerateTries = 2000;

    public static List<string> Problems(PlugLevel level)
    {
        var problems = new List<string>();
        if (level.Devices.Length == 0) problems.Add("has no device: it would be won at once");
        var sockets = level.SocketPoints();
        var owners = level.SocketOwners();
        for (int p = 0; p < level.PlugCount; p++)
        {
            string name = PlugName(level, p);
            var start = level.PlugStartOf(p);
            if (level.AnchorOf(p).DistanceTo(start) > level.ReachOf(p) + 1e-3f) problems.Add($"{name}'s plug starts beyond its cable's reach");
            for (int s = 0; s < sockets.Length; s++)
                if (start.DistanceTo(sockets[s]) < SeatClearance) { problems.Add($"{name}'s plug starts on a socket"); break; }
            if (!OnFloor(level, start)) problems.Add($"{name}'s plug starts off the floor");
            if (!OnFloor(level, level.AnchorOf(p))) problems.Add($"{name} stands off the floor");
        }
        for (int s = 0; s < sockets.Length; s++)
        {
            if (!OnFloor(level, sockets[s])) problems.Add($"socket {s} is off the floor");
            for (int t = s + 1; t < sockets.Length; t++)
                if (sockets[s].DistanceTo(sockets[t]) < PlugLevel.SocketSpacing * 0.9f) problems.Add($"sockets {s} and {t} overlap");
        }
        for (int d = 0; d < level.Devices.Length; d++)
        {
            var at = level.Devices[d].At;
            for (int e = d + 1; e < level.Devices.Length; e++)
                if (at.DistanceTo(level.Devices[e].At) < Gap) problems.Add($"devices {d} and {e} stand on each other");
            for (int s = 0; s < sockets.Length; s++)
                if (at.DistanceTo(sockets[s]) < Gap * 0.8f) problems.Add($"device {d} stands on socket {s}");
        }
        for (int b = 0; b < level.Boards.Length; b++)
            for (int s = 0; s < sockets.Length; s++)
                if (owners[s] != b && level.Boards[b].At.DistanceTo(sockets[s]) < Gap) problems.Add($"board {b} stands on socket {s}");
        if (problems.Count > 0) return problems;
        if (PlugSolver.Solve(level) is null) problems.Add("has no solution: some device cannot reach power");
        else if (level.Boards.Length > 0 && PlugSolver.Solve(level, useBoards: false) is not null) problems.Add("is solved without any extension board");
        return problems;
    }

    private static string PlugName(PlugLevel level, int plug) => plug < level.Boards.Length ? $"board {plug}" : $"device {plug - level.Boards.Length}";

    private static bool OnFloor(PlugLevel level, FloorPoint p) =>
        MathF.Abs(p.X) <= level.Width / 2f - Margin && MathF.Abs(p.Z) <= level.Depth / 2f - Margin;

    public static readonly string[] Kinds = ["lamp", "fan", "radio", "tv"];

    /// <summary>
    /// A level of the recipe from <paramref name="seed"/>: walls along the back, boards chained away from them,
    /// each device placed within its cable of a powered socket kept for it, and plugs lying loose within reach;
    /// tried until it keeps every rule. The same seed always gives the same level.
    /// </summary>
    public static PlugLevel Generate(PlugRecipe recipe, ulong seed)
    {
        var rng = new PuzzleRandom(seed);
        for (int t = 0; t < GenerateTries; t++)
            if (TryMake(recipe, ref rng) is { } level && Problems(level).Count == 0) return level;
        throw new InvalidOperationException($"no plug level with {recipe.Devices} devices, {recipe.Walls} walls and {recipe.Boards} boards could be made");
    }

    private static float Between(ref PuzzleRandom rng, float min, float max) => min + (max - min) * (rng.Range(0, 1001) / 1000f);

    private static FloorPoint Round(FloorPoint p) => new(MathF.Round(p.X * 20f) / 20f, MathF.Round(p.Z * 20f) / 20f);

    private static PlugLevel? TryMake(PlugRecipe r, ref PuzzleRandom rng)
    {
        float halfW = r.Width / 2f - Margin, halfD = r.Depth / 2f - Margin;
        float wallZ = r.Depth / 2f - WallInset;
        var walls = new List<FloorPoint>();
        for (int w = 0; w < r.Walls; w++)
        {
            float x = -halfW + 0.3f + (2f * halfW - 0.6f) * (w + 0.5f) / r.Walls + Between(ref rng, -0.3f, 0.3f);
            walls.Add(Round(new FloorPoint(x, wallZ)));
        }
        var boards = new List<PlugBoard>();
        var socketsOf = new List<FloorPoint>(walls);
        var usedBy = new List<bool>(walls.Select(_ => false));
        var taken = new List<FloorPoint>(walls);
        for (int b = 0; b < r.Boards; b++)
        {
            // The first ChainDepth boards form one chain down from a wall; the others plug in anywhere powered.
            var free = Enumerable.Range(0, socketsOf.Count).Where(s => !usedBy[s]).ToList();
            if (free.Count == 0) return null;
            int socket = b > 0 && b < r.ChainDepth ? FirstFreeOf(boards.Count - 1) : free[rng.Range(0, free.Count)];
            if (socket < 0) return null;
            var from = socketsOf[socket];
            FloorPoint at = default;
            bool placed = false;
            for (int tries = 0; tries < 30 && !placed; tries++)
            {
                at = Round(Away(from, Between(ref rng, 0.55f, 0.92f) * r.Reach, Between(ref rng, -2.4f, -0.7f)));
                float halfRow = (r.BoardSockets - 1) / 2f * PlugLevel.SocketSpacing;
                placed = MathF.Abs(at.X) + halfRow <= halfW && MathF.Abs(at.Z) <= halfD && Clear(at, taken, Gap + halfRow);
            }
            if (!placed) return null;
            usedBy[socket] = true;
            boards.Add(new PlugBoard(at, r.BoardSockets, default, r.Reach));
            taken.Add(at);
            for (int k = 0; k < r.BoardSockets; k++)
            {
                socketsOf.Add(PlugLevel.BoardSocket(at, r.BoardSockets, k));
                usedBy.Add(false);
            }
        }
        var devices = new List<PlugDeviceEntry>();
        var open = Enumerable.Range(0, socketsOf.Count).Where(s => !usedBy[s]).ToList();
        if (open.Count < r.Devices) return null;
        // Board sockets first, so the boards are needed; then the walls.
        rng.Shuffle(open);
        open = open.OrderBy(s => s < walls.Count ? 1 : 0).ToList();
        for (int d = 0; d < r.Devices; d++)
        {
            var socket = socketsOf[open[d]];
            bool placed = false;
            FloorPoint at = default;
            for (int tries = 0; tries < 30 && !placed; tries++)
            {
                at = Round(Away(socket, Between(ref rng, 0.6f, 0.95f) * r.Reach, Between(ref rng, -3.1f, 0f)));
                placed = InFloor(at) && Clear(at, taken, Gap) && Clear(at, socketsOf, Gap);
            }
            if (!placed) return null;
            taken.Add(at);
            devices.Add(new PlugDeviceEntry(Kinds[d % Kinds.Length], at, default, r.Reach));
        }
        // Loose plugs within reach of their anchors, clear of every socket.
        var level = new PlugLevel(r.Width, r.Depth, walls.ToArray(), boards.ToArray(), devices.ToArray());
        var sockets = level.SocketPoints();
        var starts = new List<FloorPoint>();
        for (int p = 0; p < level.PlugCount; p++)
        {
            var anchor = level.AnchorOf(p);
            bool placed = false;
            FloorPoint start = default;
            for (int tries = 0; tries < 40 && !placed; tries++)
            {
                start = Round(Away(anchor, Between(ref rng, 0.45f, 0.85f) * r.Reach, Between(ref rng, -MathF.PI, MathF.PI)));
                placed = InFloor(start) && Clear(start, sockets, SeatClearance + 0.05f) && Clear(start, starts, 0.6f) && Clear(start, taken, 0.6f);
            }
            if (!placed) return null;
            starts.Add(start);
        }
        return level with
        {
            Boards = level.Boards.Select((b, i) => b with { Plug = starts[i] }).ToArray(),
            Devices = level.Devices.Select((d, i) => d with { Plug = starts[level.Boards.Length + i] }).ToArray(),
        };

        int FirstFreeOf(int board)
        {
            int first = walls.Count + boards.Take(board).Sum(x => x.Sockets);
            for (int k = 0; k < boards[board].Sockets; k++)
                if (!usedBy[first + k]) return first + k;
            return -1;
        }

        bool InFloor(FloorPoint p) => MathF.Abs(p.X) <= halfW && MathF.Abs(p.Z) <= halfD;
    }

    private static FloorPoint Away(FloorPoint from, float distance, float angle) =>
        new(from.X + MathF.Cos(angle) * distance, from.Z + MathF.Sin(angle) * distance);

    private static bool Clear(FloorPoint p, IEnumerable<FloorPoint> others, float gap) => others.All(o => o.DistanceTo(p) >= gap);
}
