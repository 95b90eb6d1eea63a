using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city's grants by step: the pairs of <see cref="steps"/>[i] are granted when the job of sequence step i
/// is won. One job object serves many steps, so the grant follows the step, not the object.
/// </summary>
public class StepProgressionGiver : Component
{
    public List<ProgressionChanging[]> steps = new();

    private NewWorkflowLevels? _levels;

    protected override void Start()
    {
        _levels = NewWorkflowLevels._instance;
        _levels?.miniGameFinished.AddListener(GiveStep);
    }

    protected override void OnDestroy() => _levels?.miniGameFinished.RemoveListener(GiveStep);

    /// <summary>"LEVELS" still names the step just won: the completion panel advances it later.</summary>
    public void GiveStep()
    {
        int index = NewWorkflowLevels.CurrentIndex;
        if (index >= 0 && index < steps.Count && steps[index] is { Length: > 0 } pairs) ProgressionGiver.Give(pairs);
    }
}
