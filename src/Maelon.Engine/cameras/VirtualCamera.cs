using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can show: its own transform, or a rig that follows and
/// looks at targets. Among the active, enabled virtual cameras the brain shows the one of highest
/// <see cref="Priority"/>, the most recently activated on a tie.
/// </summary>
public class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>
    /// False for a view that always looks down on the ground: the sky's gradient is not painted behind it, and a pixel
    /// nothing covers keeps the clear, in the sky's horizon colour.
    /// </summary>
    public bool ShowsSky { get; set; } = true;

    /// <summary>When set, the camera sits at the target's position plus <see cref="FollowOffset"/> (world axes).</summary>
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    /// <summary>When set, the camera turns to face the target.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Raised when a brain makes this camera live, at the start of the blend into it.</summary>
    public GameEvent CameraLive { get; } = new();

    /// <summary>Order of the last activation; later activations win priority ties.</summary>
    internal long ActivationStamp { get; private set; }

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>True when some active brain shows this camera or blends out of it.</summary>
    public bool IsLive => CameraBrain.FindFor(this)?.IsLive(this) ?? false;

    protected override void OnEnable()
    {
        var cameras = World.GetOrAddSystem<CameraSystem>();
        ActivationStamp = cameras.NextStamp();
        cameras.Add(this);
    }

    protected override void OnDisable() => World.GetOrAddSystem<CameraSystem>().Remove(this);

    internal void UpdateRig()
    {
        if (Follow is { GameObject.IsDestroyed: false } follow) Transform.Position = follow.Position + FollowOffset;
        if (LookAt is { GameObject.IsDestroyed: false } target) Transform.LookAt(target.Position);
    }
}
