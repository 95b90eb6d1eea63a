using System.Globalization;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city light bar: the share of jobs done. Shown for job steps, it grows to the new "LEVEL" and then
/// brings the find-job button back; with nothing new to show the button comes back at once.
/// </summary>
public class ProgressOfCity : Component
{
    public const float ShownScale = 1f;
    public const float RestScale = 0.85f;
    public const float StepTime = 0.5f;

    public UiSlider? slider;
    public UiText? valueText;
    /// <summary>The number of jobs that fills the bar.</summary>
    public int maxNumber;
    public int currentNumber;
    public float value;
    public float fillAmount;
    public MainGameHandlerMaelon? main;

    private Tween _fill;

    protected override void Awake() => slider ??= GetComponent<UiSlider>() ?? GetComponentInChildren<UiSlider>(includeInactive: true);

    protected override void OnEnable()
    {
        main = NewWorkflowLevels._instance?.gameHandler ?? FindObjectOfType<MainGameHandlerMaelon>();
        Fill();
    }

    protected override void OnDisable() => _fill.Kill();

    public void Fill()
    {
        var levels = NewWorkflowLevels._instance;
        if (levels is null || !levels.CanShowJob())
        {
            GameObject.SetActive(false);
            return;
        }
        value = Math.Max(0, Prefs.GetInt(ProgressKeys.ProgressCityLights, 0));
        Show(Share(value, maxNumber));
        int level = LevelManager.currLevel;
        if (value < level)
        {
            currentNumber = level;
            AnimateFill();
        }
        else if (levels.CanShowJob()) main?.EnableFindJobButton();
    }

    public void AnimateFill()
    {
        fillAmount = Share(currentNumber, maxNumber);
        _fill.Kill();
        float from = slider?.Value ?? 0f;
        float shown = from;
        _fill = Tween.Sequence()
            .Append(Transform.DoScale(ShownScale, StepTime).SetEase(Ease.Linear))
            .Append(Tween.To(this, () => shown, v => { shown = v; Show(v); }, fillAmount, StepTime).SetEase(Ease.Linear))
            .Append(Transform.DoScale(RestScale, StepTime).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (NewWorkflowLevels._instance?.CanShowJob() == true) main?.EnableFindJobButton();
            });
        Prefs.SetInt(ProgressKeys.ProgressCityLights, currentNumber);
    }

    /// <summary>Jobs done over the jobs that fill the bar, as a slider value 0..1 (0 for a bar with no jobs).</summary>
    public static float Share(float done, int max)
    {
        if (max <= 0) return 0f;
        return Math.Clamp(done / max, 0f, 1f);
    }

    public static string Percent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private void Show(float share)
    {
        if (slider is not null) slider.Value = share;
        if (valueText is not null) valueText.Text = Percent(share);
    }
}
