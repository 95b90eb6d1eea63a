using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Prefabs;
using Maelon.Content.Scenes.CityUi;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// The building plots of a city: for each plot of the plan its empty land with the fence and sale sign, the
/// outline, the price sign over it, two street lamps, the building that rises when it is bought, and the
/// plot's purchase component, wired to the shared purchase panel once the interface is built. The manager
/// gets the plots by type.
/// </summary>
public static class CityPlots
{
    public const float SignHeight = 10f;
    public const float RiseTime = 1.1f;
    public const float HandLead = 7f;
    private static readonly Color Outline = Color.Rgb(255, 214, 60);
    /// <summary>A sign's parts under its <see cref="BillBoard"/> (which points the sign at the camera) face away from it, as the camera looks.</summary>
    private static readonly Quaternion BackToCamera = Transform.Euler(0f, 180f, 0f);

    /// <summary>Builds the plots under a root of their own and gives it back (the city's light reaches their buildings' windows).</summary>
    public static Transform Build(CityPlan plan, BuildingManager manager)
    {
        var rng = new Random(plan.Seed + 7);
        var root = new GameObject("Plots").Transform;
        var data = new BuildingsData[Enum.GetValues<BuildingType>().Length];
        foreach (var plot in plan.Plots)
        {
            var area = Plot(root, plot, plan.Look, rng);
            area.tutorial!.LocalPosition = HandOffset(plan);
            data[(int)plot.Building] = new BuildingsData { area = area, type = plot.Building };
        }
        manager.buildingsData = data;
        manager.anim = PointingHand.Build(root);
        return root;
    }

    /// <summary>Every plot opens the shared purchase panel.</summary>
    public static void WirePanel(BuildingManager manager, PurchasePanels ui)
    {
        foreach (var d in manager.buildingsData)
            if (d?.area is { } area)
                (area.buildingTotal, area.buyButton, area.cancleButton, area.purchasePanel, area.buildingImg) =
                    (ui.Total, ui.Buy, [ui.Close, ui.NotNow], ui.Panel, ui.Picture);
    }

    private static BuildingPuchaseArea Plot(Transform root, PlotPlan plot, CityLook look, Random rng)
    {
        var go = new GameObject($"Plot {plot.Building}", root);
        go.Transform.Position = new Vector3(plot.Center.X, 0f, plot.Center.Y);
        var local = plot with { Center = Vector2.Zero };
        // Low and flat: it takes taps on the plot's ground without shadowing the jobs on the sidewalk.
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(plot.Size.X, 0.6f, plot.Size.Y);
        collider.Center = new Vector3(0f, 0.3f, 0f);

        var area = go.AddComponent<BuildingPuchaseArea>();
        (area.price, area.unlock, area.type) = (plot.Price, plot.Unlock, plot.Building);
        area.buildingIcon = SignArt.Icon(plot.Building, look.Walls[(int)plot.Building % look.Walls.Length], look.Roofs[(int)plot.Building % look.Roofs.Length]);

        area.land = Land(go.Transform, local);
        area.border = Border(go.Transform, local);
        area.buildingUnlocked = Building(go.Transform, plot, look, rng);
        Sign(go.Transform, area);
        area.streetLights = Lamps(go.Transform, local);
        area.lastValues = new float[area.streetLights.Length];
        area.tutorial = new GameObject("Hand Point", go.Transform).Transform;
        return area;
    }

    /// <summary>The hand points a little in front of the plot's centre, seen from the city view, so it leaves the price readable.</summary>
    private static Vector3 HandOffset(CityPlan plan)
    {
        var toView = new Vector2(plan.ViewFrom.X - plan.ViewAt.X, plan.ViewFrom.Z - plan.ViewAt.Z);
        var flat = toView.LengthSquared() > 1e-6f ? Vector2.Normalize(toView) * HandLead : Vector2.Zero;
        return new Vector3(flat.X, 0f, flat.Y);
    }

