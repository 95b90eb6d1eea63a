namespace Maelon.Engine;

/// <summary>
/// The world's cameras, virtual cameras and brains. Runs after LateUpdate: rigs first, then every brain.
/// The virtual camera and brain lists are copied on change so that camera-live listeners may switch
/// cameras during the pass.
/// </summary>
internal sealed class CameraSystem : IFrameSystem
{
    /// <summary>Enabled cameras in the order they were enabled (<see cref="Camera.Main"/> reads it without allocating).</summary>
    internal readonly List<Camera> Cameras = new();

    private VirtualCamera[] _cameras = [];
    private CameraBrain[] _brains = [];
    private long _stamp;

    public FramePhase Phase => FramePhase.Cameras;

    internal long NextStamp() => ++_stamp;

    internal void Add(VirtualCamera c) => _cameras = [.. _cameras, c];
    internal void Remove(VirtualCamera c) => _cameras = Array.FindAll(_cameras, x => x != c);
    internal void Add(CameraBrain b) => _brains = [.. _brains, b];
    internal void Remove(CameraBrain b) => _brains = Array.FindAll(_brains, x => x != b);

    internal CameraBrain? FirstBrain => _brains.Length > 0 ? _brains[0] : null;

    /// <summary>Highest priority, then most recently activated.</summary>
    internal VirtualCamera? SelectLive()
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority ||
                (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)) best = c;
        }
        return best;
    }

    public void Run(World world)
    {
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled) c.UpdateRig();
        foreach (var b in _brains)
            if (b.IsActiveAndEnabled) b.Tick(this, b.IgnoreTimeScale ? world.Clock.UnscaledDeltaTime : world.Clock.DeltaTime);
    }
}
