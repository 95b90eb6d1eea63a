namespace Maelon.Bench.Report;

/// <summary>The machine's load averages (1, 5 and 15 minutes) and its core count, so a reader can judge the figures.</summary>
public static class MachineLoad
{
    public static string Now()
    {
        string load;
        try { load = string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { load = "unknown"; }
        return $"load average {load} on {Environment.ProcessorCount} cores at {DateTime.Now:yyyy-MM-dd HH:mm:ss}";
    }
}