    private static Animator Land(Transform plot, PlotPlan local)
    {
        var land = new GameObject("Land", plot);
        Paint.Draw("Earth", land.Transform, Paint.Painted, b => StreetKit.EmptyPlot(b, local))!.IsStatic = false;
        StreetKit.SaleSign(land.Transform, local);
        foreach (var r in land.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = false;
        var c = new AnimatorController("Land");
        c.AddParameter("Purchase", AnimatorParameterType.Trigger);
        c.AddParameter("Purchased", AnimatorParameterType.Trigger);
        c.AddState("Idle");
        var sink = new AnimationClip("Sink", 0.1f).Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.1f, new Vector3(1f, 0.1f, 1f))));
        c.AddState("Purchase", sink);
        c.AddState("Purchased", sink);
        c.AddAnyStateTransition("Purchase").When(ConditionMode.If, "Purchase");
        c.AddAnyStateTransition("Purchased").When(ConditionMode.If, "Purchased");
        c.DefaultState = "Idle";
        var animator = land.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    private static GameObject Border(Transform plot, PlotPlan local)
    {
        float w = local.Size.X * 0.5f + 0.4f, d = local.Size.Y * 0.5f + 0.4f;
        var border = Paint.Draw("Border", plot, Paint.Painted, b =>
        {
            LowPoly.Decal(b, new Vector3(-w, 0, -d), new Vector3(w, 0, -d + 0.35f), 0.05f, Outline);
            LowPoly.Decal(b, new Vector3(-w, 0, d - 0.35f), new Vector3(w, 0, d), 0.05f, Outline);
            LowPoly.Decal(b, new Vector3(-w, 0, -d), new Vector3(-w + 0.35f, 0, d), 0.05f, Outline);
            LowPoly.Decal(b, new Vector3(w - 0.35f, 0, -d), new Vector3(w, 0, d), 0.05f, Outline);
        })!;
        border.IsStatic = false;
        return border.GameObject;
    }

    /// <summary>The building, hidden until bought; "Appear" raises it from the ground with a small overshoot, "Show" puts it up at once.</summary>
    private static Animator Building(Transform plot, PlotPlan plan, CityLook look, Random rng)
    {
        var building = new GameObject("Building", plot);
        PlotBuildings.Build(building.Transform, plan, look, rng);
        var c = new AnimatorController("Plot building");
        c.AddParameter("Appear", AnimatorParameterType.Trigger);
        c.AddParameter("Show", AnimatorParameterType.Trigger);
        c.AddState("Hidden", new AnimationClip("Hidden", 0.1f).Add(new ActiveTrack("Model", new Keyframe<bool>(0f, false))));
        c.AddState("Appear", new AnimationClip("Appear", RiseTime)
            .Add(new ActiveTrack("Model", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Scale("Model",
                new Keyframe<Vector3>(0f, new Vector3(0.85f, 0.02f, 0.85f), Interpolation.EaseInOut),
                new Keyframe<Vector3>(RiseTime * 0.7f, new Vector3(1f, 1.08f, 1f), Interpolation.EaseInOut),
                new Keyframe<Vector3>(RiseTime, Vector3.One))));
        c.AddState("Show", new AnimationClip("Show", 0.1f)
            .Add(new ActiveTrack("Model", new Keyframe<bool>(0f, true)))
            .Add(TransformTrack.Scale("Model", new Keyframe<Vector3>(0f, Vector3.One))));
        c.AddAnyStateTransition("Appear").When(ConditionMode.If, "Appear");
        c.AddAnyStateTransition("Show").When(ConditionMode.If, "Show");
        c.DefaultState = "Hidden";
        var animator = building.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    /// <summary>
    /// The price over the plot: a coin (or the advertisement badge) above the number. The sign turns as one to
    /// the camera; its parts face the way the camera looks, so they read the right way round.
    /// </summary>
    private static void Sign(Transform plot, BuildingPuchaseArea area)
    {
        var sign = new GameObject("Price Sign", plot);
        sign.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        sign.AddComponent<BillBoard>();
        var price = new GameObject("Price", sign.Transform);
        price.Transform.LocalRotation = BackToCamera;
        var text = price.AddComponent<TextMesh3D>();
        (text.CharacterSize, text.Color, text.AlwaysOnTop) = (1.9f, Color.White, true);
        area.text = text;
        area.popup = SignSprite("Coin", sign.Transform, SignArt.Coin, 2.6f);
        area.popupAd = SignSprite("Watch Ad", sign.Transform, SignArt.AdBadge, 2.9f);
        area.popupAd.SetActive(false);
        area.popSprites = [area.popup.GetComponent<SpriteRenderer>()!, area.popupAd.GetComponent<SpriteRenderer>()!];
    }

    private static GameObject SignSprite(string name, Transform sign, Texture2D picture, float size)
    {
        var go = new GameObject(name, sign);
        go.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        go.Transform.LocalRotation = BackToCamera;
        var sprite = go.AddComponent<SpriteRenderer>();
        (sprite.Texture, sprite.Size) = (picture, new Vector2(size));
        return go;
    }

    /// <summary>One plot lamp, its arm along +z: every plot's lamps share these meshes, so they draw as one instanced group.</summary>
    private static readonly Lazy<(Mesh Body, Mesh Glass)> PlotLamp = new(() =>
    {
        var body = new MeshBuilder();
        var glass = new MeshBuilder();
        StreetKit.Lamp(body, glass, Vector3.Zero, Vector3.UnitZ);
        return (body.Build("Plot lamp"), glass.Build("Plot lamp glass"));
    });

    /// <summary>Two lamps at the plot's front corners; their glass is drawn with a lamp material and a glow over it.</summary>
    private static MeshRenderer[] Lamps(Transform plot, PlotPlan local)
    {
        var lamps = new GameObject("Lamps", plot).Transform;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, local.Facing * Mathf.Deg2Rad);
        float half = MathF.Min(local.Size.X, local.Size.Y) * 0.5f;
        var front = Vector3.Transform(Vector3.UnitZ, facing);
        var side = Vector3.Transform(Vector3.UnitX, facing);
        var list = new List<MeshRenderer>();
        foreach (float s in new[] { -1f, 1f })
        {
            var foot = front * (half + 0.8f) + side * s * (half - 0.5f);
            var body = Paint.Draw($"Lamp {list.Count + 1}", lamps, PlotLamp.Value.Body, Paint.Painted, isStatic: false);
            var renderer = Paint.Draw($"Lamp Glass {list.Count + 1}", lamps, PlotLamp.Value.Glass, Paint.LampGlassOff, isStatic: false);
            foreach (var part in new[] { body.Transform, renderer.Transform }) (part.LocalPosition, part.LocalRotation) = (foot, facing);
            var glow = new Material(Paint.LampGlassOn) { Transparent = true };
            glow.Color = glow.Color.WithAlpha(0f);
            renderer.SharedMaterials = [new Material(Paint.LampGlassOff), glow];
            list.Add(renderer);
        }
        return [.. list];
    }
}
