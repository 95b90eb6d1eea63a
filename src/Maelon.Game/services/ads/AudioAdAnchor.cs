using Maelon.Engine;
using Maelon.Game;

namespace Kelvane;

/// <summary>Pins the audio-ad logo to this UI element once the audio ad can be linked, then removes itself.</summary>
public sealed class AudioAdAnchor : Component
{
    public LogoPosition _anchor;
    private UiRect? _rt;
    private Canvas? _canvas;
    private Action? _linkLater;
    private IAudioAdService? _service;

    protected override void Awake()
    {
        _rt = GameObject.GetComponent<UiRect>();
        for (var t = Transform.Parent; t is not null && _canvas is null; t = t.Parent) _canvas = t.GameObject.GetComponent<Canvas>();
        if (_canvas is null) OrbiskLogger.Error("AudioAdAnchor must be a descendant of a canvas");
    }

    protected override void Start()
    {
        if (_canvas is null || _rt is null) return;
        if (AdsManager.LinkLogoToUiRect(_anchor, _rt, _canvas))
        {
            World.Destroy(this);
            return;
        }
        _service = OutsideServices.Current.AudioAds;
        // Already started: the unit is being made by a queued action, so link right after it.
        if (_service.IsInitialized)
        {
            MainThreadDispatcher.Instance.Enqueue(Link);
            return;
        }
        _linkLater ??= () => MainThreadDispatcher.Existing?.Enqueue(Link);
        _service.InitializationFinished -= _linkLater;
        _service.InitializationFinished += _linkLater;
    }

    private void Link()
    {
        if (IsDestroyed) return;
        if (_rt is not null && _canvas is not null) AdsManager.LinkLogoToUiRect(_anchor, _rt, _canvas);
        World.Destroy(this);
    }

    protected override void OnDisable()
    {
        if (_service is not null && _linkLater is not null) _service.InitializationFinished -= _linkLater;
    }
}
