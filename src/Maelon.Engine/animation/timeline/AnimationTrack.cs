namespace Maelon.Engine;

/// <summary>Clips placed at start times drive the bound object (paths inside a clip are below it); each holds its last pose until the next starts.</summary>
public sealed class AnimationTrack(string binding) : TimelineTrack(binding)
{
    private readonly List<(float Start, AnimationClip Clip)> _clips = new();

    public AnimationTrack Clip(float start, AnimationClip clip)
    {
        int i = _clips.FindLastIndex(c => c.Start <= start);
        _clips.Insert(i + 1, (start, clip));
        return this;
    }

    internal override void Evaluate(in TimelineFrame frame, GameObject target, TrackTargets targets)
    {
        for (int i = _clips.Count - 1; i >= 0; i--)
        {
            var (start, clip) = _clips[i];
            if (frame.Time < start) continue;
            ClipPose.Apply(clip, MathF.Min(frame.Time - start, clip.Length), targets);
            return;
        }
    }
}
