using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>A job's progress bar with locked steps: each reached objective ticks and unlocks the next step.</summary>
public class SuccessBar : Component
{
    public const float StepTime = 1f;

    /// <summary>Fill amounts of <see cref="fillingImage"/>, one per step, in order.</summary>
    public float[] steps = [];
    public GameObject?[] ticks = [];
    public GameObject?[] locks = [];
    public UiImage? fillingImage;
    public int currStep;

    public readonly GameEvent onIntialStepComplete = new();
    public readonly GameEvent onStepComplete = new();

    private Vector3[]? _lockScales;

    protected override void OnEnable()
    {
        currStep = 0;
        Init();
    }

    public void Init()
    {
        DeactivateAllTicks();
        ActivateAllLocks();
        if (fillingImage is null || steps.Length == 0)
        {
            onIntialStepComplete.Invoke();
            return;
        }
        fillingImage.FillAmount = 0f;
        FillTo(steps[currStep]).OnComplete(onIntialStepComplete.Invoke);
    }

    /// <summary>Marks the current step reached; false when the bar was already on its last step (it is full).</summary>
    public bool NextStep()
    {
        var tickScale = ShowTick(At(ticks, currStep));
        currStep++;
        if (currStep >= steps.Length) return false;

        var sequence = Tween.Sequence();
        if (tickScale is { } t) sequence.Append(t);
        if (fillingImage is not null) sequence.Append(FillTo(steps[currStep]));
        if (At(locks, currStep) is { } lockObject)
        {
            var unlock = lockObject.Transform.DoScale(0f, StepTime).SetEase(Ease.InBounce).OnComplete(() => lockObject.SetActive(false));
            sequence.Append(unlock);
        }
        sequence.OnComplete(onStepComplete.Invoke);
        return true;
    }

    public void DeactivateAllTicks()
    {
        foreach (var tick in ticks) tick?.SetActive(false);
    }

    /// <summary>Shows every lock at its authored size again (an earlier run of the bar scaled the reached ones to 0).</summary>
    public void ActivateAllLocks()
    {
        _lockScales ??= locks.Select(l => l?.Transform.LocalScale ?? Vector3.One).ToArray();
        for (int i = 0; i < locks.Length; i++)
        {
            if (locks[i] is not { } l) continue;
            Tween.KillByTarget(l.Transform);
            if (i < _lockScales.Length) l.Transform.LocalScale = _lockScales[i];
            l.SetActive(true);
        }
    }

    public void AppearColors() => SetColors(Color.White);

    public void DisappearColors() => SetColors(Color.Clear);

    private void SetColors(Color color)
    {
        if (fillingImage is not null) fillingImage.Color = color;
        foreach (var tick in ticks)
            if (tick?.GetComponent<UiImage>() is { } image) image.Color = color;
        if (GetComponent<UiImage>() is { } own) own.Color = color;
    }

    private Tween FillTo(float amount)
    {
        var image = fillingImage!;
        return Tween.To(image, () => image.FillAmount, v => image.FillAmount = v, amount, StepTime);
    }

    private static Tween? ShowTick(GameObject? tick)
    {
        if (tick is null) return null;
        tick.SetActive(true);
        tick.Transform.LocalScale = Vector3.Zero;
        return tick.Transform.DoScale(1f, StepTime).SetEase(Ease.InOutBack);
    }

    private static GameObject? At(GameObject?[] objects, int i) => i >= 0 && i < objects.Length ? objects[i] : null;
}
