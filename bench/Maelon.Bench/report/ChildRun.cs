using System.Diagnostics;
using System.Globalization;

namespace Maelon.Bench.Report;

/// <summary>
/// A part of the report in a process of its own: its output lines, its exit code, its wall time and the
/// process's own peak resident memory (VmHWM), read from /proc while it runs.
/// </summary>
public sealed record ChildRun(int ExitCode, IReadOnlyList<string> Lines, double Seconds, double PeakMb, bool TimedOut)
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    public static ChildRun Start(string file, IEnumerable<string> args, TimeSpan giveUp, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Figures written with a decimal point whatever the machine's language.
        psi.Environment["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        var lines = new List<string>();
        void Add(object _, DataReceivedEventArgs e) { if (e.Data is not null) lock (lines) lines.Add(e.Data); }
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += Add;
        p.ErrorDataReceived += Add;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double peak = 0;
        bool timedOut = false;
        while (!p.WaitForExit(Poll))
        {
            peak = Math.Max(peak, PeakResidentMb(p.Id));
            if (clock.Elapsed > giveUp) { timedOut = true; p.Kill(entireProcessTree: true); }
        }
        double seconds = clock.Elapsed.TotalSeconds;
        p.WaitForExit();
        lock (lines) return new ChildRun(p.ExitCode, lines.ToList(), seconds, peak, timedOut);
    }

    /// <summary>VmHWM of the process in MB; 0 once it has gone (a reaped or zombie process has none).</summary>
    public static double PeakResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>The last lines, for a part that failed.</summary>
    public string Tail(int count = 5) => string.Join(" / ", Lines.TakeLast(count));
}
