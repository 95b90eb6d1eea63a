using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using FixingPoles;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds the dig-and-pole job along a street: the pole spots (they stay in the street, and show their
/// finished poles once the job is won), and the job object
/// (switched on when the camera has arrived) with the drilling truck, the pole grabber, the camera rig with
/// the control panels, the heat model and the tutorial hand, all bound together. The street runs along the
/// parent's local +z; spots are worked towards −z, so the job moves left to right on screen. The scene
/// needs its <see cref="InputHandler"/>: every drag ends on its release broadcast.
/// </summary>
public static class DigNPolLayout
{

    public sealed record Options
    {
        public int SpotCount { get; init; } = 3;
        public float Spacing { get; init; } = 4.5f;
        /// <summary>
        /// How far the row's middle sits off the street's middle, towards +z: a plot's corner lamp stands at the
        /// middle, and a spot there has the lamp right behind its drill and pole in the job's view.
        /// </summary>
        public float OffMiddle { get; init; } = 2.25f;
        public float HeatUpSpeed { get; init; } = 0.7f;
        public float CoolDownSpeed { get; init; } = 0.2f;
        public float OverheatMargin { get; init; } = 1.5f;
    }

    public sealed record Result(
        GameObject Job, DrillingGame Game, IReadOnlyList<PolePlacement> Placements, IReadOnlyList<GameObject> StandingPoles, Driller Drill, PoleGrabber Grabber,
        DigNPolControls.Result Controls, HeatManager Heat, Tutor Tutor, VirtualCamera Camera);

    /// <summary>The spots' places along the street: around its middle (shifted by <see cref="Options.OffMiddle"/>), first at the +z end.</summary>
    public static List<Vector3> SpotPositions(float streetLength, Options options)
    {
        float first = streetLength * 0.5f + options.OffMiddle + (options.SpotCount - 1) * options.Spacing * 0.5f;
        return Enumerable.Range(0, options.SpotCount).Select(i => new Vector3(0f, 0f, first - i * options.Spacing)).ToList();
    }

    public static Result Build(Transform parent, float streetLength, Options? options = null)
    {
        options ??= new Options();
        if (options.SpotCount < 1) throw new ArgumentException("The dig-and-pole job needs at least one pole spot.", nameof(options));
        return BuildJob(parent, DigNPolSpots.Build(parent, SpotPositions(streetLength, options)), options);
    }

    /// <summary>A fresh job object on the spots an earlier play left in the street (its poles stand there until the job starts).</summary>
    public static GameObject Replay(CityJobSite site) => BuildJob(site.Anchor, DigNPolSpots.Find(site.Anchor), new Options()).Job;

    private static Result BuildJob(Transform parent, DigNPolSpots.Result spots, Options options)
    {
        var placements = spots.Placements;
        var holes = placements.Select(p => parent.InverseTransformPoint(p.Transform.Position)).ToList();

        var job = new GameObject("DigNPol Job", parent);
        job.SetActive(false);
        var game = job.AddComponent<DrillingGame>(g => (g.polePlacements, g.goalDepth) = (placements.ToList(), DigNPolDrill.GoalDepth));
        var heat = job.AddComponent<HeatManager>(h =>
            (h.heatUpSpeed, h.coolDownSpeed, h.timeOffset) = (options.HeatUpSpeed, options.CoolDownSpeed, options.OverheatMargin));

        var controls = DigNPolControls.Build(job.Transform, holes[0]);
        var drillStandBy = PartKit.Point(controls.Rig, "Drill Stand-by", new Vector3(0f, 0f, -9f));
        var grabberStandBy = PartKit.Point(controls.Rig, "Grabber Stand-by", DigNPolGrabber.Offset + new Vector3(0f, 0f, 9f));
        var drill = DigNPolDrill.Build(job.Transform, game, holes[0], drillStandBy, controls.Rig);
        drill.percentage = controls.Percentage;
        drill.fullPullZone = DigNPolControls.FullPullZone;
        var grabber = DigNPolGrabber.Build(job.Transform, game, holes[0], grabberStandBy);
        var ground = Ground(job.Transform, holes);
        var tutor = DigNPolTutorHand.Build(controls.Holder, controls.Bars);
        game.tut = controls.Hint;
        controls.HeatView.heatManager = heat;
        controls.HeatView.lever = controls.Lever;
        DigNPolControls.HeatHint(controls, heat);

        Bind(game, drill, grabber, controls, heat, tutor, ground);
        // The carried poles go when the job ends (the grabber hides them); the spots' own poles take their place.
        game.onLevelFinishedLast.AddAuthoredListener(() =>
        {
            foreach (var pole in spots.StandingPoles) pole.SetActive(true);
            foreach (var clutter in spots.Clutter) clutter.SetActive(false);
        });
        // Each play starts on open ground: a street whose poles are in from an earlier play gets its holes back.
        job.AddComponent<EnableEvents>().onEnabled.AddAuthoredListener(() =>
        {
            foreach (var pole in spots.StandingPoles) pole.SetActive(false);
            foreach (var clutter in spots.Clutter) clutter.SetActive(true);
            foreach (var spot in placements) spot.ResetPlacement();
        });
        return new Result(job, game, placements, spots.StandingPoles, drill, grabber, controls, heat, tutor, controls.Camera);
    }

    /// <summary>
    /// The job's authored hand-overs: lever to drill, joystick to claw (and nothing when it is let go), the
    /// spot-to-spot flow and the overheating loop.
    /// </summary>
    private static void Bind(DrillingGame game, Driller drill, PoleGrabber grabber, DigNPolControls.Result controls,
        HeatManager heat, Tutor tutor, GameObject ground)
    {
        controls.Lever.onDragged.AddAuthoredListener(drill.ControlDriller);
        controls.Joystick.onDragged.AddAuthoredListener(grabber.SetInput);
        controls.Joystick.onDragEnded.AddAuthoredListener(grabber.ZeroInput);

        var flow = game.GameObject.AddComponent<DigAndPoleFlow>();
        (flow.game, flow.driller, flow.grabber, flow.controls) = (game, drill, grabber, controls.Swap);
        (flow.lever, flow.joystick, flow.tutor, flow.lightBars) = (controls.Lever, controls.Joystick, tutor, controls.Bars);
        (flow.cameraRig, flow.cameraMoveTime, flow.clawStart) = (controls.Rig, DigNPolDrill.DriveTime, DigNPolGrabber.ClawStart);
        flow.hideWhenDone = [drill.GameObject, grabber.GameObject, controls.Holder.GameObject, ground, grabber.PoleLine!.dropPoint!.GameObject];

        var loop = game.GameObject.AddComponent<OverheatLoop>();
        (loop.heat, loop.lightBars, loop.driller, loop.lever) = (heat, controls.Bars, drill, controls.Lever);
    }

    /// <summary>The surface the drop line finds under the carried pole.</summary>
    private static GameObject Ground(Transform job, IReadOnlyList<Vector3> holes)
    {
        var go = new GameObject("Dig Ground", job) { Layer = PhysicsLayers.DigGround };
        float minZ = holes.Min(h => h.Z) - 6f, maxZ = holes.Max(h => h.Z) + 6f;
        go.Transform.LocalPosition = new Vector3(0f, -0.01f, (minZ + maxZ) / 2f);
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(8f, 0.02f, maxZ - minZ), true);
        return go;
    }
}
