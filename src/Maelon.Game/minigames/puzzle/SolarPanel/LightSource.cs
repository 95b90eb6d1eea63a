using System.Collections;
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// What casts light on the board: an emitter or a mirror. A beam is a ray along a side of the board; its visual
/// grows to the first thing on <see cref="mask"/> and, once it is there, lights that mirror or target.
/// A source is turning (<see cref="inRotation"/>, taps ignored) from its tap until every new beam has arrived.
/// </summary>
public abstract class LightSource : Component
{
    public const float MaxBeamDistance = 5000f;
    /// <summary>A beam visual spans this many units along its local z at scale 1.</summary>
    public const float BeamUnit = 5f;
    public const float BeamGrowTime = 0.15f;
    public const float TurnTime = 0.15f;
    public const float TargetDelay = 0.175f;
    public const string MirrorTag = "Mirror";
    public const string TargetTag = "LightTarget";
    public const string BoundaryTag = "Boundary";

    public readonly LightSourceCallBack callbacks = new();
    public bool inRotation;
    /// <summary>The target the last of this source's beams reached.</summary>
    public LightTarget? target;
    public int mask = Physics.AllLayers;

    /// <summary>Every target this source's beams reached, one entry per beam: each is withdrawn with the light.</summary>
    private readonly List<LightTarget> _reached = new();
    private readonly List<Tween> _growing = new();
    /// <summary>Bumped whenever the light is withdrawn, so a delayed connection of an older beam lapses.</summary>
    private int _lightVersion;
    private bool _turning;

    /// <summary>Emitter: the side its first beam travels. Mirror: its open sides.</summary>
    public abstract Direction GetDirection();

    public static Vector3 GetDirection(Direction direction) => LightSides.World(direction);

    public static float GetRotationalValue(Direction direction) => LightSides.Heading(direction);

    public void AssignCallback(Action<LightSource> callback) => callbacks.Add(callback);

    public void DeassignCallback(Action<LightSource> callback) => callbacks.Remove(callback);

    /// <summary>Taps go nowhere over the interface, while turning, or once the job is won.</summary>
    protected bool TapIgnored => Utility.IsPointerOverUIObject() || inRotation || ExtensionWinScenerio.InputLocked;

    public IReadOnlyList<LightTarget> ReachedTargets => _reached;

    /// <summary>Casts one beam: its visual grows to the first hit, then <see cref="BeamReached"/> runs.</summary>
    public void CreateBeam(Direction direction, Transform beam, GuideLightSource? guideLightSource)
    {
        var ray = new Ray(Transform.Position, Vector3.Normalize(GetDirection(direction)));
        if (!Physics.Raycast(ray, out var hit, MaxBeamDistance, mask))
        {
            RefreshRotation();
            return;
        }
        float length = hit.Distance / BeamUnit + (hit.GameObject.CompareTag(BoundaryTag) ? 0f : 1f);
        int version = _lightVersion;
        Tween grow = default;
        grow = beam.DoScaleZ(length, BeamGrowTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            _growing.Remove(grow);
            if (version == _lightVersion) BeamReached(direction, hit, guideLightSource);
            RefreshRotation();
        });
        _growing.Add(grow);
        RefreshRotation();
    }

    /// <summary>A grown beam lights the mirror or the target it reached; anything else ends it.</summary>
    public void BeamReached(Direction direction, RaycastHit hit, GuideLightSource? guideLightSource)
    {
        var other = hit.GameObject;
        if (other.CompareTag(MirrorTag))
        {
            other.GetComponent<GuideLightReflection>()?.AddSource(direction, this, guideLightSource);
        }
        else if (other.CompareTag(TargetTag) && other.GetComponent<LightTarget>() is { } reached)
        {
            target = reached;
            _reached.Add(reached);
            StartRoutine(DelayTarget(reached, _lightVersion));
        }
    }

    /// <summary>The target lights a moment after the beam reached it, unless the light was withdrawn meanwhile.</summary>
    public IEnumerator DelayTarget(LightTarget reached, int version)
    {
        yield return new WaitForSeconds(TargetDelay);
        if (version == _lightVersion && _reached.Contains(reached)) reached.AddConnection(this);
    }

    /// <summary>
    /// This source's light goes: every target it reached forgets it, beams still growing stop, and delayed
    /// connections lapse.
    /// </summary>
    protected void WithdrawTargets()
    {
        _lightVersion++;
        foreach (var grow in _growing) grow.Kill();
        _growing.Clear();
        RefreshRotation();
        target = null;
        if (_reached.Count == 0) return;
        var reached = _reached.ToArray();
        _reached.Clear();
        foreach (var t in reached) t.RemoveConnection(this);
    }

    /// <summary>The turn tween of a tap is running.</summary>
    protected bool IsTurning => _turning;

    protected void BeginTurn()
    {
        _turning = true;
        inRotation = true;
    }

    protected void EndTurn()
    {
        _turning = false;
        RefreshRotation();
    }

    /// <summary>Turning lasts while the turn tween runs and while any new beam is still growing.</summary>
    protected void RefreshRotation() => inRotation = _turning || _growing.Count > 0;

    /// <summary>The quarter turn of a tap: <paramref name="localRot"/> grows by 90 and the object turns there.</summary>
    protected Tween TurnQuarter(ref float localRot, Action done)
    {
        localRot = LightSides.Wrap(localRot + 90f);
        return Transform.DoLocalRotate(new Vector3(0f, localRot, 0f), TurnTime).SetEase(Ease.Linear).OnComplete(done);
    }

    protected float StartHeading() => LightSides.Wrap(Transform.LocalEulerAngles.Y);
}
