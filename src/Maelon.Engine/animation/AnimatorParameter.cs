namespace Maelon.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A controller parameter; <see cref="Default"/> is read as the type needs (int truncated, bool non-zero).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// If / IfNot test a bool or a set trigger; Greater, Less, Equals and NotEqual compare an int or a float
/// with <see cref="Threshold"/>.
/// </summary>
public readonly record struct AnimatorCondition(ConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
