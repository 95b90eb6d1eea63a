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

    /// <summary>A started game; <see cref="GamePidFile"/> holds the game's own process id once it runs.</summary>
    public sealed class Running(Process process, string pidFile) : IDisposable
    {
        public Process Process { get; } = process;
        public string GamePidFile { get; } = pidFile;

        public bool WaitForExit(TimeSpan timeout) => Process.WaitForExit(timeout);
        public int ExitCode => Process.ExitCode;

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
            File.Delete(GamePidFile);
        }
    }

    public static Result Run(params string[] args)
    {
        using var running = Start(args, redirect: true);
        var p = running.Process;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout)) throw new TimeoutException($"maelon {string.Join(' ', args)} did not finish within {Timeout}.");
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game with its output redirected.</summary>
    public static Running Start(params string[] args) => Start(args, redirect: true);

    private static Running Start(string[] args, bool redirect)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "maelon.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var pidFile = Path.Combine(Path.GetTempPath(), $"maelon-test-{Guid.NewGuid():N}.pid");
        var psi = new ProcessStartInfo { RedirectStandardOutput = redirect, RedirectStandardError = redirect, UseShellExecute = false };
        var command = new List<string>();
        if (!HasDisplay) command.AddRange([XvfbRun ?? throw new InvalidOperationException(SkipReason), "-a", "-s", "-screen 0 1280x1024x24"]);
        // The shell notes its id and becomes the game, so that a test can signal the game itself.
        command.AddRange(["sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile, dotnet, app, .. args]);
        psi.FileName = command[0];
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        return new Running(Process.Start(psi)!, pidFile);
    }

    /// <summary>Sends SIGTERM to the game process (not to the xvfb-run around it).</summary>
    public static void Terminate(Running running)
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(running.GamePidFile) && watch.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        int pid = int.Parse(File.ReadAllText(running.GamePidFile).Trim());
        using var kill = Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -TERM {pid} failed");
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

/// <summary>A theory that needs a screen; see <see cref="RenderFactAttribute"/>.</summary>
public sealed class RenderTheoryAttribute : TheoryAttribute
{
    public RenderTheoryAttribute()
    {
        if (AppProcess.SkipReason is { } reason) Skip = reason;
    }
}
