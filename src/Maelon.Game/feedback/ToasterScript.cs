/*
 * Waits out a clip's length, then detaches the object and hands it to physics with one push and
 * spin.
 */
using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>After its clip has played, throws its object off with an impulse.</summary>
public class ToasterScript : Component
{
    public AnimationClip? clip;
    public Rigidbody? rb;
    public System.Numerics.Vector3 force;
    public System.Numerics.Vector3 torque;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        StartRoutine(Throw());
    }

    private IEnumerator Throw()
    {
        // Without a clip the wait is zero seconds.
        yield return new WaitForSeconds(clip?.Length ?? 0f);
        Transform.SetParent(null, worldPositionStays: true);
        if (rb is null) yield break;
        // A kinematic body ignores forces, so this comes before the impulses.
        rb.IsKinematic = false;
        rb.AddForce(force, ForceMode.Impulse);
        rb.AddTorque(torque, ForceMode.Impulse);
    }
}
