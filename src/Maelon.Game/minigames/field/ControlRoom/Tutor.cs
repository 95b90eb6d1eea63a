using Maelon.Engine;
using Maelon.Game;

namespace ControlRoom;

/// <summary>
/// The first play's tutorial: the hand pulls the lever down until the first house is satisfied, then
/// pushes it up for the second. The second house cannot be tapped until it is its turn.
/// </summary>
public class Tutor : Component
{
    public const string LeverDownState = "CtrlRoom_LeverDown";
    public const string LeverUpState = "CtrlRoom_LeverUp";
    public const string HiddenState = "Hidden";

    public SceneSetUp? setUp;
    public ElectricityConsumer? consumer1, consumer2;
    public PlaneDragger? leverControl;
    public Animator? hand;

    private Action? _select, _complete;
    private bool _begin;

    protected override void OnEnable() => _begin = true;

    protected override void OnDisable() => Unlisten();

    protected override void Update()
    {
        // After the set-up's own enable: its houses are in place by now.
        if (!_begin) return;
        _begin = false;
        consumer1 = setUp?.GetConsumerAt(0);
        consumer2 = setUp?.GetConsumerAt(1);
        if (consumer1 is null || consumer2 is null)
        {
            TutorialComplete();
            return;
        }
        SetCollider(consumer2, false);
        TakeElectricityTutorial();
    }

    public void TakeElectricityTutorial()
    {
        consumer1?.onDemandMet.AddListener(_select ??= SelectHouseTutorial);
        hand?.Play(LeverDownState);
    }

    public void SelectHouseTutorial()
    {
        if (_select is not null) consumer1?.onDemandMet.RemoveListener(_select);
        SetCollider(consumer2, true);
        GiveElectricityTutorial();
    }

    public void GiveElectricityTutorial()
    {
        hand?.Play(LeverUpState);
        if (leverControl?.GetComponent<Collider>() is { } c) c.Enabled = true;
        consumer2?.onDemandMet.AddListener(_complete ??= TutorialComplete);
    }

    /// <summary>Wired to the selection broadcast: the player tapping the second house moves the tutorial on.</summary>
    public void SelectedObject(GameObject selected)
    {
        if (consumer2 is not null && selected == consumer2.GameObject && _complete is null) GiveElectricityTutorial();
    }

    public void TutorialComplete()
    {
        Unlisten();
        SetCollider(consumer2, true);
        hand?.Play(HiddenState);
        GameObject.SetActive(false);
    }

    private void Unlisten()
    {
        if (_select is not null) consumer1?.onDemandMet.RemoveListener(_select);
        if (_complete is not null) consumer2?.onDemandMet.RemoveListener(_complete);
    }

    private static void SetCollider(ElectricityConsumer? house, bool on)
    {
        if (house?.GetComponent<Collider>() is { } c) c.Enabled = on;
    }
}
