namespace Maelon.Engine;

/// <summary>
/// A move to <see cref="Destination"/> taken when every condition holds and, with an exit time, once the
/// source state reached <see cref="ExitTime"/> (normalised; below 1 on a looping state, in every loop).
/// A transition needs a condition or an exit time. Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float Duration { get; set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Any-state transitions only: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal AnimatorState? DestinationState { get; set; }
    internal bool MissingReported { get; set; }

    public AnimatorTransition When(ConditionMode mode, string parameter, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    internal bool IsValid => Conditions.Count > 0 || HasExitTime;
}
