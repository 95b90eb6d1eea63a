using System.Diagnostics;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// Runs the built game (maelon.dll beside the tests) in a child process; without a display, on the shared
/// <see cref="VirtualScreen"/>. Tests that need a screen use <see cref="RenderFactAttribute"/>, which skips
/// with the reason when neither a display nor Xvfb is there.
/// </summary>
public static class AppProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>A DISPLAY that answers; a stale one (its server gone) counts as none, so the shared Xvfb is used.</summary>
    public static bool HasDisplay { get; } = DisplayAnswers(Environment.GetEnvironmentVariable("DISPLAY"));

    private static bool DisplayAnswers(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        var m = System.Text.RegularExpressions.Regex.Match(display, @"^:(\d+)(\.\d+)?$");
        if (!m.Success) return true; // a remote or unusual display: trust it
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{m.Groups[1].Value}"));
            return true;
        }
        catch (System.Net.Sockets.SocketException) { return false; }
    }

    public static string? SkipReason =>
        HasDisplay || VirtualScreen.XvfbPath is not null ? null : "no display and no Xvfb (./test.sh installs it: apt-get install xvfb)";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>A started game process.</summary>
    public sealed class Running(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public bool WaitForExit(TimeSpan timeout) => Process.WaitForExit(timeout);
        public int ExitCode => Process.ExitCode;

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    public static Result Run(params string[] args) => Run(args, withoutDisplay: false);

    /// <summary>Runs the game with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Run(args, withoutDisplay: true);

    /// <summary>Runs the game with these environment variables changed (a null value removes one).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(args, withoutDisplay: false, environment);

    private static Result Run(string[] args, bool withoutDisplay, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(args, redirect: true, withoutDisplay, environment);
        var p = running.Process;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout)) throw new TimeoutException($"maelon {string.Join(' ', args)} did not finish within {Timeout}.");
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game with its output redirected.</summary>
    public static Running Start(params string[] args) => Start(args, redirect: true, withoutDisplay: false);

    private static Running Start(string[] args, bool redirect, bool withoutDisplay, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "maelon.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = redirect, RedirectStandardError = redirect, UseShellExecute = false };
        if (withoutDisplay) psi.Environment.Remove("DISPLAY");
        else if (!HasDisplay) psi.Environment["DISPLAY"] = VirtualScreen.Get();
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        psi.ArgumentList.Add(app);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new Running(Process.Start(psi)!);
    }

    /// <summary>Sends SIGTERM to the game process.</summary>
    public static void Terminate(Running running)
    {
        var pid = running.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var kill = Process.Start("kill", ["-TERM", pid]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -TERM {pid} failed");
    }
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
