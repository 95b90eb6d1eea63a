using System.Numerics;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds the wiring job along the pole spots of a street: the job object (switched on when the camera
/// arrives), its wire factory, drag plane, pair cameras, tutorial hand and the span shown once the second
/// pair begins; beside it the camera of the job spot and the finished line the city keeps showing.
/// </summary>
public static class WiringLayout
{
    /// <summary>The layer of the invisible surface wire ends are dragged on.</summary>
    public const float DragPlaneMargin = 4f;
    public const string FinishedLineName = "Wiring Finished Line";

    public sealed record Options
    {
        public int WireCount { get; init; } = 3;
        public int Seed { get; init; } = 31;
        public bool Randomize { get; init; } = true;
        /// <summary>A camera for the job spot, with its arrival notice; a city that brings its own turns it off.</summary>
        public bool SpotCamera { get; init; } = true;
        /// <summary>
        /// The spots already hold the street's poles (post, cross-arm and insulators at the plug slots): the job
        /// then adds only its plugs and wires, and the finished line only its cables.
        /// </summary>
        public bool OnStandingPoles { get; init; }
        /// <summary>The finished line an earlier play of the street left: a fresh job ends on it instead of making another.</summary>
        public GameObject? FinishedLine { get; init; }
        /// <summary>When given, the end of the job returns to the city view and the spot camera starts the job.</summary>
        public MainGameHandlerMaelon? City { get; init; }
    }

    public sealed record Result(
        GameObject Job, WiringGame Game, VirtualCamera? SpotCamera, IReadOnlyList<VirtualCamera> PairCameras,
        GameObject ExtraObject, GameObject FinishedLine, Tutor Tutor);

    public static Result Build(Transform parent, IReadOnlyList<DrillingGround.PolePlacement> placements, Options? options = null)
    {
        options ??= new Options();
        var holes = placements.Where(p => p.holePosition is not null).Select(p => p.holePosition!).ToList();
        if (holes.Count < 2) throw new ArgumentException("The wiring job needs at least two pole spots.", nameof(placements));
        var frames = holes.Select(WiringPoleFrame.Of).ToList();
        var colors = WiringColors.All();
        int wireCount = PlugRow.WireCount(options.WireCount, colors.Count);
        // Each pole's plug order, as the job will shuffle it: the spans and the tutorial follow the real slots.
        var orders = Enumerable.Range(0, frames.Count)
            .Select(i => PoleColorOrder.For(colors, wireCount, options.Randomize, options.Seed + i)).ToList();

        var job = new GameObject("Wiring Job", parent);
        job.SetActive(false);
        var game = job.AddComponent<WiringGame>();
        game.polePlacements = placements.ToList();
        game.wireCount = wireCount;
        game.colors = colors;
        game.randomize = options.Randomize;
        game.seed = options.Seed;
        var spark = WiringPrefabs.Spark();
        bool own = !options.OnStandingPoles;
        game.polePrefab = WiringPrefabs.Pole(WiringPrefabs.Plug(withInsulator: own), spark, withArt: own);

        var factory = new GameObject("Wire Factory", job.Transform).AddComponent<WireFactory>();
        factory.wireTemplate = WiringPrefabs.Wire(withInsulator: own);
        BuildDragPlane(job.Transform, frames);

        var cams = WiringCameras.BuildPairCameras(job.Transform, frames);
        game.cams = cams.Select(c => c.GameObject).ToList();
        var extra = WiringSpans.Build(job.Transform, "First span", frames, orders, 0, 1, withInsulators: own);
        extra.SetActive(false);
        game.extraObject = extra;
        var tutor = WiringTutorHand.Build(job.Transform, game, frames, orders);

        var spotCamera = options.SpotCamera ? WiringCameras.BuildSpotCamera(parent, frames) : null;
        // The job's own poles go when it is won; on a street without poles the line that stays brings its own.
        var finished = options.FinishedLine ?? WiringSpans.Build(parent, FinishedLineName, frames, orders, 0, frames.Count - 1, withPoles: own, withInsulators: own);
        if (options.FinishedLine is null) finished.SetActive(false);
        // A play on a street already wired shows the live wires alone until it is won again.
        job.AddComponent<EnableEvents>().onEnabled.AddAuthoredListener(() => finished.SetActive(false));
        Bind(game, factory, cams, finished, spotCamera, options.City);
        return new Result(job, game, spotCamera, cams, extra, finished, tutor);
    }

    /// <summary>
    /// The job's authored hand-overs: when it is won the live wires give way to the finished line (which the
    /// city keeps showing), and once the reward is drawn the camera goes back to the city view.
    /// </summary>
    private static void Bind(WiringGame game, WireFactory factory, IReadOnlyList<VirtualCamera> cams, GameObject finished,
        VirtualCamera? spotCamera, MainGameHandlerMaelon? city)
    {
        game.onLevelFinished.AddAuthoredListener(() =>
        {
            factory.GameObject.SetActive(false);
            game.extraObject?.SetActive(false);
            finished.SetActive(true);
        });
        // The pair cameras step aside for whatever the city shows next.
        game.onLevelFinishedLast.AddAuthoredListener(() =>
        {
            foreach (var cam in cams) cam.GameObject.SetActive(false);
        });
        if (city is null) return;
        spotCamera?.GetComponent<CmBlendFinishedNotifierMaelon>()?.OnBlendFinished.AddAuthoredListener(_ => city.LoadCurrentLevel());
        game.onLevelFinishedLast.AddAuthoredListener(city.ToCityView);
    }

    /// <summary>A flat trigger at plug height under the whole row of poles: the pointer's ray finds the drag point on it.</summary>
    private static void BuildDragPlane(Transform jobRoot, IReadOnlyList<WiringPoleFrame> frames)
    {
        var plugs = frames.Select(f => f.PlugRowCenter).ToList();
        var min = plugs.Aggregate(Vector3.Min) - new Vector3(DragPlaneMargin, 0f, DragPlaneMargin);
        var max = plugs.Aggregate(Vector3.Max) + new Vector3(DragPlaneMargin, 0f, DragPlaneMargin);
        var go = new GameObject("Wire Drag Plane", jobRoot) { Layer = PhysicsLayers.WireDragPlane };
        go.Transform.Position = new Vector3((min.X + max.X) / 2f, plugs.Average(p => p.Y), (min.Z + max.Z) / 2f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, 0.02f, max.Z - min.Z);
        box.IsTrigger = true;
    }
}
