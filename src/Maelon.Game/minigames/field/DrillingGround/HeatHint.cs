using Maelon.Engine;

namespace DrillingGround;

/// <summary>
/// Says in words what the heat bars mean: a warning while they blink, another line once the drill has
/// overheated and lost its lever, and nothing again when they have cooled below the warning.
/// </summary>
public class HeatHint : Component
{
    public LightBarsView? lightBars;
    public HeatManager? heatManager;
    public TextMesh3D? text;
    public string warningText = "";
    public string overheatedText = "";

    protected override void Awake()
    {
        lightBars?.onWarningGiven.AddListener(ShowWarning);
        lightBars?.onMediumHeat.AddListener(Hide);
        heatManager?.onHeatUp.AddListener(ShowOverheated);
    }

    protected override void OnDestroy()
    {
        lightBars?.onWarningGiven.RemoveListener(ShowWarning);
        lightBars?.onMediumHeat.RemoveListener(Hide);
        heatManager?.onHeatUp.RemoveListener(ShowOverheated);
    }

    /// <summary>The line shown now, or null.</summary>
    public string? Showing => text is { GameObject.ActiveSelf: true } ? text.Text : null;

    public void ShowWarning() => Show(warningText);

    public void ShowOverheated() => Show(overheatedText);

    public void Hide() => text?.GameObject.SetActive(false);

    private void Show(string line)
    {
        if (text is null) return;
        text.Text = line;
        text.GameObject.SetActive(true);
    }
}
