using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>A light arriving at a mirror: who sends it, the way it travels, and whether it is the one reflected.</summary>
public sealed class LightsData
{
    public LightSource? source;
    public Direction direction;
    public bool active;
}
