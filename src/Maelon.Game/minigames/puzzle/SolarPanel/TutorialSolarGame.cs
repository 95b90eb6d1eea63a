using Maelon.Engine;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>
/// A tutorial step on an emitter or a mirror: once the source faces <see cref="direction"/> it takes no more
/// taps and <see cref="events"/> fire, once.
/// </summary>
public class TutorialSolarGame : Component
{
    public LightSource? source;
    public Direction direction;
    public readonly GameEvent events = new();
    public bool done;

    protected override void Awake() => source ??= GetComponent<LightSource>();

    protected override void Update()
    {
        if (done || source is null || source.GetDirection() != direction) return;
        done = true;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        events.Invoke();
    }
}
