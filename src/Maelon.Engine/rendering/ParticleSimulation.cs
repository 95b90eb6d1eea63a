namespace Maelon.Engine;

/// <summary>Ages, moves and emits the particles of every enabled effect once per frame, with scaled time.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public FramePhase Phase => FramePhase.Animate;

    public void Run(World world)
    {
        var effects = RenderRegistry.Of(world).Particles;
        float dt = world.Clock.DeltaTime;
        for (int i = 0; i < effects.Count; i++) effects[i].Simulate(dt);
    }
}
