using System.Collections;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// One building plot: its price sign, the tap that opens the purchase panel (or plays an advertisement for
/// plots unlocked so), the purchase with its land and building animations, and the plot's street lamps.
/// </summary>
public class BuildingPuchaseArea : Component
{
    public const float PopFadeTime = 0.4f;
    public const float LightFadeTime = 1f;
    /// <summary>The land's purchase animation shows for this long before the empty plot goes.</summary>
    public const float LandTime = 0.1f;

    public int price;
    public UnlockType unlock;
    public BuildingType type;

    public Texture2D? buildingIcon;
    public UiText? buildingTotal;
    public UiButton? buyButton;
    public UiButton[] cancleButton = [];
    public GameObject? purchasePanel;
    public UiImage? buildingImg;

    public TextMesh3D? text;
    public GameObject? popup;
    public GameObject? popupAd;
    public SpriteRenderer[] popSprites = [];
    public GameObject? border;

    public Animator? buildingUnlocked;
    public Animator? land;
    public Animator? currency;

    public Transform? tutorial;
    public GameObject? tutorialObj;

    public MeshRenderer[] streetLights = [];
    public float[] lastValues = [];

    public bool showPanel;
    public bool purchased;
    public bool allowClicks = true;

    private Tween _popFade;

    protected override void Start()
    {
        Open();
        // One listener per button for the whole city: a cancel press is one click, not one per plot.
        foreach (var button in cancleButton) BuildingManager._instance?.WatchCancel(button);
    }

    public void Open()
    {
        if (purchased) return;
        if (text is not null)
        {
            text.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.GameObject.SetActive(true);
        }
        if (unlock == UnlockType.Ads)
        {
            popup?.SetActive(false);
            popupAd?.SetActive(true);
        }
    }

    public override void OnPointerUpAsButton(PointerEventData e)
    {
        // A drag that moved the city view is no tap, even if it ends on the plot it started on.
        if (BuildingManager._instance?.viewPan is { Dragged: true }) return;
        Tap();
    }

    /// <summary>The player's tap on the plot.</summary>
    public void Tap()
    {
        if (showPanel || Utility.IsPointerOverUIObject() || !allowClicks || purchased) return;
        if (unlock == UnlockType.Ads)
        {
            if (!AdsManager.ShowRewarded(AreaPurchased)) BuildingManager._instance?.ShowNoVideo();
            return;
        }
        if (EconomyHandler.currBalance < price)
        {
            FeedbackManager._instance?.ShowNoMoneyFeedback();
            return;
        }
        BuildingManager._instance?.ClearOpenPanels();
        showPanel = true;
        if (buildingTotal is not null) buildingTotal.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BuildingManager._instance?.HideTutorial();
        tutorialObj?.SetActive(false);
        if (buildingImg is not null) buildingImg.Texture = buildingIcon;
        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(AreaPurchased);
        }
        purchasePanel?.SetActive(true);
        SoundManager.Singleton?.ButtonClickSound();
    }

    /// <summary>A cancel press on this plot's panel: one click, the hand comes back, the panel state clears.</summary>
    public void ResetPanel()
    {
        SoundManager.Singleton?.ButtonClickSound();
        BuildingManager._instance?.ShowTutorial(-1);
        showPanel = false;
    }

    /// <summary>The buy press or the earned advertisement. A second call (a double press) buys nothing more.</summary>
    public void AreaPurchased()
    {
        if (purchased) return;
        SoundManager.Singleton?.ButtonClickSound();
        BuildingManager._instance?.HideTutorial();
        SoundManager.Singleton?.LandPurchaseSound();
        purchased = true;
        showPanel = false;
        buyButton?.OnClick.RemoveListener(AreaPurchased);
        popup?.SetActive(false);
        popupAd?.SetActive(false);
        land?.SetTrigger("Purchase");
        StartRoutine(LandRoutine());
        buildingUnlocked?.SetTrigger("Appear");
        text?.GameObject.SetActive(false);
        tutorialObj?.SetActive(false);
        if (unlock == UnlockType.Cash) EconomyHandler.singleton.DecrementBalance(price);
        BuildingManager._instance?.BuildingPurchased(type);
        border?.SetActive(false);
    }

    /// <summary>Restores a plot bought in an earlier session: no sound, no coins.</summary>
    public void AlreadyPurchased()
    {
        purchased = true;
        showPanel = false;
        popup?.SetActive(false);
        popupAd?.SetActive(false);
        land?.SetTrigger("Purchased");
        StartRoutine(LandRoutine());
        buildingUnlocked?.SetTrigger("Show");
        text?.GameObject.SetActive(false);
        tutorialObj?.SetActive(false);
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = false;
        border?.SetActive(false);
    }

    private IEnumerator LandRoutine()
    {
        yield return new WaitForSeconds(LandTime);
        land?.GameObject.SetActive(false);
    }

    public void SetClicks(bool status)
    {
        if (!purchased) allowClicks = status;
    }

    public void IsInTutorial(bool status)
    {
        if (type != BuildingType._1House2Buildings) allowClicks = !status;
    }

    public bool IsAvailable() => !purchased;

    public UnlockType GetPurchaseType() => unlock;

    /// <summary>A random whole share of the balance, 80 % to 95 %.</summary>
    public int GetPercentBalance() => (int)(EconomyHandler.currBalance * Rng.Shared.Range(0.8f, 0.95f));

    /// <summary>Editing aid: the outline is the second child of the plot's first child.</summary>
    public void AssignTut()
    {
        var children = Transform.Children;
        if (children.Count == 0 || children[0].Children.Count < 2) return;
        border = children[0].Children[1].GameObject;
    }

    /// <summary>A forced purchase is paid in coins: the advertisement sign gives way to the price.</summary>
    public void ShowMoneyPop()
    {
        popupAd?.SetActive(false);
        popup?.SetActive(true);
        unlock = UnlockType.Cash;
    }

    public void FadePop(float start, float end)
    {
        _popFade.Kill();
        _popFade = Tween.Value(start, end, PopFadeTime, SetPopAlpha).SetTarget(this);
    }

    private void SetPopAlpha(float alpha)
    {
        if (text is not null) text.Color = text.Color.WithAlpha(alpha);
        foreach (var sprite in popSprites)
            if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(alpha);
    }

    public void FadeOutLights()
    {
        if (lastValues.Length != streetLights.Length) lastValues = new float[streetLights.Length];
        for (int i = 0; i < streetLights.Length; i++)
        {
            var lamp = streetLights[i];
            if (lamp is null) continue;
            lastValues[i] = lamp.GetMaterial(1)?.Color.A ?? 1f;
            foreach (var m in lamp.Materials)
                m?.DoFade(0f, LightFadeTime).SetEase(Ease.Linear);
        }
    }

    public void FadeInLights()
    {
        for (int i = 0; i < streetLights.Length; i++)
        {
            var lamp = streetLights[i];
            if (lamp is null) continue;
            float glow = i < lastValues.Length ? lastValues[i] : 1f;
            lamp.GetMaterial(1)?.DoFade(glow, LightFadeTime).SetEase(Ease.Linear);
            lamp.GetMaterial(0)?.DoFade(1f, LightFadeTime).SetEase(Ease.Linear);
        }
    }
}
