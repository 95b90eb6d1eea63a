using System.Diagnostics;

namespace Maelon.SaveTorture;

/// <summary>The built game and probe, found from this program's own build folder, and how to run them.</summary>
public static class Programs
{
    private static readonly string Repo = FindRepo();
    private static readonly string Build = Path.GetFileName(Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd('/'))!); // Release or Debug

    public static string Game => Path.Combine(Repo, "src", "Maelon.App", "bin", Build, "net10.0", "maelon.dll");
    public static string Probe => Path.Combine(Repo, "tests", "Maelon.StoreProbe", "bin", Build, "net10.0", "Maelon.StoreProbe.dll");

    public static Process Start(string dll, params string[] args)
    {
        if (!File.Exists(dll)) throw new FileNotFoundException($"{dll} is not built; build the solution first.");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>Runs to the end or to <paramref name="timeout"/> (then kills it): exit code (-1 on timeout), stdout, stderr.</summary>
    public static (int Code, string Out, string Err) Run(string dll, TimeSpan timeout, params string[] args)
    {
        using var p = Start(dll, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.Result, error.Result);
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>True when the output shows a crash: a stack trace or an unhandled exception.</summary>
    public static bool Crashed(string output) =>
        output.Contains("Unhandled exception", StringComparison.Ordinal) || output.Contains("\n   at ", StringComparison.Ordinal);

    /// <summary>True when the run failed for want of a window (the display), which says nothing about saves.</summary>
    public static bool DisplayFailed(int code, string err) => code == 139 || err.Contains("Failed to open display", StringComparison.Ordinal);

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Maelon.sln"))) return dir.FullName;
        throw new InvalidOperationException("run from a build inside the repository");
    }
}
