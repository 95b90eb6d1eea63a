namespace Maelon.Content;

/// <summary>
/// Every physics layer the content puts objects on, in one place so no two jobs share one by accident.
/// A job's drag and drop rays are masked to a layer of its own, so they hit only its plane or ground and
/// never the scenery or the job's own handles. Everything else stays on layer 0.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>The invisible plane a wire end is dragged across.</summary>
    public const int WireDragPlane = 21;
    /// <summary>The dug ground the pole grabber's drop line looks down to.</summary>
    public const int DigGround = 22;
    /// <summary>The plane behind the drill lever.</summary>
    public const int LeverDragPlane = 23;
    /// <summary>The plane the joystick's knob moves in.</summary>
    public const int JoystickDragPlane = 24;
    /// <summary>The plane behind the control room's lever.</summary>
    public const int ControlLeverDragPlane = 25;
    /// <summary>The light board's pieces and rim: what a beam can hit.</summary>
    public const int LightBoard = 26;
    /// <summary>The floor the plugs are dragged across.</summary>
    public const int PlugFloor = 27;

    /// <summary>The raycast mask that hits only <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
