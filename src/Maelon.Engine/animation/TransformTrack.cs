/*
 * Samples time-ordered Vector3 keys and writes the result to the one local transform property
 * picked at construction. Sample and Blend only compute values and Apply alone touches the object,
 * so a cross-fade can sample two tracks, blend them and write once.
 */
using System.Numerics;

namespace Maelon.Engine;

public enum TransformProperty { LocalPosition, LocalEulerAngles, LocalScale }

/// <summary>Keys a local position, local Euler angles (degrees) or local scale.</summary>
public sealed class TransformTrack : ClipTrack
{
    private static readonly Func<Vector3, Vector3, float, Vector3> Lerp = Vector3.Lerp;
    private readonly Keyframe<Vector3>[] _keys;

    public TransformTrack(string path, TransformProperty property, params Keyframe<Vector3>[] keys) : base(path)
    {
        Target = property;
        // Named once: cross-fades compare channels every frame, and naming an enum boxes it.
        Property = property.ToString();
        // Sorted returns a new array and throws when there are no keys; EndTime and Sample index
        // the array without checking its length.
        _keys = Curve.Sorted(keys, "transform");
    }

    public static TransformTrack Position(string path, params Keyframe<Vector3>[] keys) => new(path, TransformProperty.LocalPosition, keys);
    public static TransformTrack Rotation(string path, params Keyframe<Vector3>[] keys) => new(path, TransformProperty.LocalEulerAngles, keys);
    public static TransformTrack Scale(string path, params Keyframe<Vector3>[] keys) => new(path, TransformProperty.LocalScale, keys);

    public TransformProperty Target { get; }
    public override string Property { get; }
    public override float EndTime => _keys[^1].Time;

    /// <summary>
    /// Angles between keys are interpolated per component, so linear keys at 0 and 360 degrees make
    /// a full turn.
    /// </summary>
    internal override TrackSample Sample(float time) => new(Curve.Sample(_keys, time, Lerp));

    internal override TrackSample Blend(TrackSample from, TrackSample to, float weight)
    {
        if (Target != TransformProperty.LocalEulerAngles) return new(Vector3.Lerp(from.Value, to.Value, weight));
        // Rotations blend as quaternions to take the short arc: halfway from 350 to 10 degrees
        // about one axis is 0, where a component lerp would give 180.
        var q = Quaternion.Slerp(Transform.Euler(from.Value), Transform.Euler(to.Value), weight);
        return new(Transform.QuaternionToEuler(q));
    }

    internal override void Apply(GameObject target, TrackSample value)
    {
        var t = target.Transform;
        switch (Target)
        {
            case TransformProperty.LocalPosition: t.LocalPosition = value.Value; break;
            case TransformProperty.LocalEulerAngles: t.LocalEulerAngles = value.Value; break;
            default: t.LocalScale = value.Value; break;
        }
    }
}
