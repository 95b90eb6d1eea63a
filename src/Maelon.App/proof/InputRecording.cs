/*
 * Records a run's input as lines of text and plays it back. InputRecorder sits between the world
 * and another input source, turns each polled frame into a RecordedFrame and writes it only when
 * it differs from the last one written. InputReplay loads such a file and applies the latest line
 * reached at each poll. The two sides agree through frame numbers, which both count from 1 by
 * their own polls, so a replay has to be polled once per frame. A change to Format needs the
 * matching change in Parse.
 */
using System.Globalization;
using System.Numerics;
using Maelon.Engine;

namespace Maelon.App.Proof;

/// <summary>
/// One frame's input as a recording keeps it: the frame's time step, the pointer, the edges seen between
/// frames, the scroll and the keys. A line of text: <c>frame dt x y held presses releases scroll held-keys tapped-keys</c>,
/// then, only when the device told where its presses were, <c>x,y;x,y…</c> of each press.
/// </summary>
public readonly record struct RecordedFrame(int Frame, float Dt, Vector2 Pointer, bool Held, int Presses, int Releases, float Scroll, Key[] Keys, Key[] Tapped)
{
    /// <summary>Where each press was, when the device said; empty otherwise.</summary>
    public Vector2[] PressPositions { get; init; } = [];

    /// <summary>
    /// Keys are sorted so that the same set gives the same array, which SameInput compares in
    /// order.
    /// </summary>
    public static RecordedFrame Of(int frame, float dt, RawInput raw) => new(frame, dt, raw.PointerPosition, raw.PointerHeld,
        raw.PointerPresses, raw.PointerReleases, raw.ScrollDelta, [.. raw.KeysHeld.Order()], [.. raw.KeysPressed.Order()])
    { PressPositions = [.. raw.PointerPressPositions] };

    /// <summary>The same input, whatever the frame.</summary>
    public bool SameInput(RecordedFrame o) => Dt == o.Dt && Pointer == o.Pointer && Held == o.Held && Presses == o.Presses
        && Releases == o.Releases && Scroll == o.Scroll && Keys.AsSpan().SequenceEqual(o.Keys) && Tapped.AsSpan().SequenceEqual(o.Tapped)
        && PressPositions.AsSpan().SequenceEqual(o.PressPositions);

    /// <summary>
    /// Position and hold overwrite what is there, while keys, counts and scroll are added to it.
    /// With edges false only the lasting state is applied, so a press is not counted again on the
    /// later frames its line covers.
    /// </summary>
    public void ApplyTo(RawInput into, bool edges)
    {
        into.PointerPosition = Pointer;
        into.PointerHeld = Held;
        foreach (var k in Keys) into.KeysHeld.Add(k);
        if (!edges) return;
        into.PointerPresses += Presses;
        into.PointerReleases += Releases;
        into.PointerPressPositions.AddRange(PressPositions);
        into.ScrollDelta += Scroll;
        foreach (var k in Tapped) into.KeysPressed.Add(k);
    }

    /// <summary>
    /// R and the invariant culture let floats read back exactly on any machine. An empty key list
    /// is written as "-", so the split in Parse still finds ten fields, as in "12 0.02 100 200 1 1
    /// 0 0 - -".
    /// </summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"{Frame} {Dt:R} {Pointer.X:R} {Pointer.Y:R} {(Held ? 1 : 0)} {Presses} {Releases} {Scroll:R} {KeyList(Keys)} {KeyList(Tapped)}")
        + (PressPositions.Length == 0 ? "" : " " + string.Join(';', PressPositions.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:R},{p.Y:R}"))));

    /// <summary>
    /// One malformed or non-finite pair makes the whole list null, and Parse then rejects the line.
    /// </summary>
    private static Vector2[]? PositionsOf(string text)
    {
        var points = new List<Vector2>();
        foreach (var pair in text.Split(';'))
        {
            var xy = pair.Split(',');
            if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(x) || !float.IsFinite(y))
                return null;
            points.Add(new Vector2(x, y));
        }
        return [.. points];
    }

    private static string KeyList(Key[] keys) => keys.Length == 0 ? "-" : string.Join(',', keys);

    /// <summary>Reads a line written by <see cref="Format"/>; null when it is not one.</summary>
    public static RecordedFrame? Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length is not (10 or 11)) return null;
        var inv = CultureInfo.InvariantCulture;
        // NumberStyles.None refuses signs and spaces, so frame and counts cannot be negative. The
        // finite checks are needed because float parsing accepts NaN and Infinity.
        if (!int.TryParse(f[0], NumberStyles.None, inv, out int frame) || !float.TryParse(f[1], NumberStyles.Float, inv, out float dt)
            || !float.TryParse(f[2], NumberStyles.Float, inv, out float x) || !float.TryParse(f[3], NumberStyles.Float, inv, out float y)
            || f[4] is not ("0" or "1") || !int.TryParse(f[5], NumberStyles.None, inv, out int presses)
            || !int.TryParse(f[6], NumberStyles.None, inv, out int releases) || !float.TryParse(f[7], NumberStyles.Float, inv, out float scroll)
            || KeysOf(f[8]) is not { } keys || KeysOf(f[9]) is not { } tapped
            || !float.IsFinite(dt) || dt < 0f || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(scroll))
            return null;
        var positions = f.Length == 11 ? PositionsOf(f[10]) : [];
        if (positions is null) return null;
        return new RecordedFrame(frame, dt, new Vector2(x, y), f[4] == "1", presses, releases, scroll, keys, tapped) { PressPositions = positions };
    }

    private static Key[]? KeysOf(string text)
    {
        if (text == "-") return [];
        var keys = new List<Key>();
        foreach (var name in text.Split(','))
        {
            // Enum.TryParse also accepts numbers, so a numeric field is refused even when it
            // matches a defined key.
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var k) || !Enum.IsDefined(k) || int.TryParse(name, out _)) return null;
            keys.Add(k);
        }
        return [.. keys];
    }
}

