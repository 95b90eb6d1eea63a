/*
 * Holds the tracks and timed events of one clip, filled through chained Add and AddEvent calls
 * that return the clip itself. Events are sorted as they go in, so an animator can fire them by
 * walking the list in order.
 */
namespace Maelon.Engine;

/// <summary>Keyframed tracks and events over <see cref="Length"/> seconds; shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    internal readonly List<ClipTrack> TrackList = new();
    internal readonly List<AnimationEvent> EventList = new();

    public AnimationClip(string name, float length)
    {
        // Zero is a valid length; negative, infinite and NaN values throw.
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        Length = length;
    }

    public string Name { get; }
    public float Length { get; }
    public IReadOnlyList<ClipTrack> Tracks => TrackList;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventList;

    public AnimationClip Add(ClipTrack track)
    {
        TrackList.Add(track);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.Time < 0f || e.Time > Length) throw new ArgumentOutOfRangeException(nameof(e), $"Event \"{e.Name}\" at {e.Time} s is outside clip \"{Name}\".");
        // Going in after the last event at or before its time keeps equal times in the order
        // added. With events at 0, 1 and 1, a new one at 1 finds index 2 and lands at 3; with none
        // earlier, -1 + 1 puts it first.
        int i = EventList.FindLastIndex(x => x.Time <= e.Time);
        EventList.Insert(i + 1, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string name, Action? callback = null) =>
        AddEvent(new AnimationEvent(time, name) { Callback = callback });

    internal ClipTrack? FindChannel(ClipTrack like)
    {
        foreach (var t in TrackList)
            if (t.SameChannel(like)) return t;
        return null;
    }

    public override string ToString() => Name;
}
