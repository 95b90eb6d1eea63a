using System.Diagnostics;

namespace Maelon.Engine.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed (SIGKILL) right after it reported a save: the file it
/// leaves must be one whole round, never a mix or a cut, and never older than the last reported round.
/// </summary>
[Collection("World")]
public class StoreKillTests
{
    [Fact]
    public void A_killed_writer_always_leaves_a_whole_file_at_least_as_new_as_its_last_report()
    {
        using var dir = new TempFolder();
        var path = dir["prefs.dat"];
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            int[] killAfterReports = [1, 5, 17, 40, 3, 90];
            foreach (int reports in killAfterReports)
            {
                int acknowledged = RunAndKill(path, reports);

                var store = new FileStore(path);
                Assert.Equal(StoreSource.File, store.Source);
                Assert.Empty(store.MovedAside);
                int round = store.GetInt(ProbeValues.CounterKey);
                Assert.True(round >= acknowledged, $"file holds round {round}, the probe had reported {acknowledged}");
                Assert.Equal(ProbeValues.Payload(round), store.GetString(ProbeValues.PayloadKey));
                Assert.Equal(round / 2f, store.GetFloat(ProbeValues.HalfKey));

                if (round == 1) continue; // the first save has no earlier file to keep
                Assert.True(StoreFileFormat.TryDecode(File.ReadAllBytes(store.BackupPath), out var backup, out var why), why);
                // A kill between keeping the backup and renaming the new file leaves both on the same round.
                Assert.True(backup[ProbeValues.CounterKey].Int <= round);
            }
            Assert.DoesNotContain(log.Lines, l => l.Severity == LogSeverity.Error);
        }
        finally { Log.RemoveSink(log); }
    }

    /// <summary>Starts the probe, kills it as soon as it printed <paramref name="reports"/> rounds, returns the last one.</summary>
    private static int RunAndKill(string path, int reports)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Maelon.StoreProbe.dll");
        var start = new ProcessStartInfo(DotnetHost(), [probe, path]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        int last = 0;
        try
        {
            for (int seen = 0; seen < reports; seen++)
            {
                var line = process.StandardOutput.ReadLine()
                    ?? throw new Xunit.Sdk.XunitException($"probe ended early: {process.StandardError.ReadToEnd()}");
                last = int.Parse(line);
            }
        }
        finally
        {
            process.Kill(); // SIGKILL on Unix: no handler or finaliser runs
            process.WaitForExit();
        }
        return last;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
