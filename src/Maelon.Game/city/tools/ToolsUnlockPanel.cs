/*
 * Each enabling runs one showing. OnEnable resets the pages, looks up the next tool and the stored
 * bar shares, then tweens the silhouette's fill from initial to final. A bar that ends short of
 * full moves on to the coins page after a pause, while a full one stays until WatchAd or NoThanks
 * leads through ChangePanel to SwitchPage. With no next tool the coins page is up at once. The
 * pending timeline is kept in _sequence and the endless text pulse in _pulse; both are killed on
 * disable, so no page switch is left waiting behind a hidden panel.
 */
using System.Collections;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The tool panel: the next tool's silhouette filling by the share of the job just finished, the unlock
/// celebration at a full bar, then the coins page.
/// </summary>
public class ToolsUnlockPanel : Component
{
    public const float FillTime = 1f;
    public const float PageDelay = 0.8f;
    public const float PageFade = 0.25f;
    public const float ButtonDelay = 1.5f;
    public const float PulseScale = 1.1f;
    public const float PulseTime = 0.5f;
    public const string UnlockedText = "UNLOCKED";
    public const string NoAdText = "No video right now";

    public UiImage? image;
    public UiImage? imageBlack;
    public UiText? percent;
    public GameObject? flare;
    public GameObject? equiptBTN;
    public GameObject? noThanks;
    public GameObject? earnedNoThanks;
    public UiGroup? thisOne;
    public UiGroup? money;
    public Texture2D? mystery;
    /// <summary>
    /// Start and end of the fill as fractions of the whole bar: 0.25 to 0.5 runs the text from 25%
    /// to 50%.
    /// </summary>
    public float initial;
    public float final;
    public List<ToolsData> toolsData = new();
    public bool isWorking;
    public bool isCompleted;
    /// <summary>Where the panel says that no advertisement could be shown (optional).</summary>
    public UiText? adMessage;

    private Tween _pulse;
    private Tween _sequence;

    protected override void OnEnable()
    {
        ResetPages();
        isWorking = false;
        isCompleted = false;
        if (ToolsUnlockManager.NextTool() is var name && name != ToolsUnlockManager.NoTool)
        {
            isWorking = true;
            // TryParse also accepts a bare number such as "99", so IsDefined is needed to turn an
            // undeclared value into None.
            var tool = Enum.TryParse<ToolType>(name, out var t) && Enum.IsDefined(t) ? t : ToolType.None;
            var picture = PictureOf(tool);
            if (imageBlack is not null) imageBlack.Texture = picture;
            if (image is not null) image.Texture = picture;
            (initial, final) = ToolBar.Shares(LevelManager.currLevel,
                Prefs.GetFloat(ProgressKeys.TOOL_DATA_INIT, 0f), Prefs.GetFloat(ProgressKeys.TOOL_DATA_VALUE, 0f));
        }
        if (!isWorking)
        {
            ShowPage(money, thisOne);
            StartRoutine(EarnedDelayShow());
            return;
        }
        // Set before the tween starts, so the bar doesn't show the previous showing's fill in the
        // meantime.
        ShowFill(initial);
        var fill = Tween.Sequence()
            .Append(Tween.Value(initial, final, FillTime, ShowFill).SetEase(Ease.Linear))
            .AppendCallback(UnlockCheck);
        // Only a bar short of full switches by itself; a full one waits for a button press.
        if (!ToolBar.IsFull(final)) fill.AppendInterval(PageDelay).AppendCallback(SwitchPage);
        _sequence = fill;
    }

    protected override void OnDisable()
    {
        _sequence.Kill();
        _pulse.Kill();
        earnedNoThanks?.SetActive(false);
    }

    /// <summary>The picture of <paramref name="tool"/>, or the mystery picture for a tool with no entry.</summary>
    public Texture2D? PictureOf(ToolType tool)
    {
        // An entry without a sprite is passed over, so a later entry for the same tool can still
        // supply the picture.
        foreach (var entry in toolsData)
            if (entry.toolType == tool && entry.sprite is not null) return entry.sprite;
        return mystery;
    }

