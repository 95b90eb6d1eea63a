using System.Numerics;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// A mirror with two open sides: light entering through one leaves through the other. It keeps every light that
/// arrives (in arrival order) and reflects one at a time. A tap withdraws its beam and turns it a quarter; after
/// the turn the first recorded light that now enters through an open side is reflected. When the light it
/// reflects goes away it tries the other lights still arriving.
/// </summary>
public class GuideLightReflection : LightSource
{
    /// <summary>The mirror's turn about the vertical axis, in (-180, 180].</summary>
    public float localRot;
    public Direction direction;
    public Prefab? beam;
    public ParticleEffect? particle;
    public List<LightsData> lightsData = new();
    public List<LightSource> deletedSources = new();
    public bool isReflecting;
    public GameObject? beamObj;

    private Action<LightSource>? _sourceCallBack;
    private Action? _rotationComplete;

    private Action<LightSource> Handler => _sourceCallBack ??= SourceCallBack;

    public override Direction GetDirection() => direction;

    protected override void Start() => localRot = StartHeading();

    public override void OnPointerDown(PointerEventData e) => Tap();

    /// <summary>A quarter turn as a tap gives it; false when the tap is ignored.</summary>
    public bool Tap()
    {
        if (TapIgnored) return false;
        BeginTurn();
        if (isReflecting || beamObj is not null) GoDark();
        else callbacks.Invoke(this);
        TurnQuarter(ref localRot, _rotationComplete ??= RotationComplete);
        return true;
    }

    public void RotationComplete()
    {
        direction = Directions.QuarterTurn(direction);
        EndTurn();
        ReflectFirstFitting();
    }

    /// <summary>
    /// Light arrives. Light straight from an emitter that has turned away since it was cast is ignored. While
    /// the mirror turns the light is only recorded: the turn's end reflects it if it fits then.
    /// </summary>
    public void AddSource(Direction direction, LightSource lightSource, GuideLightSource? source)
    {
        if (source is not null && !Casts(source, direction)) return;
        lightsData.Add(new LightsData { source = lightSource, direction = direction });
        lightSource.AssignCallback(Handler);
        if (!isReflecting && !IsTurning) CreateNewBeam(direction, lightSource);
    }

    private static bool Casts(GuideLightSource emitter, Direction direction)
    {
        foreach (var b in emitter.beams) if (b.direction == direction) return true;
        return false;
    }

    /// <summary>Reflects light travelling <paramref name="direction"/> from <paramref name="source"/> if it enters through an open side.</summary>
    public void CreateNewBeam(Direction direction, LightSource source)
    {
        var entry = Directions.Opposite(direction);
        if ((this.direction & entry) == 0) return;
        particle?.Play();
        isReflecting = true;
        foreach (var light in lightsData) light.active = light.source == source;
        var exit = this.direction & ~entry;
        beamObj = beam?.Instantiate(Transform);
        if (beamObj is null) return;
        beamObj.Transform.Rotation = Transform.Euler(0f, GetRotationalValue(exit), 0f);
        if (deletedSources.Count > 0)
        {
            var pending = deletedSources.ToArray();
            deletedSources.Clear();
            foreach (var gone in pending) DeleteSource(gone);
            // A pending withdrawal that took the light being reflected has darkened the mirror (and tried the
            // others); one that did not leaves the new beam to be cast.
            if (!isReflecting || beamObj is null) return;
        }
        CreateBeam(exit, beamObj.Transform, null);
    }

    /// <summary>The handler subscribed to each source lighting this mirror: that source's light goes away.</summary>
    public void SourceCallBack(LightSource source)
    {
        deletedSources.Add(source);
        DeleteSource(source);
    }

    public void DeleteSource(LightSource source)
    {
        LightsData? first = null;
        foreach (var light in lightsData)
            if (light.source == source) { first = light; break; }
        if (first is null) return;
        bool lostActive = first.active && isReflecting;
        if (lostActive) GoDark();
        deletedSources.Remove(source);
        lightsData.RemoveAll(l => l.source == source);
        source.DeassignCallback(Handler);
        if (lostActive && !IsTurning) ReflectFirstFitting();
    }

    /// <summary>The outgoing beam goes: its target forgets the mirror, and mirrors lit by it let go down the chain.</summary>
    private void GoDark()
    {
        WithdrawTargets();
        isReflecting = false;
        particle?.Stop();
        if (beamObj is not null) Destroy(beamObj);
        beamObj = null;
        foreach (var light in lightsData) light.active = false;
        callbacks.Invoke(this);
    }

    private void ReflectFirstFitting()
    {
        for (int i = 0; i < lightsData.Count && !isReflecting; i++)
        {
            var light = lightsData[i];
            if (light.source is not null) CreateNewBeam(light.direction, light.source);
        }
    }
}
