/*
 * Builds the model of a bought building. Build makes a "Model" object turned to the plot's facing,
 * and one switch passes its transform to the method for the building type. Row, Grid and Park
 * place houses through Houses.Build, while Park, FerrisWheel, Statue and Spire paint coloured
 * shapes into a mesh through Paint.Draw. They share one local space: origin at the plot's centre,
 * front towards +z, with w and d already swapped to suit the turn. Build clears the static flag
 * last, once the parts exist.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Art;

/// <summary>
/// The building a plot holds once bought, built in the plot's own space (front towards local +z, the
/// plot's width along x). Its renderers are not static: the building rises when it is bought.
/// </summary>
public static class PlotBuildings
{
    private static readonly Color Lawn = Color.Rgb(120, 200, 96);
    private static readonly Color Paving = Color.Rgb(226, 222, 214);
    private static readonly Color Steel = Color.Rgb(236, 240, 246);
    private static readonly Color Bronze = Color.Rgb(96, 176, 160);
    private static readonly Color Stone = Color.Rgb(236, 226, 204);
    private static readonly Color Water = Color.Rgb(90, 180, 240);
    /// <summary>
    /// Indexed modulo the length: with ten cabins and four colours, cabin 9 takes colour 1, so it
    /// still differs from its neighbour, cabin 0.
    /// </summary>
    private static readonly Color[] Cabins = [Color.Rgb(255, 96, 96), Color.Rgb(255, 200, 60), Color.Rgb(80, 170, 255), Color.Rgb(120, 210, 110)];

    /// <summary>Width (along local x) and depth (along local z) of a plot turned to its facing.</summary>
    public static Vector2 LocalSize(PlotPlan plot) =>
        MathF.Abs(MathF.Sin(plot.Facing * Mathf.Deg2Rad)) > 0.5f ? new Vector2(plot.Size.Y, plot.Size.X) : plot.Size;

    public static GameObject Build(Transform parent, PlotPlan plot, CityLook look, Random rng)
    {
        // Only the rotation is set here, so the parent has to stand at the plot's centre.
        var model = new GameObject("Model", parent);
        model.Transform.LocalRotation = Transform.Euler(0f, plot.Facing, 0f);
        // At a facing of 90 the sine is 1, so a 12 by 8 plot gives w = 8 and d = 12; at 0 or 180
        // the size stays as it is.
        var size = LocalSize(plot);
        float w = size.X, d = size.Y;
        var m = model.Transform;
        // For Row the array holds the floors of each house from -x to +x, and the last number is
        // the paint of the first house.
        switch (plot.Building)
        {
            case BuildingType._1House2Buildings: Row(m, look, rng, HouseKind.Cottage, 2, w, d, [1, 2], 0); break;
            case BuildingType._2Office2Buildings: Row(m, look, rng, HouseKind.Office, 2, w, d, [3, 4], 2); break;
            case BuildingType._3Motel3Buildings: Row(m, look, rng, HouseKind.Shop, 3, w, d, [1, 2, 1], 1); break;
            case BuildingType._4Park2Buildings: Park(m, look, rng, w, d); break;
            case BuildingType._5House4Buildings: Grid(m, look, rng, w, d); break;
            case BuildingType._6Office3Buildings: Row(m, look, rng, HouseKind.Office, 3, w, d, [4, 6, 5], 3); break;
            case BuildingType._7Motel2Buildings: Row(m, look, rng, HouseKind.Shop, 2, w, d, [2, 3], 4); break;
            case BuildingType._8FerrisWheel1: FerrisWheel(m, w, d); break;
            case BuildingType._9Statue1: Statue(m, w, d); break;
            // Scaling w and d here shrinks the forecourt together with the tower: a 10 by 10 plot
            // gets paving of 8 by 9.
            case BuildingType._10Tower1: Row(m, look, rng, HouseKind.Tower, 1, w * 0.8f, d * 0.9f, [10], 2); break;
            // A type without a case of its own lands here, so a new building type shows a spire
            // until it gets one.
            default: Spire(m, look, w, d); break;
        }
        // Paint.Draw marks its renderers static by default, so this has to follow the last part
        // added; a part added later would keep its flag.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = false;
        return model;
    }

    /// <summary>
    /// Cuts the width into equal slots with a house in the middle of each. For w = 12 and three
    /// houses the slots are 4 wide, the centres lie at -4, 0 and 4, and each house is 3.12 wide,
    /// which leaves 0.88 between neighbours.
    /// </summary>
    private static void Row(Transform m, CityLook look, Random rng, HouseKind kind, int count, float w, float d, int[] floors, int paint)
    {
        Ground(m, w, d, Paving);
        float span = w / count;
        for (int i = 0; i < count; i++)
        {
            float x = -w / 2 + span * (i + 0.5f);
            // Shifted a little towards -z, which leaves more open paving at the front.
            var foot = new Vector2(x, -d * 0.05f);
            // The floors repeat when there are more houses than entries, but the array must not be
            // empty, as the modulo would then divide by zero.
            Houses.Build(m, new HousePlan(kind, foot, new Vector2(span * 0.78f, d * 0.62f), floors[i % floors.Length], 0f, paint + i), look, rng);
        }
    }

    /// <summary>
    /// Two pairs of houses back to back. Bit by bit for i = 1: +x side, front row, three floors,
    /// facing 0, paint 4; i = 2 is the -x house of the back row, two floors, turned by 180.
    /// </summary>
    private static void Grid(Transform m, CityLook look, Random rng, float w, float d)
    {
        Ground(m, w, d, Paving);
        for (int i = 0; i < 4; i++)
        {
            var foot = new Vector2((i % 2 == 0 ? -1 : 1) * w * 0.25f, (i < 2 ? 1 : -1) * d * 0.22f);
            Houses.Build(m, new HousePlan(HouseKind.Townhouse, foot, new Vector2(w * 0.36f, d * 0.34f), 2 + i % 2, i < 2 ? 0f : 180f, 3 + i), look, rng);
        }
    }

    private static void Park(Transform m, CityLook look, Random rng, float w, float d)
    {
        Paint.Draw("Park", m, Paint.Painted, b =>
        {
            LowPoly.Decal(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, 0, d / 2), 0.03f, Lawn);
            // Lies 0.01 above the lawn, because two flats at the same height would flicker where
            // they overlap.
            LowPoly.Decal(b, new Vector3(-1.2f, 0, -d / 2), new Vector3(1.2f, 0, d / 2), 0.04f, Paving);
            LowPoly.Post(b, Vector3.Zero, 2.4f, 0.5f, Stone);
            // The water ends at 0.55, just above the 0.5 high basin, and its smaller radius leaves
            // a stone rim of 0.4.
            LowPoly.Post(b, new Vector3(0, 0.1f, 0), 2.0f, 0.45f, Water);
            LowPoly.Post(b, Vector3.Zero, 0.3f, 1.6f, Stone);
            LowPoly.Ball(b, new Vector3(0, 1.8f, 0), 0.45f, Water);
            // Positions are fractions of the plot, so they follow its size. Each tree draws from
            // rng before the cottages get it, so adding one shifts the later random choices.
            foreach (var (x, z) in new[] { (-0.36f, 0.3f), (0.36f, -0.3f), (-0.3f, -0.32f), (0.32f, 0.34f) })
                StreetKit.Tree(b, new Vector3(x * w, 0, z * d), 1.1f, look, rng);
            // The bench at -x is turned by 90 and the other by -90, so both look towards the
            // fountain.
            foreach (float x in new[] { -0.32f, 0.32f }) StreetKit.Bench(b, new Vector3(x * w, 0, d * 0.05f), x < 0 ? 90f : -90f);
        });
        Houses.Build(m, new HousePlan(HouseKind.Cottage, new Vector2(-w * 0.3f, -d * 0.28f), new Vector2(3.6f, 3.2f), 1, 0f, 2), look, rng);
        Houses.Build(m, new HousePlan(HouseKind.Cottage, new Vector2(w * 0.3f, d * 0.25f), new Vector2(3.6f, 3.2f), 1, 180f, 4), look, rng);
    }

    private static void FerrisWheel(Transform m, float w, float d)
    {
        const float radius = 5.2f, hub = 6.6f;
        Paint.Draw("Ferris wheel", m, Paint.Painted, b =>
        {
            LowPoly.Decal(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, 0, d / 2), 0.03f, Paving);
            foreach (float z in new[] { -0.9f, 0.9f })
                foreach (float side in new[] { -1f, 1f })
                {
                    var foot = new Vector3(side * 3.2f, 0, z);
                    var top = new Vector3(0, hub, z);
                    // The rod is placed by its middle and given the full foot-to-top distance,
                    // here about 7.33.
                    LowPoly.Rod(b, (foot + top) * 0.5f, 0.16f, Vector3.Distance(foot, top), Tilt(top - foot), Steel);
                }
            // Rods run along y, so a quarter turn about x lays the axle along z; at 2.2 long it
            // reaches past the legs at z = -0.9 and 0.9.
            LowPoly.Rod(b, new Vector3(0, hub, 0), 0.3f, 2.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Steel);
            const int cabins = 10;
            for (int i = 0; i < cabins; i++)
            {
                // The rim is made of straight chords from cabin i to i + 1; the last ends at a
                // full turn and closes the ring.
                float a = i * MathF.Tau / cabins, a2 = (i + 1) * MathF.Tau / cabins;
                var p = new Vector3(MathF.Cos(a) * radius, hub + MathF.Sin(a) * radius, 0);
                var q = new Vector3(MathF.Cos(a2) * radius, hub + MathF.Sin(a2) * radius, 0);
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    var off = new Vector3(0, 0, z);
                    LowPoly.Rod(b, (p + q) * 0.5f + off, 0.1f, Vector3.Distance(p, q), Tilt(q - p), Cabins[i % Cabins.Length]);
                    var centre = new Vector3(0, hub, z);
                    LowPoly.Rod(b, (p + centre) * 0.5f, 0.05f, radius, Tilt(centre - p), Steel);
                }
                // Hung 0.7 below the rim point. The lowest points are at y = 1.65, so those boxes
                // clear the ground by about 0.5.
                LowPoly.Box(b, p - new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.9f, 0.9f), Cabins[i % Cabins.Length]);
            }
        });
    }

    private static void Statue(Transform m, float w, float d)
    {
        Paint.Draw("Statue", m, Paint.Painted, b =>
        {
            LowPoly.Decal(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, 0, d / 2), 0.03f, Paving);
            LowPoly.Post(b, Vector3.Zero, w * 0.3f, 0.25f, Stone);
            LowPoly.Block(b, new Vector3(0, 0.25f, 0), new Vector3(2.6f, 2.4f, 2.6f), Stone);
            // Heights stack by hand: 0.25 + 2.4 = 2.65 for the plinth, then 2.2 more to 4.85 under
            // the head. Changing one means moving everything above it.
            LowPoly.Block(b, new Vector3(0, 2.65f, 0), new Vector3(1.0f, 2.2f, 0.7f), Bronze);
            LowPoly.Ball(b, new Vector3(0, 5.3f, 0), 0.55f, Bronze);
            // Leaning 0.35 radians towards +x puts the arm's upper end near (1.09, 6.24), where
            // the golden ball sits.
            LowPoly.Rod(b, new Vector3(0.75f, 5.3f, 0), 0.18f, 2.0f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f), Bronze);
            LowPoly.Ball(b, new Vector3(1.1f, 6.5f, 0), 0.45f, Color.Rgb(255, 214, 90));
            foreach (var (x, z) in new[] { (-0.38f, -0.38f), (0.38f, -0.38f), (-0.38f, 0.38f), (0.38f, 0.38f) })
                StreetKit.Bush(b, new Vector3(x * w, 0, z * d), 1.3f, Lawn, 30f);
        });
    }

    private static void Spire(Transform m, CityLook look, float w, float d)
    {
        var glassy = Color.Rgb(150, 200, 240);
        // The modulo keeps the index valid when a look has fewer than four wall colours.
        var frame = look.Walls[3 % look.Walls.Length];
        Paint.Draw("Spire", m, Paint.Painted, b =>
        {
            LowPoly.Decal(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, 0, d / 2), 0.03f, Paving);
            // The smaller side sets the square footprint, so the tower fits a plot of either
            // shape.
            float y = 0f, s = MathF.Min(w, d) * 0.62f;
            // Each tier starts where the last one ended and is 0.8 times as wide. Heights run from
            // 7 down to 4 and sum to 33, where the mast begins.
            for (int i = 0; i < 6; i++)
            {
                float h = 7f - i * 0.6f;
                LowPoly.Block(b, new Vector3(0, y, 0), new Vector3(s, h, s), i % 2 == 0 ? glassy : Paint.Shade(glassy, 0.9f));
                // Ends flush with the top of its tier and juts out 0.15 on each side.
                LowPoly.Block(b, new Vector3(0, y + h - 0.3f, 0), new Vector3(s + 0.3f, 0.3f, s + 0.3f), frame);
                y += h;
                s *= 0.8f;
            }
            LowPoly.Post(b, new Vector3(0, y, 0), 0.18f, 6f, Steel);
        });
    }

    private static void Ground(Transform m, float w, float d, Color color) =>
        Paint.Draw("Forecourt", m, Paint.Painted, b => LowPoly.Decal(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, 0, d / 2), 0.03f, color));

    /// <summary>Turns a rod (along local y) to run along <paramref name="direction"/>.</summary>
    private static Quaternion Tilt(Vector3 direction)
    {
        // The direction must not be zero, since normalizing it would give NaN.
        var dir = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        // Rounding can push the dot product just past 1, for which Acos returns NaN, hence the
        // clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        // Along y the cross product vanishes and gives no axis, so the rod stays upright. For +x
        // the axis is -z and the angle 90 degrees, which carries y onto x.
        return axis.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
