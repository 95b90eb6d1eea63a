using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// One animated channel of a clip: a property of the object found at <see cref="Path"/> below the animated
/// object ("" is the object itself, "Arm/Hand" a descendant). Two tracks of the same kind, path and
/// property are the same channel, which cross-fades blend.
/// </summary>
public abstract class ClipTrack
{
    protected ClipTrack(string path) => Path = path;

    public string Path { get; }
    public abstract string Property { get; }
    /// <summary>Time of the last key.</summary>
    public abstract float EndTime { get; }

    internal abstract TrackSample Sample(float time);
    internal abstract TrackSample Blend(TrackSample from, TrackSample to, float weight);
    internal abstract void Apply(GameObject target, TrackSample value);

    internal bool SameChannel(ClipTrack other) =>
        other.GetType() == GetType() && other.Path == Path && other.Property == Property;
}

/// <summary>A sampled track value; scalar tracks use X.</summary>
internal readonly record struct TrackSample(Vector3 Value);
