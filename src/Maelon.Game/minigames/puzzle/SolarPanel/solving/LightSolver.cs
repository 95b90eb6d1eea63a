using System.Text;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// Finds the quarter turns of emitters and mirrors that light every target. The search follows each beam as it
/// goes, turning a piece only when light first reaches it, so pieces no light reaches stay free and count once.
/// A mirror reflects one light: a second light entering its other open side would leave along the first one's
/// way back to its source, which holds no target, so it ends there whichever of the two the mirror reflects.
/// Solutions that send light along the same paths are one.
/// </summary>
public static class LightSolver
{
    /// <summary>Search steps past which a generated board is dropped: every board the game makes stays far under 50 ms.</summary>
    public const int StepBudget = 200_000;

    public static List<LightSolution> Solve(LightBoard board, int limit = 1) => new Search(board, limit, int.MaxValue).Run();

    public static int Count(LightBoard board, int limit = 2) => Solve(board, limit).Count;

    /// <summary>Search steps the count of up to <paramref name="limit"/> solutions takes.</summary>
    public static int Steps(LightBoard board, int limit = 2)
    {
        var search = new Search(board, limit, int.MaxValue);
        search.Run();
        return search.StepsTaken;
    }

    /// <summary>Solutions up to <paramref name="limit"/>, or null when the search passes <paramref name="budget"/> steps.</summary>
    public static List<LightSolution>? SolveWithin(LightBoard board, int limit, int budget)
    {
        var search = new Search(board, limit, budget);
        var found = search.Run();
        return search.StepsTaken > budget ? null : found;
    }

    private sealed class Search
    {
        private readonly LightBoard _board;
        private readonly LightPieces _pieces;
        private readonly int _limit;
        private readonly int[] _emitterTurns, _mirrorTurns;
        private readonly bool[] _mirrorUsed;
        private readonly int[] _targetLight;
        private readonly (LightCell From, Direction Side)[] _beams;
        private readonly HashSet<string> _paths = new();
        private readonly List<LightSolution> _found = new();
        private readonly int _budget;
        private int _beamCount, _unlit, _beamsToCast;

        public int StepsTaken { get; private set; }

        public Search(LightBoard board, int limit, int budget)
        {
            _budget = budget;
            _board = board;
            _pieces = new LightPieces(board);
            _limit = limit;
            _emitterTurns = Enumerable.Repeat(-1, board.Emitters.Length).ToArray();
            _mirrorTurns = Enumerable.Repeat(-1, board.Mirrors.Length).ToArray();
            _mirrorUsed = new bool[board.Mirrors.Length];
            _targetLight = new int[board.Targets.Length];
            _beams = new (LightCell, Direction)[board.BeamCount + board.Mirrors.Length + 1];
            _unlit = board.Targets.Length;
            _beamsToCast = board.BeamCount;
        }

        public List<LightSolution> Run()
        {
            Next();
            return _found;
        }

        private void Next()
        {
            if (_found.Count >= _limit || ++StepsTaken > _budget) return;
            // A beam lights one target at most.
            if (_unlit > _beamCount + _beamsToCast) return;
            if (_beamCount > 0)
            {
                var beam = _beams[--_beamCount];
                Follow(beam.From, beam.Side);
                _beams[_beamCount++] = beam;
                return;
            }
            int e = Array.IndexOf(_emitterTurns, -1);
            if (e >= 0)
            {
                var emitter = _board.Emitters[e];
                _beamsToCast -= emitter.Beams.Length;
                for (int turn = 0, turns = TurnCount(emitter.Sides); turn < turns; turn++)
                {
                    _emitterTurns[e] = turn;
                    foreach (var side in emitter.Beams) _beams[_beamCount++] = (emitter.At, LightSides.Turned(side, turn));
                    Next();
                    _beamCount -= emitter.Beams.Length;
                    if (_found.Count >= _limit) break;
                }
                _emitterTurns[e] = -1;
                _beamsToCast += emitter.Beams.Length;
                return;
            }
            if (_unlit == 0) Record();
        }

        private void Follow(LightCell from, Direction side)
        {
            var cell = from.Step(side);
            while (_board.Inside(cell) && _pieces.At(cell).Kind == LightPieceKind.None) cell = cell.Step(side);
            if (!_board.Inside(cell)) { Next(); return; }
            var (kind, index) = _pieces.At(cell);
            switch (kind)
            {
                case LightPieceKind.Target:
                    if (_targetLight[index]++ == 0) _unlit--;
                    Next();
                    if (--_targetLight[index] == 0) _unlit++;
                    break;
                case LightPieceKind.Mirror when _mirrorTurns[index] >= 0:
                    Enter(index, cell, side);
                    break;
                case LightPieceKind.Mirror:
                    for (int turn = 0, turns = TurnCount(_board.Mirrors[index].Sides); turn < turns; turn++)
                    {
                        _mirrorTurns[index] = turn;
                        Enter(index, cell, side);
                        if (_found.Count >= _limit) break;
                    }
                    _mirrorTurns[index] = -1;
                    break;
                default:
                    Next();
                    break;
            }
        }

        private void Enter(int mirror, LightCell cell, Direction side)
        {
            var open = LightSides.Turned(_board.Mirrors[mirror].Sides, _mirrorTurns[mirror]);
            var entry = Directions.Opposite(side);
            if ((open & entry) == 0 || _mirrorUsed[mirror]) { Next(); return; }
            _mirrorUsed[mirror] = true;
            _beams[_beamCount++] = (cell, open & ~entry);
            Next();
            _beamCount--;
            _mirrorUsed[mirror] = false;
        }

        private void Record()
        {
            var key = new StringBuilder();
            for (int e = 0; e < _emitterTurns.Length; e++)
                key.Append((char)('a' + (int)Turned(_board.Emitters[e].Sides, _emitterTurns[e])));
            key.Append('|');
            for (int m = 0; m < _mirrorTurns.Length; m++)
                key.Append(_mirrorUsed[m] ? (char)('a' + (int)Turned(_board.Mirrors[m].Sides, _mirrorTurns[m])) : '.');
            if (_paths.Add(key.ToString())) _found.Add(new LightSolution((int[])_emitterTurns.Clone(), (int[])_mirrorTurns.Clone()));
        }

        private static Direction Turned(Direction sides, int turns) => LightSides.Turned(sides, turns);
    }

    /// <summary>How many quarter turns give different sides: four for most pieces, two for opposite sides, one for none or all.</summary>
    public static int TurnCount(Direction sides) =>
        LightSides.Turned(sides, 1) == sides ? 1 : LightSides.Turned(sides, 2) == sides ? 2 : 4;
}
