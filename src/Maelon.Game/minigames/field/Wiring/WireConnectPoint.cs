using System.Numerics;
using Maelon.Engine;

namespace Wiring;

/// <summary>
/// A plug on a pole's cross-arm. Its trigger volume catches the wire being dragged; plugged wires stack on
/// it and only the top one can be grabbed again.
/// </summary>
public class WireConnectPoint : Component
{
    /// <summary>The plug that a released wire will be plugged into, or none.</summary>
    [ResetWithWorld] public static WireConnectPoint? activeConnectPoint;

    public MeshRenderer? renderer;
    public readonly Stack<WireEnd> connectedTo = new();
    /// <summary>How much higher each wire of a stack sits than the one beneath, so a stack shows.</summary>
    public float stackStep;

    /// <summary>The plug's colour: the main colour of its material.</summary>
    public Color PlugColor => renderer?.Material?.Color ?? Color.White;

    protected override void Awake() => renderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    protected override void OnDisable()
    {
        if (activeConnectPoint == this) activeConnectPoint = null;
    }

    /// <summary>Where the top wire of the stack sits.</summary>
    public Vector3 TopSeat => Transform.Position + Transform.Up * (stackStep * Math.Max(connectedTo.Count - 1, 0));

    /// <summary>Stacks the wire on this plug; true when its colour is the plug's.</summary>
    public bool Connect(WireEnd wire)
    {
        if (connectedTo.TryPeek(out var covered)) SetGrabbable(covered, false);
        connectedTo.Push(wire);
        activeConnectPoint = null;
        return WireColorMatch.Same(wire.WireColor, PlugColor);
    }

    /// <summary>Takes the top wire off; the one beneath can be grabbed again.</summary>
    public void Disconnect()
    {
        if (!connectedTo.TryPop(out var wire)) return;
        wire.Disconnect(PlugColor);
        if (connectedTo.TryPeek(out var top)) SetGrabbable(top, true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (WireEnd.activeWire is { } dragged)
        {
            // Only the dragged wire itself aims at a plug: a wire beneath a stack whose collider comes back,
            // or one gliding into its own plug, must not catch the dragged wire's release.
            if (WireEndOf(other) == dragged) activeConnectPoint = this;
            return;
        }
        if (other.AttachedRigidbody is { IsKinematic: true } && WireEndOf(other) is { IsPlugged: false } wire)
        {
            activeConnectPoint = this;
            wire.Connect(this);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.Enabled || other.AttachedRigidbody is not { IsKinematic: false } || WireEnd.activeWire is null) return;
        activeConnectPoint = null;
        if (connectedTo.TryPeek(out var top) && top == WireEnd.activeWire) Disconnect();
    }

    private static WireEnd? WireEndOf(Collider c) =>
        c.GetComponentInParent<WireEnd>() ?? c.AttachedRigidbody?.GetComponent<WireEnd>();

    private static void SetGrabbable(WireEnd wire, bool grabbable)
    {
        foreach (var collider in wire.GameObject.GetComponents<Collider>()) collider.Enabled = grabbable;
    }
}
