using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// Where light goes on a board with given turns, as plain functions. A mirror reflects light entering through
/// one of its open sides out of the other; a blocker, an emitter, a target or the board's edge ends a beam.
/// </summary>
public static class LightTrace
{
    /// <summary>The sides of every emitter and mirror after the given quarter turns (-1 counts as none).</summary>
    public static (Direction[][] Emitters, Direction[] Mirrors) Turn(LightBoard board, int[] emitterTurns, int[] mirrorTurns) =>
        (board.Emitters.Select((e, i) => e.Beams.Select(b => LightSides.Turned(b, Math.Max(0, emitterTurns[i]))).ToArray()).ToArray(),
         board.Mirrors.Select((m, i) => LightSides.Turned(m.Sides, Math.Max(0, mirrorTurns[i]))).ToArray());

    /// <summary>
    /// Targets that light could reach if every mirror reflected every light that fits it, in any order: a board
    /// for which this misses a target cannot be won as it stands, whatever the order the beams arrive in.
    /// </summary>
    public static bool[] MostLit(LightBoard board, int[] emitterTurns, int[] mirrorTurns)
    {
        var (emitters, mirrors) = Turn(board, emitterTurns, mirrorTurns);
        var pieces = new LightPieces(board);
        var lit = new bool[board.Targets.Length];
        var seen = new HashSet<(LightCell, Direction)>();
        var beams = new Stack<(LightCell, Direction)>();
        for (int e = 0; e < emitters.Length; e++)
            foreach (var side in emitters[e]) beams.Push((board.Emitters[e].At, side));
        while (beams.Count > 0)
        {
            var (from, side) = beams.Pop();
            if (!seen.Add((from, side))) continue;
            var cell = from.Step(side);
            while (board.Inside(cell) && pieces.At(cell).Kind == LightPieceKind.None) cell = cell.Step(side);
            if (!board.Inside(cell)) continue;
            var piece = pieces.At(cell);
            if (piece.Kind == LightPieceKind.Target) lit[piece.Index] = true;
            else if (piece.Kind == LightPieceKind.Mirror)
            {
                var open = mirrors[piece.Index];
                var entry = Directions.Opposite(side);
                if ((open & entry) != 0) beams.Push((cell, open & ~entry));
            }
        }
        return lit;
    }

    public static bool MaySolveAtStart(LightBoard board) =>
        MostLit(board, new int[board.Emitters.Length], new int[board.Mirrors.Length]).All(l => l);
}

public enum LightPieceKind { None, Emitter, Mirror, Blocker, Target }

/// <summary>Which piece stands on each cell.</summary>
public sealed class LightPieces
{
    private readonly (LightPieceKind Kind, int Index)[] _cells;
    private readonly int _columns;

    public LightPieces(LightBoard board)
    {
        _columns = board.Columns;
        _cells = new (LightPieceKind, int)[board.Rows * board.Columns];
        for (int i = 0; i < board.Emitters.Length; i++) Put(board.Emitters[i].At, LightPieceKind.Emitter, i);
        for (int i = 0; i < board.Mirrors.Length; i++) Put(board.Mirrors[i].At, LightPieceKind.Mirror, i);
        for (int i = 0; i < board.Blockers.Length; i++) Put(board.Blockers[i], LightPieceKind.Blocker, i);
        for (int i = 0; i < board.Targets.Length; i++) Put(board.Targets[i], LightPieceKind.Target, i);
    }

    public (LightPieceKind Kind, int Index) At(LightCell c) => _cells[c.Row * _columns + c.Column];

    public int IndexOf(LightCell c) => c.Row * _columns + c.Column;

    private void Put(LightCell c, LightPieceKind kind, int index) => _cells[c.Row * _columns + c.Column] = (kind, index);
}
