namespace LightReflection;

/// <summary>What makes a light board unfit to ship: unsolvable, won before a tap, or a tutorial lock that cannot lead to a win.</summary>
public static class LightChecks
{
    /// <summary>Solutions looked at for the tutorial lock: its board is small, so this is all of them.</summary>
    private const int TutorialSolutions = 64;

    public static List<string> Problems(LightBoard board)
    {
        var problems = new List<string>();
        for (int i = 0; i < board.Mirrors.Length; i++)
            if (LightSides.Count(board.Mirrors[i].Sides) != 2) problems.Add($"mirrors[{i}].sides: a mirror has two open sides");
        if (LightSolver.Count(board, 1) == 0) problems.Add("no turns light every target");
        if (LightTrace.MaySolveAtStart(board)) problems.Add("every target can light before a single tap");
        if (board.Tutorial is { } tutorial)
        {
            var emitter = board.Emitters[tutorial.Emitter];
            if (emitter.Beams[0] == tutorial.Direction)
                problems.Add("tutorial.direction: the emitter faces it at the start, so it would lock before a tap");
            else if (!LightSolver.Solve(board, TutorialSolutions).Any(s => LightSides.Turned(emitter.Beams[0], s.EmitterTurns[tutorial.Emitter]) == tutorial.Direction))
                problems.Add("tutorial.direction: no solution turns the emitter that way, so the lock would make the level unwinnable");
        }
        return problems;
    }
}
