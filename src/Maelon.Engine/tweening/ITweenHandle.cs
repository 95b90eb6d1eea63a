namespace Maelon.Engine;

/// <summary>Common face of <see cref="Tween"/> and <see cref="TweenSequence"/>, so settings are written once (<see cref="TweenHandleExtensions"/>).</summary>
public interface ITweenHandle
{
    /// <summary>The pooled tween this handle was made for, or null once it died.</summary>
    internal TweenCore? Live { get; }
}