/// <summary>Passes another source's input on and writes every frame whose input changed to a recording.</summary>
public sealed class InputRecorder(IInputSource inner, World world, TextWriter file, int? seed) : IInputSource, IDisposable
{
    public const string Header = "maelon-input 1";

    private RecordedFrame? _last;
    private int _frames;
    private bool _started;

    public void Poll(RawInput into, int frame)
    {
        if (!_started)
        {
            file.WriteLine(Header);
            file.WriteLine(seed is int s ? $"seed {s.ToString(CultureInfo.InvariantCulture)}" : "seed -");
            _started = true;
        }
        // The inner source fills the input first, so the snapshot below holds what the world will
        // see. The recorder numbers frames itself and only passes the frame argument on.
        inner.Poll(into, frame);
        _frames++;
        var now = RecordedFrame.Of(_frames, world.Clock.UnscaledDeltaTime, into);
        // The time step is part of the comparison, so a change in it alone writes a line.
        if (_last is { } last && last.SameInput(now)) return;
        file.WriteLine(now.Format());
        _last = now;
    }

    /// <summary>
    /// The end line carries the count of all polled frames, including those that wrote no line. The
    /// writer is closed here too, so the recorder owns it.
    /// </summary>
    public void Dispose()
    {
        file.WriteLine($"end {_frames.ToString(CultureInfo.InvariantCulture)}");
        file.Dispose();
    }
}

/// <summary>A recording played back: the input and time step of each frame as they were recorded.</summary>
public sealed class InputReplay : IInputSource
{
    private readonly List<RecordedFrame> _frames;
    /// <summary>
    /// Number of frames polled so far, which is also the number of the current frame.
    /// </summary>
    private int _polled;
    /// <summary>
    /// Index of the first recorded line not yet reached; the line in force is the one before it.
    /// </summary>
    private int _next;

    private InputReplay(List<RecordedFrame> frames, int? seed, int end)
    {
        _frames = frames;
        Seed = seed;
        EndFrame = end;
    }

    public int? Seed { get; }
    /// <summary>How many frames were recorded.</summary>
    public int EndFrame { get; }

    /// <summary>Reads a recording; a broken one throws <see cref="InvalidDataException"/> naming the file and the line.</summary>
    public static InputReplay Load(string path)
    {
        var lines = File.ReadAllLines(path);
        InvalidDataException Bad(int line, string what) => new($"{path}, line {line}: {what}");
        // The shortest recording has three lines: header, seed and end.
        if (lines.Length < 3 || lines[0] != InputRecorder.Header) throw Bad(1, $"not a recording (it starts with \"{InputRecorder.Header}\")");
        int? seed = lines[1] == "seed -" ? null
            : lines[1].StartsWith("seed ", StringComparison.Ordinal) && int.TryParse(lines[1].AsSpan(5), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s
            : throw Bad(2, "no seed line");
        var frames = new List<RecordedFrame>();
        for (int i = 2; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("end ", StringComparison.Ordinal))
            {
                // The end may lie after the last recorded frame, because unchanged frames write no
                // line, but not before it. Reading stops here.
                if (!int.TryParse(lines[i].AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int end) || (frames.Count > 0 && end < frames[^1].Frame))
                    throw Bad(i + 1, "a broken end line");
                return new InputReplay(frames, seed, end);
            }
            if (RecordedFrame.Parse(lines[i]) is not { } f) throw Bad(i + 1, "not a recorded frame");
            // Frame numbers must rise strictly, since playback only ever scans forward.
            if (frames.Count > 0 && f.Frame <= frames[^1].Frame) throw Bad(i + 1, "frames out of order");
            frames.Add(f);
        }
        throw Bad(lines.Length, "the recording has no end line (cut short?)");
    }

    /// <summary>The time step of the next frame to be run.</summary>
    public float NextFrameTime()
    {
        // Looks ahead without moving _polled or _next, so it must be asked before the Poll of the
        // frame it is meant for. Before any recorded line applies, the headless host's step is
        // used.
        int frame = _polled + 1;
        int i = _next;
        while (i < _frames.Count && _frames[i].Frame <= frame) i++;
        return i > 0 ? _frames[i - 1].Dt : HeadlessHost.FrameSeconds;
    }

    public void Poll(RawInput into, int frame)
    {
        // With lines for frames 1 and 4, polls 1 to 3 apply the first line, with edges only at
        // poll 1, and poll 4 moves to the second. After the last line its held state keeps being
        // applied; Poll does not check EndFrame.
        _polled++;
        while (_next < _frames.Count && _frames[_next].Frame <= _polled) _next++;
        if (_next == 0) return;
        var current = _frames[_next - 1];
        current.ApplyTo(into, edges: current.Frame == _polled);
    }
}
