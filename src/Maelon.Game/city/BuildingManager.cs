using System.Collections;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city's building plots: the purchase order kept in "BUILDINGS", the purchases that purchase and
/// tutorial steps force (with the pointing hand, and a gift when coins are short), taps, price signs,
/// street lamps and the share of the traffic that bought buildings bring.
/// </summary>
public class BuildingManager : Component
{
    /// <summary>The gift is paid in two beats: the coin sound, then the coins.</summary>
    public const float GiftBeat = 1.2f;
    public const float NoVideoTime = 1.6f;

    [ResetWithWorld] public static BuildingManager? _instance;

    public BuildingsData[] buildingsData = [];
    /// <summary>Bought building types in purchase order; the in-memory copy of "BUILDINGS".</summary>
    public int[] buildingsOrder = [];

    public GameObject? giftPanel;
    public UiText? giftAmount;
    public GameObject? giftOpenBTN;
    /// <summary>The hint shown while a forced purchase is pending.</summary>
    public GameObject? text;
    /// <summary>The pointing hand.</summary>
    public GameObject? anim;
    public BuildingPuchaseArea? tutorialBuilding;
    /// <summary>Root of the city's vehicles; each child is one vehicle.</summary>
    public Transform? traffic;
    /// <summary>Says that no advertisement can be shown right now.</summary>
    public GameObject? noVideoNote;
    /// <summary>Moves the city view; a forced purchase brings its plot into the picture.</summary>
    public CityViewPan? viewPan;

    public bool isTutorialPlaced;
    public bool showTutorial;
    public bool forcedPurchase;
    public float maxTime = 2f;
    public float time;
    public int remainingGift;

    private bool _loaded;
    private bool _claimingGift;
    private int _forcedTarget = -1;
    private float _noVideoLeft;
    private readonly HashSet<UiButton> _cancelButtons = [];

    private bool _showingPopUp = true;

    /// <summary>Whether the price signs are shown; setting it fades them in or out.</summary>
    public bool ShowingPopUp
    {
        get => _showingPopUp;
        set
        {
            _showingPopUp = value;
            FadePricePopup(value);
        }
    }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (NewWorkflowLevels._instance is { } levels)
        {
            levels.mainCamInView.AddListener(OnCityView);
            levels.miniGameStarted.AddListener(OnJobStarted);
            levels.miniGameFinished.AddListener(OnJobFinished);
        }
        buildingsOrder = StoredOrder();
        _loaded = true;
        foreach (int t in buildingsOrder) buildingsData[t]?.area?.AlreadyPurchased();
        ShowTraffic();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void OnCityView()
    {
        FadePricePopup(true);
        ShowTraffic();
        SetBuildingClicks(true);
    }

    private void OnJobStarted()
    {
        FadePricePopup(false);
        FadeLight(false);
        SetBuildingClicks(false);
    }

    private void OnJobFinished() => FadeLight(true);

    /// <summary>The stored order, each type with a plot kept once (a damaged value neither indexes past the plots nor counts twice).</summary>
    private int[] StoredOrder()
    {
        var raw = BuildingsRecord.Parse(Prefs.GetString(ProgressKeys.BUILDINGS, ""));
        var usable = PurchaseRules.Usable(raw, buildingsData.Length);
        if (usable.Length != raw.Length)
            Log.Warning($"\"{ProgressKeys.BUILDINGS}\" = \"{Prefs.GetString(ProgressKeys.BUILDINGS, "")}\" names buildings twice or that this city has no plot for; read as {BuildingsRecord.Format(usable)}.");
        return usable;
    }

    /// <summary>Number of bought buildings.</summary>
    public int ShowOpenBuildings() => (_loaded ? buildingsOrder : StoredOrder()).Length;

    /// <summary>The building bought at rank <paramref name="bType"/>, or the second office when fewer were bought.</summary>
    public BuildingType GetsBuildingData(BuildingType bType) => ResolveRank(buildingsOrder, bType);

    public static BuildingType ResolveRank(int[] order, BuildingType rank)
    {
        int i = (int)rank;
        return i >= 0 && i < order.Length ? (BuildingType)order[i] : BuildingType._2Office2Buildings;
    }

