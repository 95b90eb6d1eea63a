namespace Maelon.Engine;

/// <summary>A named marker on a timeline, with an optional direct callback.</summary>
public sealed record SignalMarker(float Time, string Name, Action? Callback = null);

/// <summary>Enabled components on a signal track's bound object implement this to hear its markers (called by <see cref="TimelinePlayer"/>).</summary>
public interface ISignalReceiver
{
    void OnSignal(string name);
}

/// <summary>Fires each marker once per pass of the playhead, skipped-over and looped passes included.</summary>
public sealed class SignalTrack(string binding) : TimelineTrack(binding)
{
    private readonly List<SignalMarker> _markers = new();

    public IReadOnlyList<SignalMarker> Markers => _markers;

    public SignalTrack Signal(float time, string name, Action? callback = null)
    {
        int i = _markers.FindLastIndex(m => m.Time <= time);
        _markers.Insert(i + 1, new SignalMarker(time, name, callback));
        return this;
    }

    internal override void Evaluate(in TimelineFrame frame, GameObject target, TrackTargets targets)
    {
        var (first, last) = PassWindow.Cycles(frame.From, frame.To, frame.Duration, frame.Loop);
        for (int k = first; k <= last; k++)
            foreach (var m in _markers)
                if (PassWindow.Passed(k * frame.Duration + m.Time, frame.From, frame.To, frame.FreshStart))
                    Fire(m, target);
    }

    private static void Fire(SignalMarker m, GameObject target)
    {
        try { m.Callback?.Invoke(); }
        catch (Exception ex) { Log.Error($"Signal \"{m.Name}\" failed: {ex}"); }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISignalReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            try { receiver.OnSignal(m.Name); }
            catch (Exception ex) { Log.Error($"Signal \"{m.Name}\" in {components[i]} failed: {ex}"); }
        }
    }
}
