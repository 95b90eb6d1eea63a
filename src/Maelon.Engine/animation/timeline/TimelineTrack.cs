namespace Maelon.Engine;

/// <summary>
/// A track of a <see cref="TimelineAsset"/>, bound to an object by name: "" is the player's own
/// object, other names are looked up in the player's bindings, then as a path below the player.
/// </summary>
public abstract class TimelineTrack(string binding)
{
    public string Binding { get; } = binding;

    internal abstract void Evaluate(in TimelineFrame frame, GameObject target, TrackTargets targets);
}

/// <summary>One evaluation: the pose time, and the unwrapped window the playhead moved through.</summary>
internal readonly record struct TimelineFrame(float Time, float From, float To, bool FreshStart, float Duration, bool Loop);