    private BuildingPuchaseArea? AreaAt(int index) => index >= 0 && index < buildingsData.Length ? buildingsData[index]?.area : null;

    private static bool InTutorialStep => NewWorkflowLevels._instance?.CurrentStep?.sequenceType == SequenceType.Tutorial;

    /// <summary>Prompts a purchase for a purchase or tutorial step: the hand when coins suffice, the gift otherwise.</summary>
    public void NeedToPurchase()
    {
        bool tutorialStep = InTutorialStep;
        // The tutorial teaches on plot 0, the only plot that can then be tapped.
        int index = tutorialStep && AreaAt(0) is { purchased: false } ? 0 : PurchaseRules.Cheapest(buildingsData);
        if (AreaAt(index) is not { } target)
        {
            Log.Error("A purchase step found no building left to buy; the step is passed.");
            NewWorkflowLevels._instance?.ProgressCompleted();
            return;
        }
        if (tutorialStep)
            foreach (var d in buildingsData) d?.area?.IsInTutorial(true);
        viewPan?.Focus(target.Transform.Position);
        if (target.unlock == UnlockType.Ads) target.ShowMoneyPop();
        if (EconomyHandler.currBalance >= target.price)
        {
            forcedPurchase = true;
            _forcedTarget = index;
            text?.SetActive(true);
            ShowTutorial(index);
            return;
        }
        remainingGift = target.price - EconomyHandler.currBalance;
        if (giftAmount is not null) giftAmount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", remainingGift);
        if (giftPanel is { ActiveSelf: true }) return;
        giftPanel?.SetActive(true);
        SoundManager.Singleton?.GiftPopUpSound();
    }

    /// <summary>Records a purchase; a pending forced purchase completes its step.</summary>
    public void BuildingPurchased(BuildingType type)
    {
        if (type == BuildingType._1House2Buildings)
        {
            foreach (var d in buildingsData) d?.area?.IsInTutorial(false);
            var findJob = NewWorkflowLevels._instance?.GetMainGame()?.GetFindJobButton()?.Transform;
            if (findJob is { Children.Count: > 0 }) findJob.Children[0].GameObject.SetActive(true);
        }
        text?.SetActive(false);
        if (Array.IndexOf(buildingsOrder, (int)type) < 0)
        {
            buildingsOrder = [.. buildingsOrder, (int)type];
            Prefs.SetString(ProgressKeys.BUILDINGS, BuildingsRecord.Format(buildingsOrder));
        }
        ClearOpenPanels();
        bool completesStep = forcedPurchase;
        // Cleared before the step advances: the next step may force another purchase at once.
        forcedPurchase = false;
        isTutorialPlaced = false;
        _forcedTarget = -1;
        HideTutorial();
        ShowTraffic();
        if (completesStep) NewWorkflowLevels._instance?.ProgressCompleted();
    }

    /// <summary>The gift panel's claim button: the missing coins are paid and the purchase is asked again.</summary>
    public void ClaimGift()
    {
        if (_claimingGift) return;
        _claimingGift = true;
        StartRoutine(GiftRoutine());
    }

    private IEnumerator GiftRoutine()
    {
        yield return new WaitForSeconds(GiftBeat);
        SoundManager.Singleton?.ClaimCashSound();
        yield return new WaitForSeconds(GiftBeat);
        giftPanel?.SetActive(false);
        giftOpenBTN?.SetActive(true);
        EconomyHandler.singleton.IncrementBalance(remainingGift);
        remainingGift = 0;
        _claimingGift = false;
        NewWorkflowLevels._instance?.GameStarted();
    }

    /// <summary>Points the hand at plot <paramref name="value"/> after <see cref="maxTime"/>; −1 is the forced plot, or any plot for sale.</summary>
    public void ShowTutorial(int value)
    {
        var plot = value >= 0 ? AreaAt(value) : AreaAt(_forcedTarget) is { purchased: false } forced ? forced : RandomPlotForSale();
        if (plot is null)
        {
            HideTutorial();
            return;
        }
        if (plot != tutorialBuilding) isTutorialPlaced = false;
        tutorialBuilding = plot;
        showTutorial = true;
        time = 0f;
    }

    private BuildingPuchaseArea? RandomPlotForSale()
    {
        var open = buildingsData.Select(d => d?.area).Where(a => a is { purchased: false }).ToList();
        return open.Count == 0 ? null : open[Rng.Shared.Range(0, open.Count)];
    }

