using System.Numerics;
using Maelon.Engine;

namespace FixingPoles;

/// <summary>
/// Shows <see cref="sign"/> at the hole while the player steers the carried pole within <see cref="inRangeDistance"/>
/// of it, measured along the ground: the pole is about to drop in. Hidden at every other time.
/// </summary>
public class PoleRangeSign : Component
{
    public PoleGrabber? grabber;
    public GameObject? sign;
    public float inRangeDistance;

    // Late, after the claw has moved this frame.
    protected override void LateUpdate()
    {
        if (grabber is null || sign is null) return;
        bool inRange = grabber.state == grabber.inControl && grabber.poleParent is { } holder
            && Vector2.Distance(new Vector2(holder.Position.X, holder.Position.Z), new Vector2(grabber.poleTarget.X, grabber.poleTarget.Z)) <= inRangeDistance;
        if (inRange) sign.Transform.Position = grabber.poleTarget;
        if (sign.ActiveSelf != inRange) sign.SetActive(inRange);
    }
}
