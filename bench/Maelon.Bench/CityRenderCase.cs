/*
 * Builds a saved game for each pair of city plan and stage, opens a world on it and prints median
 * frame times to the console. Run drives it: StoreAt writes the progress, Open loads the scene on
 * that store, and RenderBenchmark.Measure adds each timed frame to the list for its kind. Frames
 * are drawn through Raylib's global window, so one must be open before Run is called. StoreAt
 * opens a short-lived world of its own to read the city's steps, and disposes it before the
 * measured world is made.
 */
using System.Diagnostics;
using Maelon.Content;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Game;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Bench;

/// <summary>
/// The real city view (scene and interface, as the game draws them) at its start, half way and at its end,
/// each state timed frame by frame against the bare cube loop of <see cref="RenderBenchmark"/> in the same run.
/// </summary>
internal static class CityRenderCase
{
    public enum Stage { Start, HalfWay, End }

    /// <summary>What a breakdown frame leaves out of the full city frame; the difference is that part's cost.</summary>
    private readonly record struct Part(string Name, bool Scene, bool Ui, ScenePasses Passes);

    /// <summary>
    /// A row's position ties it to its timing list and its frame action in Run, which are both
    /// built from this array. Passes has no effect in rows with Scene false, because the scene
    /// renderer is then not called.
    /// </summary>
    private static readonly Part[] Parts =
    {
        new("scene only (no interface)", true, false, ScenePasses.All),
        new("interface only (no scene)", false, true, ScenePasses.All),
        new("step, clear, present only", false, false, ScenePasses.All),
        new("without static batches", true, true, ScenePasses.All & ~ScenePasses.StaticBatches),
        new("without mesh groups", true, true, ScenePasses.All & ~ScenePasses.MeshGroups),
        new("without outlines", true, true, ScenePasses.All & ~ScenePasses.Outlines),
        new("without lines", true, true, ScenePasses.All & ~ScenePasses.Lines),
        new("without sky", true, true, ScenePasses.All & ~ScenePasses.Sky),
        new("without transparent", true, true, ScenePasses.All & ~ScenePasses.Transparent),
        new("without particles", true, true, ScenePasses.All & ~ScenePasses.Particles),
        new("without texts", true, true, ScenePasses.All & ~ScenePasses.Texts),
    };

