namespace Maelon.Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the live virtual camera. A change of live camera
/// raises that camera's <see cref="VirtualCamera.CameraLive"/> and blends from the pose shown at that
/// moment (so an interrupted blend carries on from where it was); the very first camera is cut to.
/// </summary>
public class CameraBrain : Component
{
    private VirtualCamera? _live;
    private VirtualCamera? _outgoing;
    private CameraPose _fromPose;
    private CameraBlend _blend;
    private float _elapsed;
    private bool _shownAny;
    private bool _pendingCutNotice;

    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Seconds of the default blend; 0 makes every change a cut.</summary>
    public float DefaultBlendTime
    {
        get => DefaultBlend.Time;
        set => DefaultBlend = DefaultBlend with { Time = Math.Max(0f, value) };
    }

    /// <summary>Blends for given pairs; the first exact pair wins, then one with a matching end.</summary>
    public List<CameraBlendRule> CustomBlends { get; } = new();
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera => _live;
    public bool IsBlending { get; private set; }
    /// <summary>Seconds into the current blend.</summary>
    public float BlendElapsed => IsBlending ? _elapsed : 0f;

    /// <summary>Raised when the output arrives at a newly live camera: at the end of its blend, or at once on a cut.</summary>
    public GameEvent<VirtualCamera> BlendFinished { get; } = new();

    /// <summary>The camera shown, or the one being blended out of.</summary>
    public bool IsLive(VirtualCamera camera) => camera == _live || (IsBlending && camera == _outgoing);

    /// <summary>The brain that shows <paramref name="camera"/>: every brain sees every camera, so the first active one.</summary>
    public static CameraBrain? FindFor(VirtualCamera camera) =>
        camera.GameObject.World.GetSystem<CameraSystem>()?.FirstBrain;

    protected override void OnEnable() => World.GetOrAddSystem<CameraSystem>().Add(this);
    protected override void OnDisable() => World.GetOrAddSystem<CameraSystem>().Remove(this);

    public CameraBlend BlendBetween(VirtualCamera? from, VirtualCamera to)
    {
        CameraBlendRule? partial = null;
        foreach (var r in CustomBlends)
        {
            bool fromOk = r.From is null || r.From == from, toOk = r.To is null || r.To == to;
            if (!fromOk || !toOk) continue;
            if (r.From is not null && r.To is not null) return r.Blend;
            partial ??= r;
        }
        return partial?.Blend ?? DefaultBlend;
    }

    internal void Tick(CameraSystem cameras, float dt)
    {
        var camera = GetComponent<Camera>();
        var target = cameras.SelectLive();
        if (target != _live) BeginChange(target, camera);
        if (_live is null) return;

        bool arrived = false;
        var pose = _live.Pose;
        if (IsBlending)
        {
            _elapsed += dt;
            if (_elapsed >= _blend.Time) { IsBlending = false; arrived = true; }
            else pose = CameraPose.Lerp(_fromPose, pose, _blend.Weight(_elapsed));
        }
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (camera is not null)
        {
            camera.FieldOfView = pose.FieldOfView;
            camera.NearClip = _live.NearClip;
            camera.FarClip = _live.FarClip;
            // While blending, the sky shows if either end shows it.
            camera.ShowsSky = _live.ShowsSky || (IsBlending && (_outgoing?.ShowsSky ?? true));
        }
        if (arrived || _pendingCutNotice) { _pendingCutNotice = false; BlendFinished.Invoke(_live); }
    }

    private void BeginChange(VirtualCamera? target, Camera? camera)
    {
        _outgoing = _live;
        _live = target;
        IsBlending = false;
        _pendingCutNotice = false;
        if (target is null) return;
        _blend = _shownAny ? BlendBetween(_outgoing, target) : CameraBlend.Cut;
        _shownAny = true;
        _fromPose = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? target.FieldOfView);
        _elapsed = 0f;
        if (_blend.IsCut) _pendingCutNotice = true;
        else IsBlending = true;
        target.CameraLive.Invoke();
    }
}
