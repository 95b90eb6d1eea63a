using Maelon.Engine;

namespace ControlRoom;

/// <summary>
/// The desk's lever: pushed up past its dead zone it sends a step of power to the selected house every
/// tick, pulled down it takes a step back, in between a tick sends nothing.
/// </summary>
public class Lever : Component
{
    public ElectricityControl? control;
    public float maxPower;
    public float updateInterval = 0.2f;
    public float minDeadZone = 0.4f;
    public float maxDeadZone = 0.6f;
    public float ratio = RestRatio;
    public float elapsed;

    // The lever starts mid-travel, inside its dead zone: no power moves until it is pushed.
    private const float RestRatio = 0.5f;

    protected override void OnEnable()
    {
        ratio = RestRatio;
        elapsed = 0f;
    }

    public void SetLever(float ratio) => this.ratio = Mathf.Clamp01(ratio);

    /// <summary>The units of one step: the authored power, truncated to whole units.</summary>
    public int Step => (int)maxPower;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed <= updateInterval) return;
        elapsed = 0f;
        control?.UpdateSupply(Delta(ratio, minDeadZone, maxDeadZone, Step));
    }

    public static int Delta(float ratio, float minDeadZone, float maxDeadZone, int step) =>
        ratio > maxDeadZone ? step : ratio < minDeadZone ? -step : 0;
}
