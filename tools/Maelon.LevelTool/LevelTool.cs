/*
 * Dispatches a command line to check, solve or generate and turns the outcome into an exit code.
 * Run picks the command, which finds its puzzle kind by name in Kinds and leaves the puzzle work
 * to that IToolKind. Bad arguments travel as a UsageException from wherever they are noticed up to
 * Run, which alone prints them with the usage text. Results go to stdout, while usage errors and
 * missing files go to stderr.
 */
namespace Maelon.LevelTool;

/// <summary>
/// The puzzle level tool: <c>check</c> verifies every shipped level, <c>solve KIND FILE…</c> prints the
/// solution of level files, <c>generate KIND</c> writes generated levels. Each kind brings its own handlers.
/// </summary>
public static class LevelTool
{
    public const int ExitProblems = 1;
    public const int ExitUsage = 2;

    /// <summary>
    /// The order here is the order in which a plain check runs the kinds and in which the usage
    /// text names them; a kind missing from this list cannot be reached from the command line.
    /// </summary>
    public static readonly IReadOnlyList<IToolKind> Kinds =
    [
        new MakeConnectionTool(),
        new CircuitTool(),
        new SolarPanelTool(),
        new PlugDeviceTool(),
    ];

    public static string Usage => $"""
        usage: maelon-levels check [KIND]
               maelon-levels solve KIND FILE...
               maelon-levels generate KIND [--from N] [--count N] [--out DIR]
        kinds: {string.Join(", ", Kinds.Select(k => k.Name))}
          check      verify every shipped level of the kind (all kinds without one): it reads, it is solvable,
                     it does not start solved{""}; exits 1 with one line per problem
          solve      print each file's solution, or "no solution"
          generate   write levels N.. (default 1, 12 of them) of the kind as the game would make them, to
                     DIR/NN.json (default: print them)
        """;

    /// <summary>
    /// Returns 0 on success, ExitProblems when a level fails and ExitUsage for bad arguments.
    /// Running with no arguments counts as a usage error, so the text goes to stderr; asking for
    /// help sends the same text to stdout and returns 0.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            (args.Length == 0 ? stderr : stdout).WriteLine(Usage);
            return args.Length == 0 ? ExitUsage : 0;
        }
        try
        {
            return args[0] switch
            {
                "check" => Check(args[1..], stdout),
                "solve" => Solve(args[1..], stdout, stderr),
                "generate" => Generate(args[1..], stdout),
                _ => throw new UsageException($"unknown command \"{args[0]}\""),
            };
        }
        catch (UsageException ex)
        {
            stderr.WriteLine($"maelon-levels: {ex.Message}");
            stderr.WriteLine(Usage);
            return ExitUsage;
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Circuit" does not find "circuit".
    /// </summary>
    private static IToolKind KindNamed(string name) =>
        Kinds.FirstOrDefault(k => k.Name == name) ?? throw new UsageException($"unknown kind \"{name}\" (kinds: {string.Join(", ", Kinds.Select(k => k.Name))})");

    private static int Check(string[] args, TextWriter stdout)
    {
        if (args.Length > 1) throw new UsageException("check takes at most one kind");
        var kinds = args.Length == 1 ? [KindNamed(args[0])] : Kinds;
        int problems = 0;
        foreach (var kind in kinds)
        {
            var found = kind.Check();
            foreach (var p in found) stdout.WriteLine(p);
            // The summary is printed even when nothing was found, so a clean kind still leaves a
            // line.
            stdout.WriteLine($"{kind.Name}: {kind.Levels.ShippedCount} levels, {found.Count} problem{(found.Count == 1 ? "" : "s")}");
            problems += found.Count;
        }
        return problems == 0 ? 0 : ExitProblems;
    }

    private static int Solve(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length < 2) throw new UsageException("solve needs a kind and at least one file");
        var kind = KindNamed(args[0]);
        int status = 0;
        foreach (var file in args[1..])
        {
            if (!File.Exists(file))
            {
                stderr.WriteLine($"maelon-levels: {file}: no such file");
                status = ExitProblems;
                continue;
            }
            // args[0] is the kind, so more than two arguments means several files; only then does
            // a header tell their outputs apart.
            if (args.Length > 2) stdout.WriteLine($"# {file}");
            // Keeping the highest status means a later solved file cannot hide an earlier failure,
            // and the remaining files are still tried.
            status = Math.Max(status, kind.Solve(file, stdout, stderr));
        }
        return status;
    }

    private static int Generate(string[] args, TextWriter stdout)
    {
        if (args.Length < 1) throw new UsageException("generate needs a kind");
        var kind = KindNamed(args[0]);
        int from = 1, count = 12;
        string? outDir = null;
        for (int i = 1; i < args.Length; i++)
        {
            string flag = args[i];
            // Taking the value advances i past it, so the loop's own step lands on the next flag:
            // with "--from 5 --count 3", i goes from 1 to 2 here, then to 3.
            string value = i + 1 < args.Length ? args[++i] : throw new UsageException($"{flag} needs a value");
            switch (flag)
            {
                case "--from": from = PositiveNumber(flag, value); break;
                case "--count": count = PositiveNumber(flag, value); break;
                case "--out": outDir = value; break;
                default: throw new UsageException($"unknown flag \"{flag}\"");
            }
        }
        // Directories are created only after all flags have parsed, so a usage error writes
        // nothing.
        if (outDir is not null) Directory.CreateDirectory(outDir);
        for (int n = from; n < from + count; n++)
        {
            string text = kind.Generated(n);
            if (outDir is null) stdout.Write($"// level {n}\n{text}");
            else
            {
                // Two digits at least: level 7 becomes 07.json, level 100 becomes 100.json.
                string path = Path.Combine(outDir, $"{n:00}.json");
                File.WriteAllText(path, text);
                stdout.WriteLine(path);
            }
        }
        return 0;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" are refused; "0" fails the
    /// lower bound, and a number too large for int fails to parse.
    /// </summary>
    private static int PositiveNumber(string flag, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, null, out int n) && n >= 1
            ? n : throw new UsageException($"{flag}: \"{value}\" is not a whole number from 1");
}

public sealed class UsageException(string message) : Exception(message);
