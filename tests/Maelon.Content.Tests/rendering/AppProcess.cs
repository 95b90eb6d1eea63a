using System.Diagnostics;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// Runs the built game (maelon.dll beside the tests) in a child process; without a display, under
/// xvfb-run. Tests that need a screen use <see cref="RenderFactAttribute"/>, which skips with the reason
/// when neither a display nor xvfb-run is there.
/// </summary>
public static class AppProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? SkipReason =>
        HasDisplay || XvfbRun is not null ? null : "no display and no xvfb-run (./test.sh installs it: apt-get install xvfb xauth)";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "maelon.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay)
        {
            psi.FileName = dotnet;
        }
        else
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException(SkipReason);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"maelon {string.Join(' ', args)} did not finish within {Timeout}.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}

/// <summary>A fact that needs a screen: skipped, with the reason, when there is none to be had.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (AppProcess.SkipReason is { } reason) Skip = reason;
    }
}