    public void WatchAd()
    {
        SoundManager.Singleton?.ButtonClickSound();
        // The end callback acts only when nothing was earned, because an earned reward already
        // moves the panel on through the first callback.
        if (AdsManager.ShowRewarded(ChangePanel, earned => { if (!earned) ChangePanel(); })) return;
        if (adMessage is not null)
        {
            adMessage.Text = NoAdText;
            adMessage.GameObject.SetActive(true);
        }
        ChangePanel();
    }

    public void NoThanks()
    {
        SoundManager.Singleton?.ButtonClickSound();
        ChangePanel();
    }

    public void ChangePanel()
    {
        // An advertisement's callback can arrive after the panel was closed, and must not start a
        // page switch then.
        if (!IsActiveAndEnabled) return;
        _pulse.Kill();
        // The pulse can be killed anywhere between scale 1 and 1.1, so the text is put back to its
        // normal size.
        if (percent is not null) if (percent.GetComponent<UiRect>() is { } r) r.Scale = System.Numerics.Vector2.One;
        equiptBTN?.SetActive(false);
        noThanks?.SetActive(false);
        flare?.SetActive(false);
        // A second press replaces the waiting switch and restarts the 0.8 s delay, so SwitchPage
        // isn't queued twice.
        _sequence.Kill();
        _sequence = Tween.Sequence().AppendInterval(PageDelay).AppendCallback(SwitchPage);
    }

    public IEnumerator DelayShow()
    {
        yield return new WaitForSeconds(ButtonDelay);
        noThanks?.SetActive(true);
    }

    public IEnumerator EarnedDelayShow()
    {
        yield return new WaitForSeconds(ButtonDelay);
        earnedNoThanks?.SetActive(true);
    }

    private void UnlockCheck()
    {
        if (!ToolBar.IsFull(final)) return;
        isCompleted = true;
        SoundManager.Singleton?.ToolUnlockSound();
        SetPage(thisOne, true);
        flare?.SetActive(true);
        if (percent is not null)
        {
            percent.Text = UnlockedText;
            // Endless yoyo: half a second up to 1.1, half a second back, until _pulse is killed.
            if (percent.GetComponent<UiRect>() is { } rect)
                _pulse = rect.DoScale(PulseScale, PulseTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        equiptBTN?.SetActive(true);
        StartRoutine(DelayShow());
        ToolsUnlockManager._instance?.ToolUnlocked();
    }

    /// <summary>Fades from the tool page to the coins page.</summary>
    private void SwitchPage()
    {
        thisOne?.DoFade(0f, PageFade).SetEase(Ease.Linear);
        money?.DoFade(1f, PageFade).SetEase(Ease.Linear);
        // Input changes hands at once, not when the fades end, so the outgoing page takes no
        // clicks while it is still visible.
        SetPage(money, true);
        SetPage(thisOne, false);
        StartRoutine(EarnedDelayShow());
    }

    /// <summary>
    /// Keeps picture and text in step; the text is rounded to a whole percent, so 0.256 fills 25.6%
    /// and reads 26%.
    /// </summary>
    private void ShowFill(float share)
    {
        if (image is not null) image.FillAmount = share;
        if (percent is not null) percent.Text = $"{share * 100f:0}%";
    }

    /// <summary>Every showing starts on the tool page with its buttons hidden.</summary>
    private void ResetPages()
    {
        _sequence.Kill();
        _pulse.Kill();
        ShowPage(thisOne, money);
        flare?.SetActive(false);
        equiptBTN?.SetActive(false);
        noThanks?.SetActive(false);
        earnedNoThanks?.SetActive(false);
        adMessage?.GameObject.SetActive(false);
        if (percent is not null) if (percent.GetComponent<UiRect>() is { } r) r.Scale = System.Numerics.Vector2.One;
    }

    private static void ShowPage(UiGroup? shown, UiGroup? hidden)
    {
        if (shown is not null) shown.Alpha = 1f;
        if (hidden is not null) hidden.Alpha = 0f;
        SetPage(shown, true);
        SetPage(hidden, false);
    }

    /// <summary>
    /// Leaves Alpha alone, so that ShowPage can jump to a page and SwitchPage can fade to it.
    /// </summary>
    private static void SetPage(UiGroup? page, bool live)
    {
        if (page is null) return;
        page.Interactable = live;
        page.BlocksRaycasts = live;
    }
}
