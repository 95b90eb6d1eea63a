using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Raises <see cref="OnBlendFinished"/> once per activation of its virtual camera, on the first frame after
/// the blend into it has ended. Asleep (disabled) except between the camera going live and that frame.
/// </summary>
public class CmBlendFinishedNotifierMaelon : Component
{
    public VirtualCamera? vcamBase;
    public readonly GameEvent<VirtualCamera> OnBlendFinished = new();

    protected override void Awake()
    {
        vcamBase = GetComponent<VirtualCamera>();
        if (vcamBase is not null)
        {
            vcamBase.CameraLive.RemoveListener(OnCameraLive);
            vcamBase.CameraLive.AddListener(OnCameraLive);
        }
        Enabled = false;
    }

    protected override void OnDestroy() => vcamBase?.CameraLive.RemoveListener(OnCameraLive);

    private void OnCameraLive() => Enabled = true;

    protected override void Update()
    {
        if (vcamBase is null || CameraBrain.FindFor(vcamBase) is not { } brain)
        {
            Enabled = false;
            return;
        }
        if (brain.IsBlending) return;
        if (brain.IsLive(vcamBase)) OnBlendFinished.Invoke(vcamBase);
        Enabled = false;
    }
}
