/*
 * Checks ParticleEffect from emission to the death of its last particle. Effect applies a preset,
 * a test may then override some settings, Play emits the burst at once, and stepping the world
 * ages and moves the particles. ParticleCount, IsPlaying and IsEmitting describe different things:
 * emission can have ended while particles still live. Time and randomness both come from the
 * TestWorld, so its clock and seed control the outcome.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Rendering;

[Collection("World")]
public class ParticleEffectTests
{
    /// <summary>
    /// Placed away from the origin so that particles starting at the world's zero point would be
    /// noticed. Settings a test changes must be set after this, since the preset is applied here.
    /// </summary>
    private static ParticleEffect Effect(TestWorld tw, ParticlePreset preset)
    {
        var e = tw.Create("fx", new Vector3(1, 2, 3)).AddComponent<ParticleEffect>();
        e.ApplyPreset(preset);
        return e;
    }

    [Theory]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Sparks)]
    [InlineData(ParticlePreset.Coins)]
    public void A_burst_emits_its_count_and_every_particle_is_gone_after_the_longest_lifetime(ParticlePreset preset)
    {
        using var tw = new TestWorld();
        var e = Effect(tw, preset);
        e.Play();
        // Read before any step, so the burst must be emitted inside Play.
        Assert.Equal(e.BurstCount, e.ParticleCount);
        Assert.True(e.IsPlaying);
        tw.StepSeconds(e.LifetimeMax * 0.5f);
        Assert.True(e.ParticleCount > 0);
        // The extra 0.1 s covers frame rounding, so even a particle with the longest lifetime has
        // expired.
        tw.StepSeconds(e.LifetimeMax * 0.5f + 0.1f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_the_burst()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Confetti);
        e.MaxParticles = 10;
        e.Play();
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void A_stream_emits_its_rate_for_its_duration()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Dust);
        // With no burst, 30 per second for 1 s gives 30 particles. Lifetimes of 5 s outlast the 2
        // s run, so none die and the count equals the number emitted.
        e.BurstCount = 0; e.Rate = 30; e.Duration = 1f; e.LifetimeMin = e.LifetimeMax = 5f;
        e.Play();
        tw.StepSeconds(2f);
        // One fewer is accepted because summing fractions per frame can fall just short of the
        // last particle.
        Assert.InRange(e.ParticleCount, 29, 30);
        Assert.False(e.IsEmitting);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Each run has its own world with the same seed, and disposes it before the next run
            // starts.
            using var tw = new TestWorld(seed: 42);
            var e = Effect(tw, ParticlePreset.Confetti);
            e.Play();
            tw.Step(10);
            var positions = new Vector3[e.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = e.Particles[i].Position;
            return positions;
        }
        var a = Run();
        // Without this, two empty results would compare equal and prove nothing.
        Assert.NotEmpty(a);
        Assert.Equal(a, Run());
    }

    [Fact]
    public void Particles_start_at_the_effect_and_gravity_pulls_them_down()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Coins);
        e.Play();
        // Taken before any step, when particles still lie within the spawn radius. The 1e-4
        // absorbs float error.
        Assert.All(e.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(1, 2, 3)) <= e.ShapeRadius + 1e-4f));
        float vy0 = e.Particles[0].Velocity.Y;
        tw.Step(10);
        // Compares the same index before and after, so the first particle must still be alive
        // after the ten frames.
        Assert.True(e.Particles[0].Velocity.Y < vy0);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_particles()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Sparks);
        e.Play();
        tw.World.Clock.TimeScale = 0f;
        var before = e.Particles[0];
        tw.StepSeconds(2f);
        // The full count shows that ageing stops as well as motion.
        Assert.Equal(e.BurstCount, e.ParticleCount);
        Assert.Equal(before.Position, e.Particles[0].Position);
    }

    [Fact]
    public void Colour_over_life_fades_out_at_the_end()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Sparks);
        // Hand-made particles let ColorOf be tested at exact ages without playing the effect. The
        // white tint leaves the start colour unchanged.
        var young = new Particle { Lifetime = 1f, Age = 0f, Tint = Color.White };
        var old = young with { Age = 0.99f };
        Assert.Equal(e.StartColor, e.ColorOf(young));
        // At 99% of its life a particle must be almost invisible, so it doesn't pop out of view
        // when removed.
        Assert.True(e.ColorOf(old).A < 0.05f);
    }

    [Fact]
    public void Switching_the_effect_off_stops_and_clears_it()
    {
        using var tw = new TestWorld();
        var e = Effect(tw, ParticlePreset.Confetti);
        e.Play();
        e.Enabled = false;
        // Checked without a step in between, so disabling must clear the particles immediately.
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);
    }
}
