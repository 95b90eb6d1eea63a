using Maelon.Engine;

namespace DrillingGround;

/// <summary>A drill bit that spins about its own downward axis, speeding up and winding down at a fixed acceleration.</summary>
public class SpinningMachine : Component
{
    /// <summary>Degrees per second.</summary>
    public float maxSpinningSpeed;
    /// <summary>Degrees per second squared.</summary>
    public float spinAcceleration;
    public float targetSpinningSpeed;
    public float currSpinningSpeed;

    protected override void Update()
    {
        ReachTargetSpin();
        Spin();
    }

    public void StartSpinning() => targetSpinningSpeed = maxSpinningSpeed;

    public void StopSpinning() => targetSpinningSpeed = 0f;

    public void ReachTargetSpin() =>
        currSpinningSpeed = Mathf.MoveTowards(currSpinningSpeed, targetSpinningSpeed, spinAcceleration * Time.DeltaTime);

    public void Spin()
    {
        if (currSpinningSpeed != 0f) Transform.Rotate(new System.Numerics.Vector3(0f, -currSpinningSpeed * Time.DeltaTime, 0f));
    }
}
