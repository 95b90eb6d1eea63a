using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The confetti of a won job.</summary>
public class ConfettiManager : Component
{
    public ParticleEffect[] particles = [];

    public void PlayParticles()
    {
        foreach (var p in particles) p?.Play();
    }
}
