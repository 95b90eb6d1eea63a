/*
 * Assembles the intro scene and the timeline that runs it. Build first makes the town, sky, sun,
 * camera, light groups, spark, glow and captions, then binds them by name to tracks and finally
 * gives the timeline to the player. BlackoutTimes is the shared clock: it sets the number of light
 * groups, when each goes dark, the haptic cues, the spark and the end of the glow. LightGroups has
 * to run after the town is built, because it searches the finished scenery for windows.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Prefabs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// "City_CutScene Unpack", the intro played on the very first start and again after the first city's
/// reset: an evening over the town it leads into with its windows and lamps aglow; a transformer sparks
/// and the lights go out street by street (the timeline's material-change signals, each with a haptic
/// cue), then the town calls for an electrician and the game goes on to the preloader.
/// </summary>
public static class CutSceneUnpack
{
    public const string Name = "City_CutScene Unpack";
    /// <summary>
    /// Length in seconds of the timeline and the camera flight, and the end of the last caption.
    /// The blackout and caption times are fixed numbers, so a shorter duration could cut them off.
    /// </summary>
    public const float Duration = 6.4f;
    /// <summary>
    /// One entry per light group, in ascending order: the first entry times the spark and the last
    /// ends the glow. Another entry would split the windows into four groups with no further
    /// change.
    /// </summary>
    public static readonly float[] BlackoutTimes = [2.3f, 2.75f, 3.2f];

    private static readonly Color DarkGlass = Color.Rgb(56, 64, 92);
    private static readonly Color DarkLamp = Color.Rgb(120, 126, 140);

    public static void Build(Scene scene)
    {
        var city = CityPlans.Chosen;
        // The with expression makes a copy, so the chosen city keeps its own look and only the
        // intro sees dusk.
        var plan = city with { Look = Looks.Dusk };
        var scenery = new GameObject("Town").Transform;
        var lampGlass = CityScenery.Build(scenery, plan);
        new GameObject("Sky").AddComponent<Sky>().Material = plan.Look.Sky;
        var sun = new GameObject("Evening Sun");
        sun.Transform.Rotation = Transform.Euler(plan.Look.SunRotation);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = plan.Look.SunColor;
        light.Intensity = plan.Look.SunIntensity;

        var camera = new GameObject("Cut Scene Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var director = new GameObject("Director");
        // Must not start by itself: the asset is assigned at the end of Build. CutSceneManager
        // holds the player and the name of the scene that follows.
        var player = director.AddComponent<TimelinePlayer>(p => p.PlayOnAwake = false);
        director.AddComponent<CutSceneManager>(manager => (manager.director, manager.sceneName) = (player, PreloaderScene.Name));

        var groups = LightGroups(scenery, lampGlass);
        var vibration = new GameObject("Vibration").AddComponent<VibrationCutscene>();
        var spark = Spark(new Vector3(5f, 6.2f, 1f));
        var glow = TownGlow();
        SoundPlayer.Build();
        var captions = Captions(city.SceneName);
        PreloaderScene.HapticsFlash(captions.Transform);

        var timeline = new TimelineAsset("Intro", Duration);
        player.SetBinding("Camera", camera);
        timeline.Add(new AnimationTrack("Camera").Clip(0f, CameraFlight()));
        for (int i = 0; i < groups.Count; i++)
        {
            // A binding and its track are matched by name, so the two strings must stay equal. The
            // signal carries a method name, taken with nameof so that a rename is followed.
            player.SetBinding($"Lights {i + 1}", groups[i].GameObject);
            timeline.Add(new SignalTrack($"Lights {i + 1}").Signal(BlackoutTimes[i], nameof(CutSceneGroup.ChangingMaterialValues)));
        }
        player.SetBinding("Vibration", vibration.GameObject);
        var cues = new SignalTrack("Vibration");
        foreach (float t in BlackoutTimes) cues.Signal(t, nameof(VibrationCutscene.Vibrate));
        timeline.Add(cues);
        player.SetBinding("Spark", spark.GameObject);
        // Fires at 2.3 - 0.15 = 2.15 seconds, just before the first lights fail, so the spark
        // reads as the cause. The sound is skipped when there is no SoundManager; the particles
        // play regardless.
        timeline.Add(new SignalTrack("Spark").Signal(BlackoutTimes[0] - 0.15f, "Spark", () =>
        {
            spark.Play();
            SoundManager.Singleton?.PlaySparkSound();
        }));
        player.SetBinding("Glow", glow);
        // The glow stays on until the last group goes dark at 3.2 seconds, not fading street by
        // street.
        timeline.Add(new ActivationTrack("Glow").Active(0f, BlackoutTimes[^1]));
        for (int i = 0; i < captions.Lines.Length; i++)
        {
            player.SetBinding($"Caption {i + 1}", captions.Lines[i]);
            timeline.Add(new ActivationTrack($"Caption {i + 1}").Active(captions.Times[i].From, captions.Times[i].To));
        }
        // Assigned last, when the tracks and bindings are complete.
        player.Asset = timeline;
    }

    /// <summary>Every lit window and the street lamps, in three groups from the south of the town to the north.</summary>
    private static List<CutSceneGroup> LightGroups(Transform scenery, MeshRenderer? lampGlass)
    {
        // Windows are recognised by their shared glass material, and Entry replaces that material.
        // ToList fixes the selection before the first replacement; a lazy query would run again
        // and miss the windows already changed.
        var windows = scenery.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.SharedMaterial == Paint.WindowGlass).OrderBy(r => r.Transform.Position.Z).ToList();
        var groups = new List<CutSceneGroup>();
        for (int g = 0; g < BlackoutTimes.Length; g++)
        {
            // Integer bounds put each window in exactly one group, even when the count does not
            // divide evenly: ten windows give the ranges 0-3, 3-6 and 6-10, so 3, 3 and 4. With
            // fewer windows than groups, some groups are empty.
            var members = windows.Skip(windows.Count * g / BlackoutTimes.Length).Take(windows.Count * (g + 1) / BlackoutTimes.Length - windows.Count * g / BlackoutTimes.Length);
            var entries = members.Select(r => Entry(r, Paint.LitWindow, DarkGlass)).ToList();
            // The lamp glass is a single renderer, so the lamps go out together, with the last
            // group. A town without lamps passes null and adds no entry.
            if (g == BlackoutTimes.Length - 1 && lampGlass is not null) entries.Add(Entry(lampGlass, Paint.LampGlassOn, DarkLamp));
            var group = new GameObject($"Lights {g + 1}").AddComponent<CutSceneGroup>();
            group.group = [.. entries];
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>
    /// Lights the renderer now and prepares its dark colour for later. The lit material and the
    /// colour are in place before AssignMat is called, so keep that order.
    /// </summary>
    private static CutSceneMatChange Entry(MeshRenderer renderer, Material lit, Color off)
    {
        renderer.SharedMaterial = lit;
        var entry = renderer.GameObject.AddComponent<CutSceneMatChange>();
        entry._color = off;
        entry.AssignMat();
        return entry;
    }

    /// <summary>A slow glide in over the town from the south-west.</summary>
    private static AnimationClip CameraFlight()
    {
        // Over the flight the view tilts from about 31 to 33 degrees downwards and turns from
        // about 27 to 40 degrees east of north (+Z). The angles change little, so interpolating
        // them as Euler values gives no sudden spin.
        var from = new Vector3(-30f, 44f, -44f);
        var to = new Vector3(-14f, 22f, -14f);
        var lookFrom = new Vector3(4f, 0f, 22f);
        var lookTo = new Vector3(6f, 2f, 10f);
        var ease = Interpolation.EaseInOut;
        return new AnimationClip("Intro flight", Duration)
            .Add(TransformTrack.Position("", new Keyframe<Vector3>(0f, from, ease), new Keyframe<Vector3>(Duration, to)))
            .Add(TransformTrack.Rotation("", new Keyframe<Vector3>(0f, Facing(from, lookFrom), ease), new Keyframe<Vector3>(Duration, Facing(to, lookTo))));
    }

    /// <summary>
    /// Turns a look direction into Euler angles, which the rotation track's keys use. The two
    /// points must differ, since a zero vector cannot be normalised, and should not lie straight
    /// above each other, as up is the Y axis.
    /// </summary>
    private static Vector3 Facing(Vector3 from, Vector3 at) =>
        Transform.QuaternionToEuler(Transform.LookRotation(Vector3.Normalize(at - from), Vector3.UnitY));

    private static ParticleEffect Spark(Vector3 at)
    {
        var go = new GameObject("Transformer Spark");
        go.Transform.Position = at;
        Paint.Draw("Transformer", go.Transform, Paint.Painted, b =>
        {
            // The effect's origin is 6.2 above the ground, where the sparks appear, so the post is
            // placed 6.2 below it to stand at height zero.
            LowPoly.Post(b, new Vector3(0, -6.2f, 0), 0.16f, 6.6f, Color.Rgb(140, 100, 70));
            LowPoly.Block(b, new Vector3(0.3f, -1.1f, 0), new Vector3(0.8f, 1.1f, 0.8f), Color.Rgb(150, 160, 176));
        });
        var effect = go.AddComponent<ParticleEffect>();
        effect.ApplyPreset(ParticlePreset.Sparks);
        effect.BurstCount = 60;
        return effect;
    }

    /// <summary>Warm point lights over the streets while the town still has power.</summary>
    private static GameObject TownGlow()
    {
        // The lights share one parent so that a single activation track can switch all of them.
        var glow = new GameObject("Town Glow");
        foreach (var p in new[] { new Vector3(-4f, 4f, 0f), new Vector3(5f, 4f, 12f), new Vector3(-4f, 4f, 30f), new Vector3(14f, 5f, 24f) })
        {
            var go = new GameObject("Glow", glow.Transform);
            go.Transform.Position = p;
            var light = go.AddComponent<PointLight>();
            light.Color = Color.Rgb(255, 200, 120);
            light.Intensity = 1.4f;
            light.Range = 14f;
        }
        return glow;
    }

    private sealed record CaptionSet(Transform Transform, GameObject[] Lines, (float From, float To)[] Times);

    /// <summary>
    /// The lines must match the times in Captions in number and order, because Build pairs them by
    /// index.
    /// </summary>
    public static string[] CaptionTexts(string cityName) =>
        [$"Evening falls on {cityName}...", "Zap! The power is out!", "The town needs an electrician!"];

    /// <summary>Letterbox bars and the story's three lines along the bottom.</summary>
    private static CaptionSet Captions(string cityName)
    {
        var canvas = UiKit.Canvas("Intro Captions", 20);
        foreach (var (name, anchor) in new[] { ("Top Bar", 0f), ("Bottom Bar", 1f) })
        {
            var bar = UiKit.Node(name, canvas.Transform);
            // Twice the 1080 reference width, so the bars still reach the edges on wider screens.
            // Anchor 0 is the top and 1 the bottom.
            UiKit.Rect(bar, new Vector2(0.5f, anchor), Vector2.Zero, new Vector2(1080f * 2f, 210f));
            UiKit.Shape(bar, Color.Rgb(10, 12, 24), 0f, blocks: false);
        }
        string[] texts = CaptionTexts(cityName);
        (float, float)[] times = [(0.3f, 2.1f), (2.4f, 4.2f), (4.4f, Duration)];
        // The lines share one position, so their times must not overlap; they leave gaps at 2.1 to
        // 2.4 and 4.2 to 4.4 seconds. Each starts hidden and is shown by its own activation track,
        // the second 0.1 seconds after the first blackout.
        var lines = texts.Select(t =>
        {
            var label = UiKit.Label(t, canvas.Transform, t, 70f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(980f, 140f), outline: 6f);
            label.OutlineColor = Color.Rgb(30, 20, 60);
            label.GameObject.SetActive(false);
            return label.GameObject;
        }).ToArray();
        return new CaptionSet(canvas.Transform, lines, times);
    }
}
