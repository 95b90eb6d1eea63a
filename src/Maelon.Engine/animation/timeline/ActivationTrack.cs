namespace Maelon.Engine;

/// <summary>The bound object is active while the playhead is inside one of the spans, inactive otherwise.</summary>
public sealed class ActivationTrack(string binding) : TimelineTrack(binding)
{
    private readonly List<(float Start, float End)> _spans = new();

    public ActivationTrack Active(float start, float end)
    {
        if (!(end >= start)) throw new ArgumentOutOfRangeException(nameof(end));
        _spans.Add((start, end));
        return this;
    }

    internal override void Evaluate(in TimelineFrame frame, GameObject target, TrackTargets targets)
    {
        bool active = false;
        foreach (var (start, end) in _spans)
            if (frame.Time >= start && frame.Time < end) { active = true; break; }
        target.SetActive(active);
    }
}
