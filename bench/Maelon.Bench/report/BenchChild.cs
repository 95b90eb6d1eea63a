namespace Maelon.Bench.Report;

/// <summary>Another command of this benchmark program (render, startup) in a fresh process, so its heap and GL state are its own.</summary>
public static class BenchChild
{
    public static ChildRun Run(IEnumerable<string> args, TimeSpan giveUp)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        string dll = typeof(BenchChild).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(host) == Path.GetFileNameWithoutExtension(dll)) return ChildRun.Start(host, args, giveUp);
        // Started as "dotnet Maelon.Bench.dll" (or from a test host): the same runtime runs the assembly.
        string dotnet = Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        return ChildRun.Start(dotnet, args.Prepend(dll), giveUp);
    }
}
