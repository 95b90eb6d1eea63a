namespace Maelon.Engine;

/// <summary>Something advanced once per frame in the animate phase (animators, timelines).</summary>
internal interface IAnimationDriven
{
    void Tick(FrameClock clock);
}

/// <summary>
/// Advances the enabled animators and timeline players after tweens. Players enabled during the pass
/// start on the next frame; disabled ones leave a hole that is swept after the pass.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimationDriven?> _items = new();
    private bool _holes;

    public FramePhase Phase => FramePhase.Animate;

    public void Add(IAnimationDriven item) => _items.Add(item);

    public void Remove(IAnimationDriven item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = null;
        _holes = true;
    }

    public void Run(World world)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            try { item.Tick(world.Clock); }
            catch (Exception ex) { Log.Error($"{item} failed: {ex}"); }
        }
        if (_holes)
        {
            _holes = false;
            _items.RemoveAll(static x => x is null);
        }
    }
}
