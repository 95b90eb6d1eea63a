using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Levels;
using Maelon.Content.Prefabs;
using Maelon.Content.Scenes.CityUi;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>The parts of a built city that tests and jobs reach for.</summary>
public sealed record CityParts(
    CityPlan Plan, NewWorkflowLevels Levels, MainGameHandlerMaelon Handler, CameraBrain Brain, VirtualCamera CityViewCam,
    CityHud Hud, CompletionPanel Completion, SettingsPanel Settings, IReadOnlyList<LevelObject> Spots,
    BuildingManager Buildings, PurchasePanels Purchase);

/// <summary>
/// A city scene: the scenery of its plan, its building plots, the sun and sky, the city controller with the job sequence
/// read from its file, the city-view camera and brain, the job spots with their cameras, the sound
/// player, the confetti and the interface.
/// </summary>
public static class CityScene
{
    /// <summary>The city built last in the current world (tests and tools look at it).</summary>
    [field: ResetWithWorld]
    public static CityParts? Current { get; private set; }

    /// <summary>Builds the city, or, when its level file cannot be used, a screen that tells the player so.</summary>
    public static Action<Scene> Builder(CityPlan plan) => _ =>
    {
        try { Current = Build(plan); }
        catch (JobSequenceFileException problem)
        {
            Log.Error($"The city cannot open: {problem.Message}");
            LevelFileProblemScreen.Build(problem);
        }
    };

    public static CityParts Build(CityPlan plan)
    {
        // Read first: a broken sequence file stops the build before anything of the city exists.
        var sequence = JobSequenceFile.Load(plan.SequenceFile);
        foreach (var problem in SequenceCheck.Problems(sequence, plan)) Log.Error(problem);

        var scenery = new GameObject("City").Transform;
        CityScenery.Build(scenery, plan);
        AdBillboard.Build(scenery, plan);
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Material = plan.Look.Sky;
        var sun = Sun(plan.Look);

        var (camera, brain) = CameraRigs.MainCamera(plan.ViewFrom, plan.ViewAt, plan.ViewFieldOfView);
        camera.GameObject.AddComponent<Kelvane.BillboardScript>(b => b.main = camera);
        var confetti = JobConfetti.Build(camera.Transform);
        new GameObject("Input Handler").AddComponent<InputHandler>();

        var controller = new GameObject("Main Game Controller");
        controller.SetActive(false);
        var levels = controller.AddComponent<NewWorkflowLevels>();
        var handler = controller.AddComponent<MainGameHandlerMaelon>();
        controller.AddComponent<MiniGameManager>();
        var buildings = controller.AddComponent<BuildingManager>();
        controller.AddComponent<ToolsUnlockManager>();
        levels.newProgressionCity = sequence;
        handler.brain = brain;
        handler.mainLight = sun;
        handler.lightRotation = plan.Look.SunRotation;
        handler.lightIntensity = plan.Look.SunIntensity;

        var cityCam = CameraRigs.Virtual("City View Cam", null, plan.ViewFrom, plan.ViewAt, plan.ViewFieldOfView, active: true);
        // It looks down on the ground wherever it pans: the horizon never comes into view.
        cityCam.ShowsSky = false;
        cityCam.CameraLive.AddAuthoredListener(handler.MainCameraStarted);
        CameraRigs.Arrival(cityCam).OnBlendFinished.AddAuthoredListener(_ => handler.MainCameraIsInView());
        handler.cityViewCam = cityCam;
        buildings.viewPan = ViewPan(plan, cityCam, brain);

        var spots = CitySpots.Build(plan, handler, cityCam, out var allSpots);
        handler.levelObjects = allSpots;
        var plots = CityPlots.Build(plan, buildings);
        CityProgressLook.Build(plan, scenery, sequence, handler, sky, spots, plots);

        SoundPlayer.Build();
        buildings.traffic = CityTraffic.Build(scenery, plan).Lanes;

        controller.SetActive(true);
        var ui = CityInterface.Build(handler, levels, camera.Transform, sequence.sequences.Count(s => s?.IsJob == true));
        CityPlots.WirePanel(buildings, ui.Purchase);
        PoweredBanner.Build(ui.Root, levels, plan.SceneName, confetti);
        return new CityParts(plan, levels, handler, brain, cityCam, ui.Hud, ui.Completion, ui.Settings, spots, buildings, ui.Purchase);
    }

    /// <summary>Where a plot's centre may lie for the plot to be whole between the top controls and the purchase hint.</summary>
    private static readonly Vector2 ComfortMin = new(0.28f, 0.27f), ComfortMax = new(0.72f, 0.62f);

    /// <summary>The city view pans over the plots: its point may go as far as any plot's centre.</summary>
    private static CityViewPan ViewPan(CityPlan plan, VirtualCamera cityCam, CameraBrain brain)
    {
        var at = new Vector2(plan.ViewAt.X, plan.ViewAt.Z);
        var offsets = plan.Plots.Select(p => p.Center - at).Append(Vector2.Zero).ToList();
        var (min, max) = (offsets.Aggregate(Vector2.Min), offsets.Aggregate(Vector2.Max));
        return cityCam.GameObject.AddComponent<CityViewPan>(p => 
        {
            (p.view, p.brain, p.homeLookAt, p.minOffset, p.maxOffset) = (cityCam, brain, plan.ViewAt, min, max);
            (p.comfortMin, p.comfortMax) = (ComfortMin, ComfortMax);
        });
    }

    private static Light Sun(CityLook look)
    {
        var go = new GameObject("Sun");
        go.Transform.Rotation = Transform.Euler(look.SunRotation);
        var light = go.AddComponent<DirectionalLight>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        return light;
    }
}
