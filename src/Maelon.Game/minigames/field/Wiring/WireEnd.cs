using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Wiring;

/// <summary>
/// The end of a wire the player drags to a plug. Kinematic (frozen) while free or plugged, pushed by the
/// physics towards the finger while dragged; plugging it in tells its pole right or wrong by colour.
/// </summary>
public class WireEnd : Common.Draggable
{
    public const float PlugInTime = 0.3f;

    /// <summary>The wire end being dragged, or none.</summary>
    [ResetWithWorld] public static WireEnd? activeWire;

    public Color color;
    public WireConnectPoint? connectedTo;
    public Rigidbody? body;
    public float maxSpeed;
    public float speedMultiplier;
    public MeshRenderer? renderer;

    public readonly GameEvent onConnectedRight = new();
    public readonly GameEvent onConnectedWrong = new();
    public readonly GameEvent onDisconnectedRight = new();
    public readonly GameEvent onDisconnectedWrong = new();

    public Color WireColor
    {
        get => color;
        set
        {
            color = value;
            if (renderer?.Material is { } m) m.Color = value;
        }
    }

    public Color EmissionColor
    {
        get => renderer?.Material?.EmissionColor ?? Color.Black;
        set => renderer?.Material?.SetColor(Material.EmissionColorProperty, value);
    }

    /// <summary>The symbol printed on the end, so the colour is never the only cue.</summary>
    public Texture2D? Pattern
    {
        get => renderer?.SharedMaterial?.MainTexture;
        set { if (renderer?.Material is { } m) m.MainTexture = value; }
    }

    public bool IsPlugged => connectedTo is not null;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        renderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
    }

    protected override void OnDisable()
    {
        if (activeWire == this) activeWire = null;
    }

    protected override void DragStarted()
    {
        if (body is not null)
        {
            // A plug-in still gliding would fight the finger.
            Tween.KillByTarget(body);
            body.IsKinematic = false;
        }
        activeWire = this;
    }

    protected override void Drag(Vector3 position)
    {
        if (body is null) return;
        var velocity = (position - Transform.Position) * speedMultiplier;
        float speed = velocity.Length();
        if (speed > maxSpeed && speed > 0f) velocity *= maxSpeed / speed;
        body.Velocity = velocity;
    }

    protected override void DragEnd()
    {
        Freeze();
        // A plug hidden since the wire entered it (the pair moved on) takes nothing.
        if (WireConnectPoint.activeConnectPoint is { IsActiveAndEnabled: true } plug) Connect(plug);
        if (activeWire == this) activeWire = null;
    }

    /// <summary>Plugs the wire in; true when it was not plugged anywhere before.</summary>
    public bool Connect(WireConnectPoint connectTo)
    {
        bool right = connectTo.Connect(this);
        if (right)
        {
            onConnectedRight.Invoke();
            SoundManager.Singleton?.AttachWireSound();
            MediaManagement.Singleton?.Vibrate_WireConnectedRight();
        }
        else
        {
            onConnectedWrong.Invoke();
            SoundManager.Singleton?.AttachWireSound();
            MediaManagement.Singleton?.Vibrate_WireConnectedWrong();
        }
        if (connectedTo is not null) return false;
        connectedTo = connectTo;
        Freeze();
        body?.DoMove(connectTo.TopSeat, PlugInTime);
        return true;
    }

    /// <summary>Pulled out of its plug; the finger keeps dragging it.</summary>
    public void Disconnect(Color disconnectColor)
    {
        if (WireColorMatch.Same(disconnectColor, color)) onDisconnectedRight.Invoke();
        else onDisconnectedWrong.Invoke();
        connectedTo = null;
        ActivateDrag();
    }

    private void Freeze()
    {
        if (body is null) return;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
    }
}
