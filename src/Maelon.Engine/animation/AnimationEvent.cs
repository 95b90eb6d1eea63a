namespace Maelon.Engine;

/// <summary>A named moment of a clip, with optional arguments and a direct callback.</summary>
public sealed record AnimationEvent(float Time, string Name)
{
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
    public string? StringParameter { get; init; }
    public Action? Callback { get; init; }
}

/// <summary>Enabled components on an animator's object implement this to hear its clip events (called by <see cref="Animator"/>).</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}
