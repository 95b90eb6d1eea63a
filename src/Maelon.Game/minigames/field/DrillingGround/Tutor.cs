using Maelon.Engine;

namespace DrillingGround;

/// <summary>The tutorial hand of the dig-and-pole job: lever and joystick hints, and what to do when the drill runs hot.</summary>
public class Tutor : Component
{
    public const string CoolDownState = "OverHeating_Enabled";
    public const string PullDownAgainState = "OverHeatingDisabled";
    public const string JoystickState = "Loop";
    public const string DrillState = "Lever_Down";
    public const string HiddenState = "Hidden";

    public Animator? hand;
    public LightBarsView? lightView;

    /// <summary>The hint the hand shows now, or <see cref="HiddenState"/>.</summary>
    public string Showing { get; private set; } = HiddenState;

    protected override void Awake()
    {
        lightView?.onWarningGiven.AddListener(TeachCoolDown);
        lightView?.onMediumHeat.AddListener(TeachPullDown2);
    }

    protected override void OnDestroy()
    {
        lightView?.onWarningGiven.RemoveListener(TeachCoolDown);
        lightView?.onMediumHeat.RemoveListener(TeachPullDown2);
    }

    public void TeachCoolDown() => Show(CoolDownState);

    public void TeachPullDown2() => Show(PullDownAgainState);

    public void TeachJoyStick() => Show(JoystickState);

    public void TeachDrill() => Show(DrillState);

    /// <summary>Puts the hand away (the player has done what it showed).</summary>
    public void Hide() => Show(HiddenState);

    private void Show(string hint)
    {
        Showing = hint;
        hand?.Play(hint);
    }
}
