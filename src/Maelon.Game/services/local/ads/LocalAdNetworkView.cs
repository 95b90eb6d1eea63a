using System.Globalization;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// Draws the local ad network: the sponsored card while a fullscreen ad shows (countdown, close button) and
/// the banner strip at its position. One lives for the run; its fields are the authored card and banner.
/// </summary>
public sealed class LocalAdNetworkView : Component
{
    [ResetWithWorld] private static LocalAdNetworkView? _instance;

    /// <summary>
    /// Height in reference units of the strip a shown banner takes along the bottom edge (a 320×50 banner
    /// across a 1080-wide reference, with a margin). The banner is laid out to it, and while it shows every
    /// other canvas ends above it.
    /// </summary>
    public const float StripHeight = 150f;

    public GameObject? card;
    public UiText? sponsor;
    public UiText? countdown;
    public UiButton? closeButton;
    public UiImage? progress;
    public GameObject? banner;
    public UiRect? bannerRect;
    public UiText? bannerText;

    private LocalAdCard? _shownCard;
    private int _shownSeconds = -1;
    private bool _shownFinished;
    private LocalBanner? _shownBanner;

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (GetComponent<Canvas>() is { } canvas) canvas.KeepsClearOfInset = false;
        closeButton?.OnClick.AddListener(Close);
        card?.SetActive(false);
        banner?.SetActive(false);
    }

    private static LocalAdNetwork? Network => OutsideServices.Find()?.Context.FindService<IAdMediation>() as LocalAdNetwork;

    public void Close() => Network?.Close();

    protected override void LateUpdate()
    {
        var network = Network;
        ShowCard(network?.Card);
        var strip = network?.VisibleBanner;
        bool showBanner = strip is not null && network!.Card is null;
        if (banner is not null && banner.ActiveSelf != showBanner) banner.SetActive(showBanner);
        if (strip is not null && bannerRect is not null)
        {
            float y = strip.Position == BannerPosition.TopCenter ? 0f : 1f; // UI y runs down from the top
            bannerRect.AnchorMin = bannerRect.AnchorMax = bannerRect.Pivot = new System.Numerics.Vector2(0.5f, y);
            if (bannerText is not null && strip != _shownBanner) bannerText.Text = strip.Sponsor + " · Ad";
            _shownBanner = strip;
        }
        Reserve(showBanner && strip!.Position != BannerPosition.TopCenter ? StripHeight * (GetComponent<Canvas>()?.ScaleFactor ?? 0f) : 0f);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) Reserve(0f);
    }

    private void Reserve(float pixels)
    {
        var ui = UiSystem.Of(World);
        if (ui.BottomInset != pixels) ui.BottomInset = pixels;
    }

    private void ShowCard(LocalAdCard? shown)
    {
        if (card is not null && card.ActiveSelf != (shown is not null)) card.SetActive(shown is not null);
        if (shown is null) { _shownCard = null; return; }
        if (progress is not null) progress.FillAmount = shown.Length > 0f ? shown.Elapsed / shown.Length : 1f;
        int seconds = shown.SecondsLeft;
        if (shown == _shownCard && seconds == _shownSeconds && shown.Finished == _shownFinished) return;
        _shownCard = shown;
        _shownSeconds = seconds;
        _shownFinished = shown.Finished;
        if (sponsor is not null) sponsor.Text = shown.Sponsor;
        if (countdown is not null) countdown.Text = CountdownText(shown);
        if (closeButton is not null) closeButton.GameObject.SetActive(shown.CanClose);
    }

    /// <summary>What the card says under the clip.</summary>
    public static string CountdownText(LocalAdCard shown)
    {
        string left = shown.SecondsLeft.ToString(CultureInfo.InvariantCulture);
        if (shown.Rewarded) return shown.Finished ? "Reward earned! Close to collect" : $"Reward in {left} s";
        return shown.CanClose ? "Close to continue" : $"You can close this in {left} s";
    }
}
