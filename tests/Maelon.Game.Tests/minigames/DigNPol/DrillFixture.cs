/*
 * Assembles a whole drilling job in a test world and wires its parts by hand. The constructor
 * switches the services on but leaves the job inactive, so a test can still change fields or add
 * parts before it calls Start. From then on time moves in frames of Dt, and UntilInControl waits
 * out the drill's arrival before a test uses the lever. Disposing the fixture disposes the world.
 */
using System.Numerics;
using DrillingGround;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.DigNPol;

/// <summary>
/// A dig job with spots 4 apart along x on flat ground (sand at height 0), sounds and haptics that record,
/// and a drill whose aim point idles 2 above the ground with the bit's tip 1.5 below it.
/// Air speed 2, sand speed 0.5, goal depth 3, arrival and departure 0.1 s, spin up to 720°/s at 1440°/s².
/// </summary>
public sealed class DrillFixture : IDisposable
{
    public const float IdleY = 2f;
    public const float TipBelowAim = 1.5f;

    public DrillFixture(int spots = 1, float dt = TestWorld.FrameTime)
    {
        Dt = dt;
        World = new TestWorld();
        var haptics = new ScreenPulseHaptics();
        haptics.Pulsed += p => Pulses.Add(p);
        // Registered before the services and the job become active, so code that looks up the
        // device while starting finds this one.
        World.Context.SetService<IHapticsDevice>(haptics);

        var services = new GameObject("Services");
        // Kept inactive until the haptic constant and both sources are set, so the services don't
        // start half configured.
        services.SetActive(false);
        Media = services.AddComponent<MediaManagement>();
        Media.digNPol_Digging = HapticFeedbackConstants.KEYBOARD_TAP;
        Sounds = services.AddComponent<SoundManager>();
        Sounds.drilling = Source("drilling", services.Transform);
        Sounds.poleMovement = Source("pole movement", services.Transform);
        services.SetActive(true);

        var job = new GameObject("Dig Job");
        job.SetActive(false);
        Game = job.AddComponent<DrillingGame>();
        Game.goalDepth = 3f;
        for (int i = 0; i < spots; i++) Game.polePlacements.Add(Spot(job.Transform, new Vector3(4f * i, 0f, 0f)));

        var drill = new GameObject("Drill", job.Transform);
        var aim = new GameObject("Aim", drill.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, IdleY, 0f);
        var tip = new GameObject("Tip", aim.Transform);
        // The tip is a child of the aim point and follows it. At idle it is at 2 - 1.5 = 0.5 above
        // the sand, which is the air the bit must cross before it digs.
        tip.Transform.LocalPosition = new Vector3(0f, -TipBelowAim, 0f);
        var mover = drill.AddComponent<TargetStandbyMachine>();
        mover.movementInterval = 0.1f;
        mover.standByPosition = new GameObject("Stand-by", job.Transform).Transform;
        mover.standByPosition.Position = new Vector3(-10f, 0f, 0f);
        // From rest the spin needs 720 / 1440 = 0.5 s to reach full speed.
        Spinner = tip.AddComponent<SpinningMachine>();
        (Spinner.maxSpinningSpeed, Spinner.spinAcceleration) = (720f, 1440f);
        Driller = drill.AddComponent<Driller>();
        Driller.gameManager = Game;
        Driller.target = aim.Transform;
        Driller.drillerPoint = tip.Transform;
        Driller.spinner = Spinner;
        Driller.drillSpeedAir = 2f;
        Driller.drillSpeedGround = 0.5f;
        Job = job;
    }

    public TestWorld World { get; }
    public float Dt { get; }
    public GameObject Job { get; }
    public DrillingGame Game { get; }
    public Driller Driller { get; }
    public SpinningMachine Spinner { get; }
    public MediaManagement Media { get; }
    public SoundManager Sounds { get; }
    public List<HapticPulse> Pulses { get; } = new();

    public PolePlacement Spot(int i) => Game.polePlacements[i];
    public float AimY => Driller.target!.Position.Y;
    public float TipY => Driller.drillerPoint!.Position.Y;

    public void Start() => Job.SetActive(true);

    /// <summary>
    /// Uses the fixture's own frame length; calling the world's stepping methods directly doesn't
    /// pass Dt along.
    /// </summary>
    public void Step(int frames = 1) => World.Step(frames, Dt);

    /// <summary>Steps until the drill is the player's at the current spot.</summary>
    public void UntilInControl() => Assert.True(StepUntil(() => Driller.state == Driller.inControl), "the drill never got to its spot");

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no time.
    /// Running out of time returns false rather than throwing, so a caller has to assert the
    /// result. With Dt 0.125 the default 30 s allows 240 steps.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (float t = 0f; !condition(); t += Dt)
        {
            if (t >= maxSeconds) return false;
            World.World.Step(Dt);
        }
        return true;
    }

    private static AudioSource Source(string name, Transform parent)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.Clip = new AudioClip(name, new float[16000], 8000);
        // A looping source doesn't run out, so when IsPlaying turns false the code under test has
        // stopped it.
        s.Loop = true;
        return s;
    }

    private static PolePlacement Spot(Transform job, Vector3 at)
    {
        // The job is still inactive here, so the spot doesn't start until its hole, grass and sand
        // are set.
        var go = new GameObject("Spot", job);
        go.Transform.Position = at;
        var spot = go.AddComponent<PolePlacement>();
        spot.holePosition = new GameObject("Hole", go.Transform).Transform;
        spot.greenTop = new GameObject("Grass", go.Transform).Transform;
        spot.sandTop = new GameObject("Sand", go.Transform).Transform;
        return spot;
    }

    public void Dispose() => World.Dispose();
}
