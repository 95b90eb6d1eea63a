namespace Maelon.Engine;

/// <summary>
/// Keys any float the engine does not know about (a material value, a UI alpha or fill amount):
/// the setter writes it on the target object. <see cref="Property"/> names the channel for cross-fades.
/// </summary>
public sealed class FloatTrack : ClipTrack
{
    private static readonly Func<float, float, float, float> Lerp = Mathf.LerpUnclamped;
    private readonly Keyframe<float>[] _keys;
    private readonly string _property;

    public FloatTrack(string path, string property, Action<GameObject, float> setter, params Keyframe<float>[] keys) : base(path)
    {
        _property = property;
        Setter = setter;
        _keys = Curve.Sorted(keys, "float");
    }

    public Action<GameObject, float> Setter { get; }
    public override string Property => _property;
    public override float EndTime => _keys[^1].Time;

    internal override TrackSample Sample(float time) => new(new(Curve.Sample(_keys, time, Lerp), 0f, 0f));
    internal override TrackSample Blend(TrackSample from, TrackSample to, float weight) =>
        new(new(Mathf.LerpUnclamped(from.Value.X, to.Value.X, weight), 0f, 0f));
    internal override void Apply(GameObject target, TrackSample value) => Setter(target, value.Value.X);
}
