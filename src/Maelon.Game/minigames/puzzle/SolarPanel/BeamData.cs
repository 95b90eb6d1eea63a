using Maelon.Engine;
using Tolvar.Voltwright;

namespace LightReflection;

/// <summary>One beam of an emitter: its visual (a child whose local z scale is the beam's length), the side it travels, its sparkle.</summary>
public sealed class BeamData
{
    public GameObject? beam;
    public Direction direction;
    public ParticleEffect? particle;
}