    protected override void Update()
    {
        if (_noVideoLeft > 0f && (_noVideoLeft -= Time.DeltaTime) <= 0f) noVideoNote?.SetActive(false);
        if (!showTutorial) return;
        time += Time.DeltaTime;
        if (time < maxTime) return;
        time = 0f;
        StartShowingTutorial();
    }

    public void StartShowingTutorial()
    {
        if (anim is null) return;
        anim.SetActive(true);
        if (isTutorialPlaced || tutorialBuilding?.tutorial is not { } point) return;
        var p = anim.Transform.Position;
        anim.Transform.Position = new System.Numerics.Vector3(point.Position.X, p.Y, point.Position.Z);
        isTutorialPlaced = true;
    }

    public void HideTutorial()
    {
        showTutorial = false;
        anim?.SetActive(false);
    }

    /// <summary>Listens to a cancel button of the purchase panel, once however many plots share it.</summary>
    public void WatchCancel(UiButton? button)
    {
        if (button is null || !_cancelButtons.Add(button)) return;
        button.OnClick.AddListener(CancelPressed);
    }

    /// <summary>A cancel press: one click, every plot's panel state cleared, the hand back only while a purchase is forced.</summary>
    public void CancelPressed()
    {
        SoundManager.Singleton?.ButtonClickSound();
        ClearOpenPanels();
        if (forcedPurchase) ShowTutorial(-1);
    }

    /// <summary>
    /// The step was moved without a purchase (a debug jump): the gift (and its payment under way), the hint, the
    /// hand and an open purchase panel go, and the tutorial's tap block with a tutorial step left behind. The new
    /// step asks for its own purchase, if any, when it is checked.
    /// </summary>
    public void CancelForcedPurchase(bool leftTutorial)
    {
        StopAllRoutines();
        _claimingGift = false;
        remainingGift = 0;
        giftPanel?.SetActive(false);
        text?.SetActive(false);
        forcedPurchase = false;
        isTutorialPlaced = false;
        _forcedTarget = -1;
        HideTutorial();
        ClearOpenPanels();
        foreach (var d in buildingsData)
            if (d?.area is { } area)
            {
                area.purchasePanel?.SetActive(false);
                if (leftTutorial) area.IsInTutorial(false);
            }
    }

    /// <summary>No plot keeps its panel open state once another panel opens or a purchase completes.</summary>
    public void ClearOpenPanels()
    {
        foreach (var d in buildingsData)
            if (d?.area is { } area) area.showPanel = false;
    }

    public void ShowNoVideo()
    {
        if (noVideoNote is null) return;
        noVideoNote.SetActive(true);
        _noVideoLeft = NoVideoTime;
    }

    /// <summary>Allows or blocks taps on every plot for sale; the tutorial's block stays while its step lasts.</summary>
    public void SetBuildingClicks(bool status)
    {
        foreach (var d in buildingsData) d?.area?.SetClicks(status);
        if (status && InTutorialStep)
            foreach (var d in buildingsData)
                if (d?.area is { purchased: false } area) area.IsInTutorial(true);
    }

    public void FadePricePopup(bool status)
    {
        foreach (var d in buildingsData)
            if (d?.area is { } area)
            {
                if (status) area.FadePop(0f, 1f);
                else area.FadePop(1f, 0f);
            }
    }

    public void FadeLight(bool status)
    {
        foreach (var d in buildingsData)
            if (d?.area is { } area)
            {
                if (status) area.FadeInLights();
                else area.FadeOutLights();
            }
    }

    /// <summary>Shows the bought share of the vehicles, first in child order; never hides one.</summary>
    public void ShowTraffic()
    {
        if (traffic is null) return;
        int plots = buildingsData.Count(d => d?.area is not null);
        int n = PurchaseRules.TrafficShare(ShowOpenBuildings(), plots, traffic.Children.Count);
        for (int i = 0; i < n; i++) traffic.Children[i].GameObject.SetActive(true);
    }

    public void HideTraffic()
    {
        if (traffic is null) return;
        foreach (var vehicle in traffic.Children) vehicle.GameObject.SetActive(false);
    }
}
