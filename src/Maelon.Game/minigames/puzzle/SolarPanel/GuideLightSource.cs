using Maelon.Engine;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// A light emitter. It casts all its beams at start; a tap withdraws its light (mirrors it lights let go, the
/// targets it reached go out), turns it a quarter and casts again once the turn is done.
/// </summary>
public class GuideLightSource : LightSource
{
    public List<BeamData> beams = new();
    /// <summary>The emitter's turn about the vertical axis, in (-180, 180].</summary>
    public float localRot;

    private Action? _turned;

    public override Direction GetDirection() => beams.Count > 0 ? beams[0].direction : Direction.None;

    protected override void Start()
    {
        localRot = StartHeading();
        CheckBounds();
    }

    public override void OnPointerDown(PointerEventData e) => Tap();

    /// <summary>Casts every beam in list order.</summary>
    public void CheckBounds()
    {
        foreach (var b in beams)
        {
            if (b.beam is null) continue;
            CreateBeam(b.direction, b.beam.Transform, this);
            b.particle?.Play();
        }
    }

    /// <summary>A quarter turn as a tap gives it; false when the tap is ignored.</summary>
    public bool Tap()
    {
        if (TapIgnored) return false;
        BeginTurn();
        callbacks.Invoke(this);
        WithdrawTargets();
        TurnQuarter(ref localRot, _turned ??= Turned);
        foreach (var b in beams)
        {
            if (b.beam is { } visual) visual.Transform.LocalScale = visual.Transform.LocalScale with { Z = 0f };
            b.particle?.Stop();
            b.direction = Directions.QuarterTurn(b.direction);
        }
        return true;
    }

    /// <summary>The new beams keep the emitter turning until they arrive (<see cref="LightSource.CreateBeam"/>).</summary>
    private void Turned()
    {
        EndTurn();
        CheckBounds();
    }
}
