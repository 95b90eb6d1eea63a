using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Bench.Report;

/// <summary>
/// A benchmark method whose every call is one steady frame of a world: the city view (no kind) or a job of a kind
/// being played; <paramref name="Param"/> goes into the class's [Params]/[ParamsSource] property when it has one.
/// </summary>
public sealed record StepCase(string Name, GameType Kind, Type Bench, string Method, object? Param = null);

/// <summary>
/// Engine step cost and bytes per frame, in this process: each case's own benchmark class sets up its world
/// (its [GlobalSetup] warms it up), then the frames are timed one by one with a stopwatch and the bytes this
/// thread allocated over all of them are counted. A simple loop, stable enough for one run of the report.
/// </summary>
public static class StepCosts
{
    public static readonly Goal BytesGoal = Goal.AtMost(0, Unit.BytesPerFrame);

    public static readonly StepCase[] Cases =
    [
        new("City view, waiting on FIND JOB", GameType.None, typeof(CityViewBench), nameof(CityViewBench.CityWaiting)),
        .. JobKinds.All.Select(k => new StepCase($"{k.Game} job, waiting on the player", k.Game, typeof(JobStepBench), nameof(JobStepBench.JobPlaying), k.Game)),
        new("Control room, lever held", GameType.ControlRoom, typeof(FieldJobsBench), nameof(FieldJobsBench.ControlRoomLeverHeld)),
        new("Wire cleaning, engineer moving", GameType.WireCleaning, typeof(FieldJobsBench), nameof(FieldJobsBench.WireCleaningMoving)),
        new("Meter reading, waiting on a key", GameType.MeterReading, typeof(FieldJobsBench), nameof(FieldJobsBench.MeterReadingWaiting)),
    ];

    /// <summary>The median step, the mean bytes per frame and how many frames allocated at all (a one-off or every frame).</summary>
    public sealed record Sample(double MedianMicros, double BytesPerFrame, int Frames, int AllocatingFrames);

    private static string NameOf(StepCase c) => $"Engine step, {c.Name}";

    public static IReadOnlyList<Figure> Skipped(string why) => Cases.Select(c => Figure.Skipped(NameOf(c), Unit.BytesPerFrame, BytesGoal, why)).ToList();

    public static IReadOnlyList<Figure> Run(int frames, TimeSpan warmUp, TextWriter progress)
    {
        var figures = new List<Figure>();
        // The worlds' log lines go with the progress, not into the table.
        var sinks = Log.Sinks;
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink(progress, progress, outputAnsi: false, errorAnsi: false));
        try { foreach (var c in Cases) figures.Add(Row(c, frames, warmUp, progress)); }
        finally
        {
            Log.ClearSinks();
            foreach (var s in sinks) Log.AddSink(s);
        }
        return figures;
    }

    private static Figure Row(StepCase c, int frames, TimeSpan warmUp, TextWriter progress)
    {
        string name = NameOf(c);
        progress.WriteLine($"report: {name}");
        try
        {
            var s = Measure(c, frames, warmUp);
            return new Figure(name, s.BytesPerFrame, Unit.BytesPerFrame, BytesGoal,
                string.Create(CultureInfo.InvariantCulture, $"median step {s.MedianMicros:0.0} µs over {s.Frames} frames, {s.AllocatingFrames} of them allocating ({c.Bench.Name}.{c.Method}{(c.Param is null ? "" : $", {c.Param}")})"));
        }
        catch (Exception ex)
        {
            var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
            return Figure.NotMeasured(name, Unit.BytesPerFrame, BytesGoal, $"{c.Bench.Name}.{c.Method} failed: {cause.Message}");
        }
    }

    public static Sample Measure(StepCase c, int frames, TimeSpan warmUp)
    {
        object bench = Activator.CreateInstance(c.Bench)!;
        if (c.Param is not null)
            (c.Bench.GetProperties().FirstOrDefault(p => p.IsDefined(typeof(ParamsSourceAttribute)) || p.IsDefined(typeof(ParamsAttribute)))
                ?? throw new InvalidOperationException($"{c.Bench.Name} has no parameter for {c.Param}")).SetValue(bench, c.Param);
        Marked<GlobalSetupAttribute>(c)?.Invoke(bench, null);
        try
        {
            var frame = (Action)Delegate.CreateDelegate(typeof(Action), bench, c.Bench.GetMethod(c.Method)
                ?? throw new InvalidOperationException($"{c.Bench.Name} has no method {c.Method}"));
            // Long enough for the hot methods to reach their optimised code.
            var warm = Stopwatch.StartNew();
            for (int i = 0; i < 60 || warm.Elapsed < warmUp; i++) frame();
            GC.Collect();
            GC.WaitForPendingFinalizers();

            var micros = new double[frames];
            long first = GC.GetAllocatedBytesForCurrentThread(), before = first;
            int allocating = 0;
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                frame();
                micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (after != before) allocating++;
                before = after;
            }
            Array.Sort(micros);
            return new Sample(micros[frames / 2], (before - first) / (double)frames, frames, allocating);
        }
        finally { Marked<GlobalCleanupAttribute>(c)?.Invoke(bench, null); }
    }

    /// <summary>The class's setup or cleanup for the case's method: one that targets it, else one for every method.</summary>
    private static MethodInfo? Marked<T>(StepCase c) where T : TargetedAttribute
    {
        var marked = c.Bench.GetMethods().Select(m => (m, a: m.GetCustomAttribute<T>())).Where(x => x.a is not null).ToList();
        return marked.FirstOrDefault(x => Targets(x.a!).Contains(c.Method)).m ?? marked.FirstOrDefault(x => Targets(x.a!).Length == 0).m;
    }

    private static string[] Targets(TargetedAttribute a) => a.Targets ?? [];
}
