using System.Numerics;
using Maelon.Engine;

namespace Kelvane;

/// <summary>
/// The publisher's splash: its logo (beside the game maker's when the settings name one), then the game's first
/// scene after <see cref="splashSeconds"/>. It always leaves: a missing or unknown scene name falls back to
/// <see cref="fallbackSceneName"/>.
/// </summary>
public sealed class SplashScreen : Component
{
    public OrbiskSettings? _settings;
    public UiImage? _kelvaneLogoImage;
    public UiImage? _crossImage;
    public UiImage? _companyLogoImage;
    public float splashSeconds = 1.5f;
    public string fallbackSceneName = "";

    private bool _leaving;

    protected override void Awake()
    {
        _settings ??= OrbiskSettings.Instance;
        var logo = _settings is { companyLogo.Length: > 0 } s ? Resources.Load<Texture2D>(s.companyLogo) : null;
        if (logo is not null && _companyLogoImage is not null)
        {
            _companyLogoImage.Texture = logo;
            return;
        }
        _companyLogoImage?.GameObject.SetActive(false);
        _crossImage?.GameObject.SetActive(false);
        // Alone, the publisher's logo moves to the middle: its top half a height above the centre.
        if (_kelvaneLogoImage?.GameObject.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(0f, -rect.SizeDelta.Y / 2f);
        }
    }

    protected override void Start() => Invoke(TransferToGameScene, splashSeconds);

    public void TransferToGameScene()
    {
        if (_leaving) return;
        _leaving = true;
        var scene = _settings?.gameSceneName;
        if (string.IsNullOrEmpty(scene) || !World.Scenes.Exists(scene))
        {
            OrbiskLogger.Warn($"Splash: game scene \"{scene}\" is not a scene; opening \"{fallbackSceneName}\".");
            scene = fallbackSceneName;
        }
        World.Scenes.LoadScene(scene);
    }
}
