using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// A house's reactions, called from scene event lists: lights on, blown up by too much power, out for too
/// little, and the happy dance once it gets just enough. Each call fetches the animator, so a house whose
/// animator came after it (or was swapped) still reacts.
/// </summary>
public class ReactHouse : Component
{
    public const string LightsOnTrigger = "lightsOn";
    public const string HappyTrigger = "happy";
    public const string HighPrefix = "high";
    public const string LowPrefix = "low";
    /// <summary>The reactions come in three clips each: high1 … high3, low1 … low3.</summary>
    public const int Variants = 3;

    public Renderer? windowsMat;
    public GameObject? emoticonPlace;
    public Tween emotTween;
    public Animator? anim;

    private bool _lightsOn;

    protected override void Start() => anim = GetComponent<Animator>();

    public void TurnLightsOn()
    {
        _lightsOn = true;
        Fetch()?.SetTrigger(LightsOnTrigger);
    }

    public void BlowUp() => Fetch()?.SetTrigger(Variant(HighPrefix));

    public void LightOut() => Fetch()?.SetTrigger(Variant(LowPrefix));

    /// <summary>"happy" from the initial state, whatever was playing; a lit house stays lit.</summary>
    public void SetPerfect()
    {
        if (Fetch() is not { } a) return;
        a.Rebind();
        if (_lightsOn) a.SetTrigger(LightsOnTrigger);
        a.SetTrigger(HappyTrigger);
    }

    public void SetEmoticon(int emot) { }

    /// <summary>The trigger name for a random one of the three variants, 1 to 3 each as likely.</summary>
    public static string Variant(string prefix) => prefix + Rng.Shared.Range(1, Variants + 1);

    private Animator? Fetch() => anim = GetComponent<Animator>() ?? anim;
}
