using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// Builds the wire-cleaning job of a city: the power line (it stays in the street), and the job object
/// (switched on when the camera has arrived) with the engineer and the camera riding behind him, the dirt,
/// the corner markers, a spark emitter on the last stretch whose spent sparks a continuer sends on over the
/// stretch before it (longer lines get a second emitter at their start), and the hold button.
/// </summary>
public static class CleaningLayout
{
    public const string ButtonName = "Binary";
    public const int CanvasOrder = 5;
    public const int EmitterSparks = 6, ContinuerSparks = 4;
    public const float DustLifetime = 1.5f;

    public sealed record Result(GameObject Job, CleaningManager Game, CleaningEngineer.Result Engineer, IReadOnlyList<Dirt> Dirt,
        IReadOnlyList<CurrentPatter> Emitters, CurrentContinuer? Continuer, UiButton HoldButton, IReadOnlyList<CleaningLine.Stretch> Stretches);

    public static GameObject Build(CityJobSite site)
    {
        var city = FieldJobPlans.CityOf(site.Anchor);
        if (city?.CleaningLine is { } plan)
            return Build(site.Anchor, [.. plan.Poles.Select(p => site.Anchor.InverseTransformPoint(new Vector3(p.X, site.Anchor.Position.Y, p.Y)))], plan).Job;
        Log.Error($"{site.Anchor.GameObject.Scene.Name} has no power line for the wire-cleaning job; it gets one along its site.");
        var own = new CleaningLinePlan([], [[0.3f, 0.6f], [0.3f, 0.7f]], [1, 2], 5f, 0.6f, 1.8f);
        return Build(site.Anchor, [Vector3.Zero, new Vector3(0f, 0f, 12f), new Vector3(10f, 0f, 12f)], own).Job;
    }

    /// <param name="poles">The line's pole feet in the site's space, in travel order.</param>
    public static Result Build(Transform site, IReadOnlyList<Vector3> poles, CleaningLinePlan plan)
    {
        if (poles.Count < 3) throw new ArgumentException("The wire-cleaning line needs two or more stretches.", nameof(poles));
        CleaningLine.Scenery(site, poles);
        var stretches = CleaningLine.Stretches(poles);

        var job = new GameObject("WireCleaning Job", site);
        job.SetActive(false);
        var game = job.AddComponent<CleaningManager>();
        game.dustCloud = DustCloud();
        CleaningLine.Markers(job.Transform, stretches);
        game.dirtLumps = CleaningLine.DirtLumps(job.Transform, stretches, plan.Dirt, poles.Count);

        var first = stretches[0];
        var engineer = CleaningEngineer.Build(job.Transform, first.From + first.Direction * CleaningLine.StartPast, first.Heading, plan.Speed);
        engineer.Engineer.manager = game;

        var emitters = new List<CurrentPatter>();
        var continuer = Continuer(job.Transform, stretches[^2]);
        emitters.Add(Emitter(job.Transform, stretches[^1], "Sparks", plan, continuer));
        if (stretches.Count > 2) emitters.Add(Emitter(job.Transform, stretches[0], "Sparks at the start", plan with { Bursts = [.. plan.Bursts.Reverse()] }, null));

        var button = HoldButton(job.Transform);
        // The button has done its work once the wire is clean; each play brings it back.
        var controls = button.Transform.Parent!.GameObject;
        game.onLevelFinished.AddAuthoredListener(() => controls.SetActive(false));
        job.AddComponent<EnableEvents>().onEnabled.AddAuthoredListener(() => controls.SetActive(true));
        game.onLevelFinishedLast.AddAuthoredListener(() => job.SetActive(false));
        return new Result(job, game, engineer, game.dirtLumps, emitters, continuer, button, stretches);
    }

    /// <summary>Where the job's camera starts, in the world: behind the engineer at the start of the first stretch.</summary>
    public static (Vector3 From, Vector3 At) CameraPose(CleaningLinePlan plan, float groundY)
    {
        var poles = plan.Poles.Select(p => new Vector3(p.X, groundY, p.Y)).ToList();
        var first = CleaningLine.Stretches(poles)[0];
        var start = first.From + first.Direction * CleaningLine.StartPast;
        var turn = Transform.Euler(0f, first.Heading, 0f);
        return (start + Vector3.Transform(CleaningEngineer.CameraFrom, turn), start + Vector3.Transform(CleaningEngineer.CameraAt, turn));
    }

    private static CurrentPatter Emitter(Transform job, CleaningLine.Stretch stretch, string name, CleaningLinePlan plan, CurrentContinuer? continuer)
    {
        var path = CleaningLine.SparkPath(job, stretch, name);
        var spark = CleaningLine.Spark(stretch.Length * 0.5f);
        for (int i = 0; i < EmitterSparks; i++) spark.Instantiate(path);
        var emitter = path.GameObject.AddComponent<CurrentPatter>();
        (emitter.patterns, emitter.initiationInterval, emitter.patternInterval, emitter.contineuer) = (plan.Bursts, plan.BurstInterval, plan.SparkInterval, continuer);
        return emitter;
    }

    private static CurrentContinuer Continuer(Transform job, CleaningLine.Stretch stretch)
    {
        var path = CleaningLine.SparkPath(job, stretch, "Continued Sparks");
        var spark = CleaningLine.Spark(stretch.Length * 0.5f);
        for (int i = 0; i < ContinuerSparks; i++) spark.Instantiate(path);
        var continuer = path.GameObject.AddComponent<CurrentContinuer>();
        continuer.currentPrefab = spark;
        return continuer;
    }

    private static Prefab DustCloud() => new("Dust Cloud", parent =>
    {
        var go = new GameObject("Dust Cloud", parent);
        go.SetActive(false);
        var dust = go.AddComponent<ParticleEffect>();
        dust.ApplyPreset(ParticlePreset.Dust);
        (dust.BurstCount, dust.PlayOnEnable, dust.StartColor, dust.EndColor) = (16, true, CleaningArt.DustStart, CleaningArt.DustEnd);
        (dust.SpeedMin, dust.SpeedMax, dust.SizeMin, dust.SizeMax) = (0.6f, 1.6f, 0.15f, 0.3f);
        go.SetActive(true);
        Component.Destroy(go, DustLifetime);
        return go;
    });

    /// <summary>The big round button at the bottom of the screen; holding it is what moves the engineer.</summary>
    private static UiButton HoldButton(Transform job)
    {
        var canvas = UiKit.Canvas("Cleaning Controls", CanvasOrder, job);
        canvas.GameObject.AddComponent<UiRect>().Stretch();
        var button = UiKit.Button("Hold Button", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(560f, 170f),
            UiKit.Blue, UiKit.BlueEdge, "HOLD TO CLEAN", 64f);
        button.HoldName = ButtonName;
        UiKit.Label("Hint", canvas.Transform, "Let go before a spark reaches the brush!", 40f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -320f),
            new Vector2(980f, 80f), outline: 3f).OutlineColor = UiKit.TextOutline;
        return button;
    }
}
