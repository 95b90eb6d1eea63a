using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The city's grants by step: the pairs of <see cref="steps"/>[i] are granted when the job of sequence step i
/// is won. One job object serves many steps, so the grant follows the step, not the object. When the city
/// view is back after a grant, the step's <see cref="celebrations"/> entry bursts over the block it lit.
/// </summary>
public class StepProgressionGiver : Component
{
    public List<ProgressionChanging[]> steps = new();
    public List<ParticleEffect?> celebrations = new();

    private NewWorkflowLevels? _levels;
    private ParticleEffect? _pending;

    protected override void Start()
    {
        _levels = NewWorkflowLevels._instance;
        _levels?.miniGameFinished.AddListener(GiveStep);
        _levels?.mainCamInView.AddListener(Celebrate);
    }

    protected override void OnDestroy()
    {
        _levels?.miniGameFinished.RemoveListener(GiveStep);
        _levels?.mainCamInView.RemoveListener(Celebrate);
    }

    /// <summary>"LEVELS" still names the step just won: the completion panel advances it later.</summary>
    public void GiveStep()
    {
        int index = NewWorkflowLevels.CurrentIndex;
        if (index < 0 || index >= steps.Count || steps[index] is not { Length: > 0 } pairs) return;
        ProgressionGiver.Give(pairs);
        _pending = index < celebrations.Count ? celebrations[index] : null;
    }

    private void Celebrate()
    {
        if (_pending is not { } burst) return;
        _pending = null;
        burst.Play();
        SoundManager.Singleton?.SolarLightUpSound();
    }
}
