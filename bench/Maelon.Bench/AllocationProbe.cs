using System.Diagnostics.Tracing;
using System.Globalization;
using Maelon.Game;

namespace Maelon.Bench;

/// <summary>
/// <c>alloc [--frames N] [CASE...]</c>: bytes allocated per steady frame on the game's thread in the city view
/// (<see cref="CityViewBench"/>) and in each job (<see cref="JobStepBench"/>, CASE a kind of job), how many frames
/// allocated at all and when the first did, and the types the runtime's allocation samples (one per 100 KB) caught.
/// </summary>
public static class AllocationProbe
{
    public const string City = "City";
    /// <summary>Stepped before counting: what a frame allocates once (a list's first growth) is not steady.</summary>
    private const int WarmFrames = 600;

    public static IEnumerable<string> Cases => [City, .. JobStepBench.Kinds.Select(k => k.ToString())];

    public static int Run(string[] args)
    {
        int frames = 20_000;
        var cases = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else cases.Add(args[i]);
        }
        if (cases.Count == 0) cases.AddRange(Cases);
        foreach (var name in cases)
        {
            var (step, done) = Open(name);
            try { Console.WriteLine(Measure(name, step, frames)); }
            finally { done(); }
        }
        return 0;
    }

    private static (Action Step, Action Done) Open(string name)
    {
        if (name == City)
        {
            var city = new CityViewBench();
            city.SetUp();
            return (city.CityWaiting, city.TearDown);
        }
        if (!Enum.TryParse<GameType>(name, out var kind) || !JobStepBench.Kinds.Contains(kind))
            throw new ArgumentException($"No case named {name}; the cases are {string.Join(", ", Cases)}.");
        var job = new JobStepBench { Kind = kind };
        job.SetUp();
        return (job.JobPlaying, job.TearDown);
    }

    private static string Measure(string name, Action step, int frames)
    {
        using var samples = new AllocationSamples();
        for (int f = 0; f < WarmFrames; f++) step();
        // Kept without allocating in the loop: (frame, bytes) of the first frames that allocated.
        var firstFrames = new (int Frame, long Bytes)[8];
        long start = GC.GetAllocatedBytesForCurrentThread(), last = start;
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            step();
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last)
            {
                if (allocating < firstFrames.Length) firstFrames[allocating] = (f, now - last);
                allocating++;
            }
            last = now;
        }
        var shown = firstFrames.Take(Math.Min(allocating, firstFrames.Length)).Select(x => $"{x.Frame}: {x.Bytes} B").ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {(double)(last - start) / frames:0.##} B per frame over {frames} frames, {allocating} frames allocating{(shown.Count > 0 ? " (" + string.Join(", ", shown) + ")" : "")}{samples.Summary()}");
    }

    private sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, int> _types = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
            int at = e.PayloadNames.IndexOf("TypeName");
            if (at < 0 || e.Payload?[at] is not string type) return;
            lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
        }

        public string Summary()
        {
            lock (_types)
                return _types.Count == 0 ? "" : "; sampled: " + string.Join(", ", _types.OrderByDescending(t => t.Value).Select(t => $"{t.Key} ×{t.Value}"));
        }
    }
}