    /// <summary>
    /// The caller supplies the bare and empty frames as actions. The frame count must be positive,
    /// since the allocation figure is divided by it.
    /// </summary>
    public static void Run(int frames, string? saveDir, bool breakdown, Action bare, Action empty)
    {
        foreach (var plan in CityPlans.All)
            foreach (var stage in Enum.GetValues<Stage>())
            {
                var store = StoreAt(plan, stage);
                using var world = Open(plan, store);
                using var target = new GameRenderTarget();
                using var scene = new RaylibSceneRenderer();
                using var ui = new RaylibUiRenderer();
                target.EnsureSize(world.Screen.Width, world.Screen.Height);
                // Draws at the world's screen size into the target, then fits that image to the
                // window, whose size is read again every frame.
                void Frame(Part part)
                {
                    world.Step(1f / 60f);
                    target.Begin();
                    // Set on every frame because all parts share one renderer, and the mask of the
                    // previous part would otherwise stay in force.
                    scene.Passes = part.Passes;
                    if (part.Scene) scene.Draw(world, target.Width, target.Height);
                    if (part.Ui) ui.Draw(world, target.Width, target.Height);
                    target.End();
                    Rl.BeginDrawing();
                    Rl.ClearBackground(Raylib_cs.Color.Black);
                    target.Present(Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), target.Width, target.Height));
                    Rl.EndDrawing();
                }
                var full = new Part("full", true, true, ScenePasses.All);
                void City() => Frame(full);
                // Lets the fades of the re-applied progress and the light bar finish.
                for (int i = 0; i < 240; i++) City();
                if (saveDir is not null) target.SavePng(Path.Combine(saveDir, $"{Slug(plan.SceneName)}-{stage.ToString().ToLowerInvariant()}.png"));
                var city = new List<double>(frames);
                var bareMs = new List<double>(frames);
                var emptyMs = new List<double>(frames);
                // Without a breakdown this is empty, which turns both loops over the parts into
                // no-ops.
                var partMs = breakdown ? Parts.Select(_ => new List<double>(frames)).ToArray() : Array.Empty<List<double>>();
                var partFrames = Parts.Select(p => (Action)(() => Frame(p))).ToArray();
                long allocated = 0;
                // The kinds of frame take turns within each round, so a slow drift of the machine
                // touches all medians alike. City and part frames each step the same world: with a
                // breakdown one round advances it 12 steps, otherwise one.
                for (int i = 0; i < frames; i++)
                {
                    // Only the full frame's allocation is summed; the values returned for the
                    // other frames are dropped.
                    allocated += RenderBenchmark.Measure(City, city);
                    RenderBenchmark.Measure(bare, bareMs);
                    RenderBenchmark.Measure(empty, emptyMs);
                    for (int p = 0; p < partMs.Length; p++) RenderBenchmark.Measure(partFrames[p], partMs[p]);
                }
                double c = RenderBenchmark.Median(city), b = RenderBenchmark.Median(bareMs);
                long memory = Process.GetCurrentProcess().WorkingSet64;
                Console.WriteLine($"city {plan.SceneName,-12} {stage,-8} median {c:F3} ms  bare {b:F3} ms  ratio {c / b:F3}  " +
                    $"mesh draw calls {scene.MeshDrawCalls}  allocated {allocated / (double)frames:F1} B/frame  process {memory / (1024.0 * 1024.0):F0} MB");
                for (int p = 0; p < partMs.Length; p++)
                {
                    // A negative difference is the time saved by leaving the part out: 3.7 ms
                    // against a full 4.0 ms prints -0.300.
                    double m = RenderBenchmark.Median(partMs[p]);
                    Console.WriteLine($"    {Parts[p].Name,-28} median {m:F3} ms  ({m - c:+0.000;-0.000} ms against full)");
                }
            }
    }

    private static string Slug(string name) => name.ToLowerInvariant().Replace(' ', '-');

    /// <summary>
    /// The store goes in before the scene loads, so the scene starts from the saved progress. The
    /// caller must dispose the returned world.
    /// </summary>
    private static World Open(CityPlan plan, IKeyValueStore store)
    {
        var context = new WorldContext();
        ContentRegistry.RegisterAll(context.Scenes);
        ContentRegistry.RegisterAssets(context.Resources);
        var world = new World(new WorldOptions { Seed = 1, Store = store, Context = context });
        world.Scenes.LoadScene(plan.SceneName);
        return world;
    }

    /// <summary>The store of a player who has done none, half or all of the city's job steps (standing on the last one at the end).</summary>
    private static IKeyValueStore StoreAt(CityPlan plan, Stage stage)
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        if (plan != CityPlans.First) store.SetInt(DataVariables.ENVIRONMENT, 1);
        if (stage == Stage.Start) return store;

        // Read the city's own steps and keys from a throwaway build.
        List<ProgressionChanging[]> steps;
        // Declared outside the using block because the handler and the steps are still read after
        // the probe world is disposed.
        EnvironmentProgressionHandler handler;
        using (var probe = Open(plan, new MemoryStore()))
        {
            probe.Step(1f / 60f);
            handler = EnvironmentProgressionHandler.singleton!;
            steps = probe.FindObjectOfType<StepProgressionGiver>()!.steps;
        }
        int jobs = steps.Count(s => s.Length > 0);
        // Integer division rounds down, so 7 jobs give 3 done at half way.
        int doneJobs = stage == Stage.End ? jobs : jobs / 2;
        int index = 0;
        // The index passes over empty steps, while seen counts only steps with work. With step
        // lengths 2, 0, 1, 0, 3 there are 3 jobs: half way does 1 and leaves index at 1; the end
        // does 3 and leaves it at 5, so 4 is saved.
        for (int seen = 0; index < steps.Count && seen < doneJobs; index++)
        {
            if (steps[index].Length == 0) continue;
            seen++;
            foreach (var pair in steps[index])
                if (handler.IndexOf(pair.building, pair.progress) is int i and >= 0) store.SetInt(EnvironmentProgressionHandler.Key(i), 1);
        }
        // At the end, stand on the last job step: past it the city would reset itself.
        store.SetInt(ProgressKeys.LEVELS, stage == Stage.End ? index - 1 : index);
        // Counts finished jobs, not steps, so it can differ from the step index saved above.
        store.SetInt(LevelManager.levelString, doneJobs);
        store.SetInt(ProgressKeys.ProgressCityLights, doneJobs);
        int bought = stage == Stage.End ? plan.Plots.Length : plan.Plots.Length / 2;
        store.SetString(ProgressKeys.BUILDINGS, BuildingsRecord.Format(Enumerable.Range(0, bought)));
        return store;
    }
}
