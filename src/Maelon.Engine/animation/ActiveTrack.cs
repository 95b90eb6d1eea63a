namespace Maelon.Engine;

/// <summary>Keys an object's active flag; each key holds until the next.</summary>
public sealed class ActiveTrack : ClipTrack
{
    private static readonly Func<bool, bool, float, bool> Hold = static (a, _, _) => a;
    private readonly Keyframe<bool>[] _keys;

    public ActiveTrack(string path, params Keyframe<bool>[] keys) : base(path) => _keys = Curve.Sorted(keys, "active");

    public override string Property => "Active";
    public override float EndTime => _keys[^1].Time;

    internal override TrackSample Sample(float time) => new(new(Curve.Sample(_keys, time, Hold) ? 1f : 0f, 0f, 0f));
    // The incoming state decides from the first frame of a cross-fade.
    internal override TrackSample Blend(TrackSample from, TrackSample to, float weight) => to;
    internal override void Apply(GameObject target, TrackSample value) => target.SetActive(value.Value.X > 0.5f);
}
