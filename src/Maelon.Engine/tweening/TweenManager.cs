namespace Maelon.Engine;

/// <summary>Runs the world's tweens once per frame, after routines.</summary>
public sealed class TweenManager
{
    private readonly World _world;

    internal TweenManager(World world) => _world = world;

    public int ActiveCount => 0;

    internal void Update(float dt, float unscaledDt) { }

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int KillTarget(object target) => 0;
}
