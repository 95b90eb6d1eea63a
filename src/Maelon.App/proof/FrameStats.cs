using System.Diagnostics;
using System.Globalization;

namespace Maelon.App.Proof;

/// <summary>
/// Frame times (from one frame's end to the next) and bytes allocated per frame on the game's thread, kept in
/// arrays made up front so that measuring allocates nothing; the percentiles are worked out at exit.
/// </summary>
public sealed class FrameStats
{
    /// <summary>About 4.8 hours at 60 frames a second; later frames are counted but not measured.</summary>
    public const int Capacity = 1 << 20;

    private readonly float[] _millis = new float[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private long _lastTicks;
    private long _lastBytes;
    private int _count;

    public int Frames { get; private set; }

    /// <summary>Call once right before the first frame.</summary>
    public void Start()
    {
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call once at the end of every frame.</summary>
    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frames++;
        if (_count < Capacity)
        {
            _millis[_count] = (float)((ticks - _lastTicks) * 1000.0 / Stopwatch.Frequency);
            _bytes[_count] = bytes - _lastBytes;
            _count++;
        }
        _lastTicks = ticks;
        _lastBytes = bytes;
    }

    public float Percentile(double p) => Percentile(_millis.AsSpan(0, _count).ToArray(), p);
    public long BytesPercentile(double p) => Percentile(_bytes.AsSpan(0, _count).ToArray(), p);
    public double MeanBytes => _count == 0 ? 0 : _bytes.AsSpan(0, _count).ToArray().Average();

    /// <summary>The nearest-rank percentile (<paramref name="p"/> in 0–100) of the values.</summary>
    public static T Percentile<T>(T[] values, double p) where T : struct, IComparable<T>
    {
        if (values.Length == 0) return default;
        Array.Sort(values);
        int rank = (int)Math.Ceiling(p / 100.0 * values.Length);
        return values[Math.Clamp(rank - 1, 0, values.Length - 1)];
    }

    public string Summary()
    {
        if (_count == 0) return "stats: no frames";
        var half = _millis.AsSpan(0, _count).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {Frames} frames: frame time median {Percentile(half, 50):0.000} ms, 95th {Percentile(half, 95):0.000} ms, 99th {Percentile(half, 99):0.000} ms; "
            + $"allocated per frame: median {BytesPercentile(50)} B, 99th {BytesPercentile(99)} B, mean {MeanBytes:0} B{(Frames > _count ? $" (the first {_count} frames measured)" : "")}");
    }
}
