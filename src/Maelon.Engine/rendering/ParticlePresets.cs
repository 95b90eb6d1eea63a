/*
 * Fills in a ParticleEffect's emission, motion, shape and colour settings from one of four fixed
 * recipes. Apply has Set write the numbers first, then sets shape, look and colours for the chosen
 * recipe. Nothing is emitted here: new particles pick the values up at the next Play or Emit,
 * while live ones keep their own size and lifetime but follow the new gravity, drag and colours.
 */
namespace Maelon.Engine;

/// <summary>The looks the game asks for: a celebratory confetti burst, ground dust, electric sparks, flying coins.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Confetti effects receive this same array, not a copy, so changing an element affects the
    /// particles that all of them spawn later.
    /// </summary>
    public static readonly Color[] ConfettiColors =
    {
        Color.Rgb(255, 82, 82), Color.Rgb(255, 196, 0), Color.Rgb(76, 217, 100),
        Color.Rgb(64, 156, 255), Color.Rgb(200, 100, 255), Color.Rgb(255, 140, 200),
    };

    /// <summary>
    /// MaxParticles, WorldSpace and PlayOnEnable keep their values, and a preset without a case
    /// changes nothing.
    /// </summary>
    public static void Apply(ParticleEffect e, ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Confetti:
                Set(e, burst: 90, rate: 0, life: (2f, 3f), speed: (5f, 9f), size: (0.08f, 0.14f), gravity: 5f, drag: 1.4f, spin: 540f);
                e.Shape = ParticleShape.Cone; e.ConeAngle = 35f; e.ShapeRadius = 0.2f;
                e.Look = ParticleLook.Confetti; e.Palette = ConfettiColors;
                e.StartColor = e.EndColor = Color.White; e.FadeOutFraction = 0.25f; e.Additive = false;
                break;
            case ParticlePreset.Dust:
                // Gives about 20 puffs: 12 at once, then 8 over the one-second Duration. Negative
                // gravity against drag settles at a rise of about 0.3 / 1.5 = 0.2 units per
                // second.
                Set(e, burst: 12, rate: 8, life: (1f, 1.8f), speed: (0.3f, 1f), size: (0.25f, 0.5f), gravity: -0.3f, drag: 1.5f, spin: 30f);
                e.Shape = ParticleShape.Hemisphere; e.ShapeRadius = 0.3f; e.EndSizeScale = 2.2f;
                e.Look = ParticleLook.SoftDot; e.Palette = null;
                e.StartColor = Color.Rgb(196, 170, 130, 170); e.EndColor = Color.Rgb(220, 205, 180, 90);
                e.FadeOutFraction = 0.6f; e.Additive = false;
                break;
            case ParticlePreset.Sparks:
                Set(e, burst: 35, rate: 0, life: (0.25f, 0.6f), speed: (3f, 7f), size: (0.04f, 0.08f), gravity: 9.8f, drag: 0.6f, spin: 0f);
                e.Shape = ParticleShape.Sphere; e.ShapeRadius = 0.05f; e.EndSizeScale = 0.5f;
                e.Look = ParticleLook.Spark; e.Palette = null;
                e.StartColor = Color.Rgb(255, 250, 200); e.EndColor = Color.Rgb(255, 140, 30);
                e.FadeOutFraction = 0.4f; e.Additive = true;
                break;
            case ParticlePreset.Coins:
                Set(e, burst: 14, rate: 0, life: (1f, 1.4f), speed: (3f, 5f), size: (0.22f, 0.3f), gravity: 9f, drag: 0.2f, spin: 720f);
                e.Shape = ParticleShape.Cone; e.ConeAngle = 25f; e.ShapeRadius = 0.1f;
                e.Look = ParticleLook.Coin; e.Palette = null;
                e.StartColor = e.EndColor = Color.Rgb(255, 200, 40); e.FadeOutFraction = 0.2f; e.Additive = false;
                break;
        }
    }

    /// <summary>
    /// Must run before a recipe's own lines: it resets EndSizeScale to 1, which dust and sparks
    /// then change.
    /// </summary>
    private static void Set(ParticleEffect e, int burst, float rate, (float min, float max) life, (float min, float max) speed,
        (float min, float max) size, float gravity, float drag, float spin)
    {
        e.BurstCount = burst; e.Rate = rate;
        e.LifetimeMin = life.min; e.LifetimeMax = life.max;
        e.SpeedMin = speed.min; e.SpeedMax = speed.max;
        e.SizeMin = size.min; e.SizeMax = size.max; e.EndSizeScale = 1f;
        e.Gravity = gravity; e.Drag = drag; e.SpinMax = spin;
        e.Duration = 1f; e.Loop = false;
    }
}
