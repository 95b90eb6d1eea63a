using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>The confetti a job scene throws when it is won (<see cref="GameManager.CompleteGame"/> plays the first one it finds).</summary>
public static class JobConfetti
{
    /// <summary>
    /// Two confetti cannons low in the view of <paramref name="camera"/>, shooting up and in. A job scene
    /// brings its own: the city's ride with the city camera, which is off while the job's scene plays.
    /// </summary>
    public static ConfettiManager Build(Transform camera)
    {
        var manager = new GameObject("Confetti", camera).AddComponent<ConfettiManager>();
        var cannons = new List<ParticleEffect>();
        foreach (float side in new[] { -1f, 1f })
        {
            var go = new GameObject(side < 0 ? "Left Cannon" : "Right Cannon", manager.Transform);
            go.Transform.LocalPosition = new Vector3(side * 3.2f, -4.2f, 9f);
            go.Transform.LocalRotation = Transform.Euler(0f, 0f, side * 28f);
            var effect = go.AddComponent<ParticleEffect>();
            effect.ApplyPreset(ParticlePreset.Confetti);
            effect.SpeedMin = 7f;
            effect.SpeedMax = 11f;
            cannons.Add(effect);
        }
        manager.particles = [.. cannons];
        return manager;
    }
}
