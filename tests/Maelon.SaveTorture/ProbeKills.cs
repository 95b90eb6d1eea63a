namespace Maelon.SaveTorture;

/// <summary>
/// SIGKILLs the store probe (which saves in a loop and prints each round once it is durable) at random
/// points. After each kill the file must be one whole round, at least as new as the last one printed.
/// </summary>
public static class ProbeKills
{
    public static Tally Run(TortureOptions options)
    {
        var random = new Random(options.Seed);
        var tally = new Tally("store probe kills");
        var dir = Path.Combine(options.Work, "kill-probe");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, Maelon.Engine.FileStore.DefaultFileName);
        for (int i = 0; i < options.Cases; i++)
        {
            int reports = random.Next(1, 300);
            int acknowledged = 0;
            using (var probe = Programs.Start(Programs.Probe, path))
            {
                try
                {
                    for (int seen = 0; seen < reports && probe.StandardOutput.ReadLine() is { } line; seen++) acknowledged = int.Parse(line);
                }
                finally
                {
                    probe.Kill();
                    probe.WaitForExit();
                }
            }
            var store = new Maelon.Engine.FileStore(path);
            int round = store.GetInt(ProbeValues.CounterKey);
            bool whole = store.Source == Maelon.Engine.StoreSource.File && store.MovedAside.Count == 0
                && store.GetString(ProbeValues.PayloadKey) == ProbeValues.Payload(round);
            tally.Add("killed after a report", whole, round < acknowledged, $"kill {i}: file round {round}, reported {acknowledged}, whole {whole}");
        }
        return tally;
    }
}
