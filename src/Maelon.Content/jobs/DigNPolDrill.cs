/*
 * Assembles the drilling truck from simple shapes and connects them to the components that move
 * it, returning the Driller that ties them together. The parts form a chain, truck to aim to
 * forearm to auger, so moving the aim carries the motor, auger, tip and steam along, while the
 * body and the dust stay with the truck. HeatLook adds an animator that recolours the truck's
 * paint and switches the steam by its path in that chain. The caller still has to set the
 * Driller's percentage and fullPullZone after Build.
 */
using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The drilling truck. Its origin stands on the hole it works; the truck waits beside it (towards −z) and
/// reaches over with a boom to the aim point, from which the motor and the auger hang straight down.
/// It glows red and steams while it is hot ("IsHot").
/// </summary>
public static class DigNPolDrill
{
    public const float AimHeight = 2.6f;
    /// <summary>
    /// Measured along the forearm from the aim point. With the aim at its built height the tip
    /// hangs 2.6 - 2.1 = 0.5 above the truck's origin. The shaft and the cone are placed from this
    /// value as well, so the visible auger follows a change.
    /// </summary>
    public const float TipBelowAim = 2.1f;
    public const float GoalDepth = 2.9f;
    public const float AirSpeed = 2.6f;
    public const float SandSpeed = 0.45f;
    /// <summary>
    /// Also used as the camera rig's move time in the job's flow, so that truck and view take
    /// equally long from spot to spot.
    /// </summary>
    public const float DriveTime = 0.9f;

    public static Driller Build(Transform job, DrillingGame game, Vector3 firstHole, Transform standBy, Transform cameraRig)
    {
        var go = new GameObject("Drill Truck", job);
        go.Transform.LocalPosition = firstHole;
        var t = go.Transform;
        // HeatLook rewrites this material's colour and emission while the job runs, so the truck
        // takes the one Own returns instead of painting with DrillYellow directly. Chassis, cab
        // and boom share it and therefore glow together.
        var paint = DigNPolArt.Own(DigNPolArt.DrillYellow);
        paint.EnableKeyword(Material.EmissionKeyword);

        var body = PartKit.Point(t, "Body", new Vector3(0f, 0f, -2.15f));
        PartKit.Box(body, "Chassis", paint, new Vector3(0f, 0.62f, 0f), new Vector3(1.15f, 0.42f, 2.1f));
        PartKit.Box(body, "Skirt", DigNPolArt.DarkMetal, new Vector3(0f, 0.36f, 0f), new Vector3(1.05f, 0.16f, 2.0f));
        PartKit.Box(body, "Cab", paint, new Vector3(0f, 1.18f, -0.55f), new Vector3(1.05f, 0.72f, 0.85f));
        PartKit.Box(body, "Window", DigNPolArt.Glass, new Vector3(-0.53f, 1.26f, -0.55f), new Vector3(0.02f, 0.38f, 0.6f));
        PartKit.Box(body, "Windscreen", DigNPolArt.Glass, new Vector3(0f, 1.26f, -0.985f), new Vector3(0.8f, 0.38f, 0.02f));
        PartKit.Box(body, "Beacon", DigNPolArt.Orange, new Vector3(0f, 1.6f, -0.55f), new Vector3(0.18f, 0.12f, 0.18f));
        foreach (float z in new[] { -0.7f, 0.7f })
            foreach (float x in new[] { -0.6f, 0.6f })
                DigNPolArt.Wheel(body, "Wheel", new Vector3(x, 0.3f, z), 0.3f, 0.22f);
        PartKit.Post(body, "Turret", DigNPolArt.DarkMetal, new Vector3(0f, 0.83f, 0.65f), 0.3f, 0.3f);

        // Stands over the turret: the body's z of -2.15 plus the turret's 0.65 is -1.5. Moving the
        // body or the turret means moving this too.
        var arm = PartKit.Point(t, "Arm", new Vector3(0f, 1.25f, -1.5f));
        var beam = PartKit.Point(arm, "Beam", Vector3.Zero);
        // One unit long and starting at the joint, so scaling the beam along z changes its reach
        // while the near end stays on the arm.
        PartKit.Box(beam, "Beam Mesh", paint, new Vector3(0f, 0f, 0.5f), new Vector3(0.2f, 0.2f, 1f));
        var aim = PartKit.Point(t, "Aim", new Vector3(0f, AimHeight, 0f));
        var reach = arm.GameObject.AddComponent<ReachArm>();
        (reach.target, reach.beam) = (aim, beam);

        // The forearm looks straight down: its +z is the way the auger goes.
        var forearm = PartKit.Point(aim, "Forearm", Vector3.Zero);
        PartKit.Box(forearm, "Motor", DigNPolArt.Orange, new Vector3(0f, 0f, 0.25f), new Vector3(0.34f, 0.34f, 0.6f));
        PartKit.Box(forearm, "Motor Cap", DigNPolArt.DarkMetal, new Vector3(0f, 0f, -0.08f), new Vector3(0.26f, 0.26f, 0.08f));
        var bit = PartKit.Point(forearm, "Auger", new Vector3(0f, 0f, 0.55f));
        // The spinner turns about its own −y: lay that axis along the forearm's +z.
        bit.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // The auger's origin is already 0.55 down the forearm, so that much is taken off: the
        // shaft runs from 0 to -1.55 here, which ends at 2.1 on the forearm, level with Tip.
        PartKit.Post(bit, "Shaft", DigNPolArt.Steel, new Vector3(0f, -TipBelowAim + 0.55f, 0f), TipBelowAim - 0.55f, 0.06f);
        for (int i = 0; i < 7; i++)
        {
            // Seven blades make one full turn, about 51 degrees apart, and narrow towards the tip:
            // the first is at -0.25 and 0.32 wide, the last at -1.45 and 0.20 wide. The tilt of
            // 0.35 radians gives them their screw-like slant.
            float y = -0.25f - i * 0.2f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            PartKit.Box(bit, "Flight", DigNPolArt.Steel, new Vector3(0f, y, 0f), new Vector3(0.32f - i * 0.02f, 0.03f, 0.1f), turn);
        }
        // A child of the forearm, not of the spinning auger, so the point handed to the Driller
        // does not turn with the bit.
        var tip = PartKit.Point(forearm, "Tip", new Vector3(0f, 0f, TipBelowAim));
        PartKit.Part(bit, "Point", PrimitiveType.Cone, DigNPolArt.Steel, new Vector3(0f, -TipBelowAim + 0.45f, 0f), new Vector3(0.14f, 0.2f, 0.14f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));

        // Hangs from the truck just above ground level, so it stays at the hole's mouth while the
        // auger goes down.
        var dust = new GameObject("Dust", t).AddComponent<ParticleEffect>();
        dust.ApplyPreset(ParticlePreset.Dust);
        dust.Loop = true;
        dust.Rate = 14f;
        dust.BurstCount = 6;
        dust.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);

