using Maelon.Engine;

namespace DrillingGround;

/// <summary>
/// A row of heat bars. When the lit count rises to <see cref="warningThreshold"/> the bars blink as a warning;
/// the warning ends when the count falls to <see cref="coolDownThreshold"/>.
/// </summary>
public class LightBarsView : Component
{
    public Renderer?[] bars = [];
    public Material? onMaterial;
    public Material? offMaterial;
    public Animator? anim;
    public int blinkID;
    public int warningThreshold = 10;
    public int coolDownThreshold = 9;
    public int onLightsCount;
    public bool warningGiven;

    public readonly GameEvent onWarningGiven = new();
    public readonly GameEvent onMediumHeat = new();

    protected override void Start()
    {
        blinkID = Animator.StringToHash("blink");
        ChangeOnLightCount(0);
    }

    /// <summary>Lights bars for a heat (1 = all bars), truncated to whole bars.</summary>
    public void ChangeOnLightCount(float heat) => ChangeOnLightCount((int)(bars.Length * heat));

    public void ChangeOnLightCount(int count)
    {
        if (count == onLightsCount) return;
        HandleWarning(count);
        for (int i = 0; i < bars.Length; i++)
            if (bars[i] is { } bar) bar.SharedMaterial = i < count ? onMaterial : offMaterial;
        onLightsCount = count;
    }

    public void HandleWarning(int count)
    {
        if (count > onLightsCount && count >= warningThreshold && !warningGiven)
        {
            warningGiven = true;
            onWarningGiven.Invoke();
            anim?.SetBool(blinkID, true);
        }
        else if (count < onLightsCount && count <= coolDownThreshold && warningGiven)
        {
            warningGiven = false;
            onMediumHeat.Invoke();
            anim?.SetBool(blinkID, false);
        }
    }
}
