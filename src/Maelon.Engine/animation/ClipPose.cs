namespace Maelon.Engine;

/// <summary>Writes a clip's pose, or a cross-fade of two clips, onto the objects below a root.</summary>
internal static class ClipPose
{
    public static void Apply(AnimationClip clip, float time, TrackTargets targets)
    {
        var tracks = clip.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var go = targets.Resolve(track.Path);
            if (go is not null) track.Apply(go, track.Sample(time));
        }
    }

    /// <summary>Channels in both clips blend by <paramref name="weight"/>; a channel in one clip only takes that clip's value.</summary>
    public static void Blend(AnimationClip? from, float fromTime, AnimationClip? to, float toTime, float weight, TrackTargets targets)
    {
        if (to is null) { if (from is not null) Apply(from, fromTime, targets); return; }
        if (from is null) { Apply(to, toTime, targets); return; }
        var toTracks = to.TrackList;
        for (int i = 0; i < toTracks.Count; i++)
        {
            var track = toTracks[i];
            var go = targets.Resolve(track.Path);
            if (go is null) continue;
            var value = track.Sample(toTime);
            var other = from.FindChannel(track);
            if (other is not null) value = track.Blend(other.Sample(fromTime), value, weight);
            track.Apply(go, value);
        }
        var fromTracks = from.TrackList;
        for (int i = 0; i < fromTracks.Count; i++)
        {
            var track = fromTracks[i];
            if (to.FindChannel(track) is not null) continue;
            var go = targets.Resolve(track.Path);
            if (go is not null) track.Apply(go, track.Sample(fromTime));
        }
    }
}
