using Maelon.Game;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// What a generated light board holds: its size, one emitter and one target per beam path, the bends of each
/// path (a mirror each), mirrors off every path, blockers, and whether emitter 0 carries the tutorial lock.
/// </summary>
public sealed record LightRecipe(int Rows, int Columns, int Paths, int MinBends, int MaxBends, int Decoys, int Blockers, bool Tutorial = false);

/// <summary>
/// Makes a light board from a seed: beam paths are laid from emitters through bending mirrors to targets, extra
/// mirrors and blockers go where no path runs, then every emitter and mirror is turned at random. Among the
/// attempts of one seed the first board with exactly one solution is kept, else the first solvable one; none
/// may be won at the start, and none may take the solver past its step budget.
/// </summary>
public static class LightGenerator
{
    public const int Attempts = 48;
    private const int PathTries = 60;

    public static LightBoard Generate(LightRecipe recipe, ulong seed)
    {
        LightBoard? fallback = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var rng = new PuzzleRandom(seed ^ (ulong)(attempt + 1) * 0xD1B54A32D192ED03UL);
            if (Lay(recipe, ref rng) is not { } board || LightTrace.MaySolveAtStart(board)) continue;
            if (LightSolver.SolveWithin(board, 2, LightSolver.StepBudget) is not { Count: var solutions }) continue;
            if (solutions == 1) return board;
            if (solutions > 1) fallback ??= board;
        }
        return fallback ?? throw new InvalidOperationException($"no light board for {recipe} from seed {seed}");
    }

    private static LightBoard? Lay(LightRecipe recipe, ref PuzzleRandom rng)
    {
        var layout = new Layout(recipe.Rows, recipe.Columns);
        var emitters = new List<LightEmitter>();
        var mirrors = new List<LightMirror>();
        var targets = new List<LightCell>();
        for (int p = 0; p < recipe.Paths; p++)
        {
            bool laid = false;
            for (int t = 0; t < PathTries && !laid; t++)
                laid = TryPath(layout, recipe, ref rng, emitters, mirrors, targets);
            if (!laid) return null;
        }
        int pathMirrors = mirrors.Count;
        for (int i = 0; i < recipe.Decoys; i++)
        {
            if (layout.FreeCell(ref rng) is not { } cell) return null;
            layout.Occupy(cell);
            mirrors.Add(new LightMirror(cell, Corner(Directions.Sides[rng.Range(0, 4)])));
        }
        var blockers = new List<LightCell>();
        for (int i = 0; i < recipe.Blockers; i++)
        {
            if (layout.FreeCell(ref rng) is not { } cell) return null;
            layout.Occupy(cell);
            blockers.Add(cell);
        }

        LightTutorial? tutorial = null;
        for (int e = 0; e < emitters.Count; e++)
        {
            int turn = rng.Range(recipe.Tutorial && e == 0 ? 1 : 0, 4);
            if (recipe.Tutorial && e == 0) tutorial = new LightTutorial(0, emitters[0].Beams[0]);
            emitters[e] = emitters[e] with { Beams = emitters[e].Beams.Select(b => LightSides.Turned(b, turn)).ToArray() };
        }
        for (int m = 0; m < mirrors.Count; m++)
        {
            // Path mirrors always start turned, so every bend asks for a tap.
            int turn = m < pathMirrors ? rng.Range(1, 4) : rng.Range(0, 4);
            mirrors[m] = mirrors[m] with { Sides = LightSides.Turned(mirrors[m].Sides, turn) };
        }
        return new LightBoard(recipe.Rows, recipe.Columns, emitters.ToArray(), mirrors.ToArray(), blockers.ToArray(), targets.ToArray(), tutorial);
    }

    /// <summary>The corner open on <paramref name="side"/> and the next side clockwise.</summary>
    private static Direction Corner(Direction side) => side | Directions.QuarterTurn(side);

    private static bool TryPath(Layout layout, LightRecipe recipe, ref PuzzleRandom rng, List<LightEmitter> emitters, List<LightMirror> mirrors, List<LightCell> targets)
    {
        if (layout.FreeCell(ref rng) is not { } start) return false;
        var side = Directions.Sides[rng.Range(0, 4)];
        int bends = rng.Range(recipe.MinBends, recipe.MaxBends + 1);
        var pieces = new List<(LightCell Cell, Direction Sides)>();
        var passed = new List<LightCell>();
        var taken = new HashSet<LightCell> { start };
        var at = start;
        for (int b = 0; b <= bends; b++)
        {
            var stops = new List<(LightCell Cell, int Run)>();
            var cell = at.Step(side);
            for (int run = 1; layout.Inside(cell) && !layout.Occupied(cell) && !taken.Contains(cell); run++, cell = cell.Step(side))
                if (!layout.Passed(cell) && !passed.Contains(cell)) stops.Add((cell, run));
            if (stops.Count == 0) return false;
            var stop = stops[rng.Range(0, stops.Count)].Cell;
            for (var c = at.Step(side); c != stop; c = c.Step(side)) passed.Add(c);
            taken.Add(stop);
            if (b == bends)
            {
                pieces.Add((stop, Direction.None));
                break;
            }
            var turnTo = rng.Chance(0.5) ? Directions.QuarterTurn(side) : Directions.Opposite(Directions.QuarterTurn(side));
            pieces.Add((stop, Directions.Opposite(side) | turnTo));
            side = turnTo;
            at = stop;
        }
        var beam = DirectionOfFirstRun(start, pieces[0].Cell);
        layout.Occupy(start);
        emitters.Add(new LightEmitter(start, [beam]));
        foreach (var (cell, sides) in pieces)
        {
            layout.Occupy(cell);
            if (sides == Direction.None) targets.Add(cell);
            else mirrors.Add(new LightMirror(cell, sides));
        }
        foreach (var c in passed) layout.Pass(c);
        return true;
    }

    private static Direction DirectionOfFirstRun(LightCell from, LightCell to) =>
        to.Row > from.Row ? Direction.Top : to.Row < from.Row ? Direction.Bottom : to.Column > from.Column ? Direction.Right : Direction.Left;

    /// <summary>Cells holding a piece, and cells a laid beam runs through (which must stay empty).</summary>
    private sealed class Layout(int rows, int columns)
    {
        private readonly byte[] _cells = new byte[rows * columns];

        public bool Inside(LightCell c) => c.Row >= 0 && c.Row < rows && c.Column >= 0 && c.Column < columns;
        public bool Occupied(LightCell c) => _cells[c.Row * columns + c.Column] == 1;
        public bool Passed(LightCell c) => _cells[c.Row * columns + c.Column] == 2;
        public void Occupy(LightCell c) => _cells[c.Row * columns + c.Column] = 1;
        public void Pass(LightCell c) { if (!Occupied(c)) _cells[c.Row * columns + c.Column] = 2; }

        public LightCell? FreeCell(ref PuzzleRandom rng)
        {
            var free = new List<LightCell>();
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                    if (_cells[r * columns + c] == 0) free.Add(new LightCell(r, c));
            return free.Count == 0 ? null : free[rng.Range(0, free.Count)];
        }
    }
}