        var steam = new GameObject("Steam", forearm);
        steam.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var puff = steam.AddComponent<ParticleEffect>();
        puff.ApplyPreset(ParticlePreset.Dust);
        (puff.Loop, puff.Rate, puff.BurstCount, puff.Gravity) = (true, 10f, 4, -1.2f);
        (puff.StartColor, puff.EndColor) = (Color.Rgb(250, 250, 250, 200), Color.Rgb(230, 230, 235, 0));
        // Steam is started by switching its object on, which HeatLook's hot clip does; it begins
        // inactive so that a new truck is cool. The negative gravity makes the puffs rise.
        puff.PlayOnEnable = true;
        steam.SetActive(false);

        var mover = go.AddComponent<TargetStandbyMachine>();
        mover.standByPosition = standBy;
        mover.movementInterval = DriveTime;
        var spinner = bit.GameObject.AddComponent<SpinningMachine>();
        spinner.maxSpinningSpeed = 900f;
        spinner.spinAcceleration = 1500f;

        var drill = go.AddComponent<Driller>();
        drill.gameManager = game;
        drill.target = aim;
        drill.drillerPoint = tip;
        drill.armTransform = arm;
        drill.foreArmTransform = forearm;
        drill.camera = cameraRig;
        drill.dust = dust;
        drill.spinner = spinner;
        drill.drillSpeedAir = AirSpeed;
        drill.drillSpeedGround = SandSpeed;
        // On the truck's root, because HeatLook's track paths, such as "Aim/Forearm/Steam", start
        // from there; renaming or moving a part of that path breaks the steam.
        drill.anim = go.AddComponent<Animator>();
        drill.anim.Controller = HeatLook(paint);
        return drill;
    }

    /// <summary>Cool, or hot: the paint pulses red and the motor steams.</summary>
    private static AnimatorController HeatLook(Material paint)
    {
        var c = new AnimatorController("Drill Heat");
        c.AddParameter("IsHot", AnimatorParameterType.Bool);
        var red = Color.Rgb(255, 30, 10);
        // Taken once, before any glow is applied. Reading the colour inside Glow would blend from
        // an already reddened paint and drift further from yellow with each call.
        var paintColor = paint.Color;
        var hotColor = Color.Rgb(255, 84, 40);
        // Maps a strength to the look: 0 gives plain paint with black emission, 1 gives hotColor
        // with red at 0.6. Each call sets both colours outright, so no earlier state lingers.
        void Glow(GameObject _, float v)
        {
            paint.EmissionColor = red * (v * 0.6f);
            paint.Color = Color.Lerp(paintColor, hotColor, v);
        }
        // Writes zero glow and steam off, undoing whatever point of the pulse the hot state was
        // left at.
        var cool = new AnimationClip("Cool", 0.1f)
            .Add(new FloatTrack("", "Glow", Glow, new Keyframe<float>(0f, 0f)))
            .Add(new ActiveTrack("Aim/Forearm/Steam", new Keyframe<bool>(0f, false)));
        // The pulse starts and ends at 0.3 with its peak at 0.4 s, so the loop has no jump and the
        // paint keeps some red throughout.
        var hot = new AnimationClip("Hot", 0.8f)
            .Add(new FloatTrack("", "Glow", Glow, new(0f, 0.3f, Interpolation.EaseInOut), new(0.4f, 1f, Interpolation.EaseInOut), new(0.8f, 0.3f)))
            .Add(new ActiveTrack("Aim/Forearm/Steam", new Keyframe<bool>(0f, true)));
        c.AddState("Cool", cool, loop: true).AddTransition("Hot").When(ConditionMode.If, "IsHot");
        c.AddState("Hot", hot, loop: true).AddTransition("Cool").When(ConditionMode.IfNot, "IsHot");
        return c;
    }
}
