using Maelon.Engine;

namespace DrillingGround;

/// <summary>
/// The drill's heat: 1 means every bar lit. It cools all the time and heats while the drill works;
/// past full heat plus a margin of <see cref="timeOffset"/> seconds of heating it fires <see cref="onHeatUp"/>.
/// </summary>
public class HeatManager : Component
{
    public float heatUpSpeed = 0.1f;
    public float coolDownSpeed = 0.1f;
    public float timeOffset = 3f;
    public float unitTimeOffset;

    public readonly GameEvent onHeatUp = new();

    public float currHeat { get; set; }

    protected override void Awake() => unitTimeOffset = timeOffset * heatUpSpeed;

    protected override void OnEnable() => currHeat = 0f;

    protected override void Update() => CoolDown();

    /// <summary>One frame of cooling (on top of the one every frame gets).</summary>
    public void CoolDown() => currHeat = MathF.Max(0f, currHeat - coolDownSpeed * Time.DeltaTime);

    /// <summary>One frame of heating; fires <see cref="onHeatUp"/> on every call at or past the limit.</summary>
    public void IncreaseHeat()
    {
        currHeat += heatUpSpeed * Time.DeltaTime;
        if (currHeat >= unitTimeOffset + 1f) onHeatUp.Invoke();
    }
}
