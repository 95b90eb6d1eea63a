using Maelon.Engine;

namespace Maelon.Game;

/// <summary>Shows the desktop haptics as a short flash of a full-screen overlay image.</summary>
public class ScreenPulseView : Component
{
    public UiImage? flash;
    /// <summary>Overlay alpha of a full-strength pulse.</summary>
    public float maxAlpha = 0.35f;

    // A shorter fade would be over before it is seen.
    private const float ShortestFade = 0.05f;

    private ScreenPulseHaptics? _device;

    protected override void OnEnable()
    {
        _device = OutsideServices.Current.Haptics as ScreenPulseHaptics;
        if (_device is not null) _device.Pulsed += OnPulse;
        if (flash is not null) flash.RaycastTarget = false;
    }

    protected override void OnDisable()
    {
        if (_device is not null) _device.Pulsed -= OnPulse;
        _device = null;
    }

    private void OnPulse(HapticPulse pulse)
    {
        if (flash is not { IsDestroyed: false } image) return;
        Tween.KillByTarget(image);
        image.Color = image.Color.WithAlpha(maxAlpha * Mathf.Clamp01(pulse.Strength));
        Tween.To(image, () => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, Math.Max(pulse.Seconds, ShortestFade))
            .SetEase(Ease.OutQuad).SetUpdate(true);
    }
}
