/*
 * Describes a state machine without any playback state of its own; each animator keeps its times
 * and parameter values itself. States and parameters are found by the hash of their name, with a
 * linear search. An animator sizes its values from the parameter list when it starts and addresses
 * them by index, so add the parameters before that.
 */
namespace Maelon.Engine;

/// <summary>States, parameters and transitions an <see cref="Animator"/> plays; shared by every animator that uses it.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    /// <summary>Evaluated before the playing state's own transitions.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    /// <summary>State entered at start and on rebind; the first state when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, bool loop = false)
    {
        // Compares hashes, so a different name that happens to share a hash is refused too;
        // otherwise FindState could never reach the second state.
        if (FindState(Animator.StringToHash(stateName)) is not null) throw new ArgumentException($"State \"{stateName}\" already exists in \"{Name}\".");
        var s = new AnimatorState(stateName, clip, loop);
        _states.Add(s);
        return s;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (IndexOfParameter(Animator.StringToHash(parameterName)) >= 0) throw new ArgumentException($"Parameter \"{parameterName}\" already exists in \"{Name}\".");
        _parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        // Returned, unlike in AddParameter, so that the caller can go on to set up the transition.
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in _states)
            if (s.NameHash == nameHash) return s;
        return null;
    }

    /// <summary>
    /// A DefaultState that names no state gives null and not the first state, and the animator then
    /// stays idle.
    /// </summary>
    internal AnimatorState? Default => DefaultState is null
        ? (_states.Count > 0 ? _states[0] : null)
        : FindState(Animator.StringToHash(DefaultState));

    internal int IndexOfParameter(int nameHash)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].NameHash == nameHash) return i;
        return -1;
    }

    /// <summary>The transition's destination, or null (logged once) when no such state exists.</summary>
    internal AnimatorState? Resolve(AnimatorTransition t)
    {
        // A found state is cached on the transition. A miss is not, so a state added later is
        // picked up on the next try, while MissingReported keeps the warning from repeating.
        if (t.DestinationState is not null) return t.DestinationState;
        t.DestinationState = FindState(Animator.StringToHash(t.Destination));
        if (t.DestinationState is null && !t.MissingReported)
        {
            t.MissingReported = true;
            Log.Warning($"Animator controller \"{Name}\": transition to missing state \"{t.Destination}\" is ignored.");
        }
        return t.DestinationState;
    }
}
