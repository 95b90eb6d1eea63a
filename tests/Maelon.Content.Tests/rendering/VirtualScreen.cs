using System.Diagnostics;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// One Xvfb server for the whole test run, started on first use. Xvfb picks a free display number itself
/// (-displayfd), so test assemblies running side by side never race for the same one, as xvfb-run -a can.
/// </summary>
internal static class VirtualScreen
{
    private static readonly Lazy<string> Display = new(Start);
    private static Process? _server;

    public static string? XvfbPath { get; } = FindOnPath("Xvfb");

    /// <summary>The DISPLAY value of the shared server.</summary>
    public static string Get() => Display.Value;

    private static string Start()
    {
        var (server, display) = StartServer();
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return display;
    }

    /// <summary>A server of the caller's own (it kills it), with extra Xvfb arguments such as "-extension GLX".</summary>
    public static (Process Server, string Display) StartServer(params string[] extra)
    {
        var psi = new ProcessStartInfo(XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(extra)) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        return (server, ":" + n.Trim());
    }

    private static void Stop()
    {
        try { if (_server is { HasExited: false }) _server.Kill(); }
        catch (InvalidOperationException) { }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
