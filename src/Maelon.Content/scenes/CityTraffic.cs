/*
 * Bakes one body mesh per paint and a single window mesh, then has three builders share them under
 * one "Traffic" object. Loop cars are driven by animation clips timed from the street layout,
 * while lane cars come from prefabs that follow waypoint paths. The lanes are returned inactive,
 * and the city scene hands them to its building manager; the balloon runs on its own looping
 * clips. Objects are put together while inactive and switched on last, so their components start
 * with their fields and controllers in place.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// A city's moving life: cars animated round the block of its outer streets, one car per lane on every
/// street for the bought buildings' share of the traffic (each replaced at the lane's end), and a
/// hot-air balloon drifting over the view.
/// </summary>
public static class CityTraffic
{
    /// <summary>
    /// World units per second: LoopClip divides each side's length by it to time the keyframes.
    /// </summary>
    public const float LoopSpeed = 6f;
    public const float LaneSpeed = 7f;
    /// <summary>
    /// Distance of a lane from the street's centre line, so the two directions of a street run 3.4
    /// apart.
    /// </summary>
    public const float LaneOffset = 1.7f;
    public const float LoopInterval = 3f;
    public const int LoopCars = 6;
    /// <summary>
    /// Where the balloon hangs: this far from the city-view camera, at this point of the picture (−1 to 1 across and
    /// up): left of the middle, below the top controls and the light bar, where its drift covers no price sign.
    /// </summary>
    public const float BalloonDistance = 55f;
    public static readonly Vector2 BalloonOnScreen = new(-0.2f, 0.33f);
    /// <summary>The portrait picture's width over its height.</summary>
    public const float PictureAspect = 1080f / 1920f;
    public const float BalloonScale = 0.7f;

    /// <summary>
    /// Used both as the controller's state names and as the names the traffic handler picks from,
    /// so the two must stay identical. Loops pairs each index with a fixed route.
    /// </summary>
    public static readonly string[] LoopNames = ["Block Clockwise", "Block Anticlockwise", "Block Clockwise Far"];

    public static (TrafficHandler Loops, Transform Lanes, AirBalloon Balloon) Build(Transform root, CityPlan plan)
    {
        var paints = StreetKit.CarPaints;
        var bodies = new Mesh[paints.Length];
        var glass = new MeshBuilder();
        for (int i = 0; i < paints.Length; i++)
        {
            var b = new MeshBuilder();
            // The windows are kept from the first car only and shared by every paint; the later
            // cars draw theirs into a builder that is thrown away.
            StreetKit.Car(b, i == 0 ? glass : new MeshBuilder(), Vector3.Zero, 0f, paints[i]);
            bodies[i] = b.Build($"Car body {i}");
        }
        var windows = glass.Build("Car windows");

        var traffic = new GameObject("Traffic", root).Transform;
        var loops = Loops(traffic, plan, bodies, windows);
        var lanes = Lanes(traffic, plan, bodies, windows);
        var balloon = Balloon(traffic, plan);
        return (loops, lanes, balloon);
    }

    private static GameObject Car(string name, Transform? parent, Mesh body, Mesh windows)
    {
        var car = new GameObject(name, parent);
        Paint.Draw("Body", car.Transform, body, Paint.Painted, isStatic: false);
        Paint.Draw("Windows", car.Transform, windows, Paint.WindowGlass, isStatic: false);
        return car;
    }

    /// <summary>The block between the outermost streets along each axis, its corners in driving order.</summary>
    private static Vector2[]? Block(CityPlan plan, float inset)
    {
        // A street counts as running along Z when its X hardly changes, and the other way round
        // for X. Plan points are flat, so their Y is the world's Z. Diagonal streets land in
        // neither list, and with fewer than two streets on either axis there is no block to drive
        // round.
        var alongZ = plan.Streets.Where(s => MathF.Abs(s.To.X - s.From.X) < 0.01f).Select(s => s.From.X).ToList();
        var alongX = plan.Streets.Where(s => MathF.Abs(s.To.Y - s.From.Y) < 0.01f).Select(s => s.From.Y).ToList();
        if (alongZ.Count < 2 || alongX.Count < 2) return null;
        // A positive inset shrinks the block to the inner lane and a negative one widens it to the
        // outer lane. Streets at X 0 and 60 with inset 1.7 give 1.7 and 58.3; with -1.7 they give
        // -1.7 and 61.7.
        float x1 = alongZ.Min() + inset, x2 = alongZ.Max() - inset, z1 = alongX.Min() + inset, z2 = alongX.Max() - inset;
        return [new(x1, z1), new(x1, z2), new(x2, z2), new(x2, z1)];
    }

    private static TrafficHandler Loops(Transform traffic, CityPlan plan, Mesh[] bodies, Mesh windows)
    {
        var root = new GameObject("Loop Traffic", traffic);
        root.SetActive(false);
        var inner = Block(plan, LaneOffset);
        var outer = Block(plan, -LaneOffset);
        var controller = new AnimatorController("Block loops");
        controller.AddState("Parked");
        if (inner is not null && outer is not null)
        {
            // Clockwise cars take the inner lane and anticlockwise cars the outer one, which keeps
            // both on the right of their street. The third route is the first begun at the
            // opposite corner, so cars on the two don't start in the same place.
            controller.AddState(LoopNames[0], LoopClip(LoopNames[0], inner), loop: true);
            controller.AddState(LoopNames[1], LoopClip(LoopNames[1], [.. outer.Reverse()]), loop: true);
            controller.AddState(LoopNames[2], LoopClip(LoopNames[2], [inner[2], inner[3], inner[0], inner[1]]), loop: true);
        }
        for (int i = 0; i < LoopCars; i++)
        {
            var car = Car($"Loop Car {i}", root.Transform, bodies[i % bodies.Length], windows);
            // Held 50 units down, out of sight, until a route's clip takes over the position.
            car.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
            car.AddComponent<Animator>().Controller = controller;
            car.SetActive(false);
        }
        // Without a block the controller holds only "Parked", so the handler gets no names rather
        // than names of missing states. Testing inner is enough, because Block's null result
        // doesn't depend on the inset.
        var handler = root.AddComponent<TrafficHandler>(t => (t.animationNames, t.interval) = (inner is null ? [] : LoopNames, LoopInterval));
        root.SetActive(true);
        return handler;
    }

    /// <summary>One lap through <paramref name="corners"/> at <see cref="LoopSpeed"/>, turning at each corner.</summary>
    private static AnimationClip LoopClip(string name, Vector2[] corners)
    {
        var positions = new List<Keyframe<Vector3>>();
        var headings = new List<Keyframe<Vector3>>();
        float t = 0f;
        // Runs one step past the last corner so that the final key lies on the first corner again
        // and the lap closes without a jump. A 60 by 30 block is 180 units round, which makes a 30
        // second clip.
        for (int i = 0; i <= corners.Length; i++)
        {
            var at = corners[i % corners.Length];
            var next = corners[(i + 1) % corners.Length];
            positions.Add(new(t, new Vector3(at.X, CityGround.RoadY, at.Y)));
            var d = next - at;
            // Heading 0 faces +Z and 90 faces +X, hence X as the first argument. Step holds each
            // heading until the next corner, so cars don't turn slowly along the straight.
            headings.Add(new(t, new Vector3(0f, MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg, 0f), Interpolation.Step));
            if (i < corners.Length) t += Vector2.Distance(at, next) / LoopSpeed;
        }
        return new AnimationClip(name, t)
            .Add(TransformTrack.Position("", [.. positions]))
            .Add(TransformTrack.Rotation("", [.. headings]));
    }

    /// <summary>Both lanes of every street as waypoint paths, each keeping one random car; all start hidden.</summary>
    private static Transform Lanes(Transform traffic, CityPlan plan, Mesh[] bodies, Mesh windows)
    {
        var lanes = new GameObject("Bought Traffic", traffic).Transform;
        var vehicles = new List<Prefab>();
        for (int i = 0; i < bodies.Length; i++)
        {
            // A local per pass, so each prefab keeps its own body mesh whenever it is instantiated
            // later.
            var body = bodies[i];
            vehicles.Add(new Prefab($"Lane Car {i}", parent =>
            {
                var car = Car($"Lane Car {i}", parent, body, windows);
                car.AddComponent<PathFollower>().Speed = LaneSpeed;
                return car;
            }));
        }
        int n = 0;
        foreach (var s in plan.Streets)
        {
            var along = Vector2.Normalize(s.To - s.From);
            // The right-hand side of the driving direction: a street along +Z, (0, 1), gives (1.7,
            // 0). The second lane swaps the ends and subtracts the offset, which is the right-hand
            // side for the oncoming cars.
            var right = new Vector2(along.Y, -along.X) * LaneOffset;
            foreach (var (from, to) in new[] { (s.From + right, s.To + right), (s.To - right, s.From - right) })
            {
                var go = new GameObject($"Lane {n++}", lanes);
                go.SetActive(false);
                go.Transform.Position = new Vector3(from.X, CityGround.RoadY, from.Y);
                var end = to - from;
                // Points are relative to the lane object, which already stands at the lane's
                // start, so the path begins at zero.
                go.AddComponent<WaypointPath>().Points = [Vector3.Zero, new Vector3(end.X, 0f, end.Y)];
                go.AddComponent<SpawnCar>().vehicles = vehicles;
            }
        }
        return lanes;
    }

    /// <summary>The point <paramref name="distance"/> from the city-view camera that shows at <paramref name="screen"/>.</summary>
    private static Vector3 InView(CityPlan plan, float distance, Vector2 screen)
    {
        // The view must not point straight up or down, or the cross product with the Y axis has no
        // length to normalize.
        var forward = Vector3.Normalize(plan.ViewAt - plan.ViewFrom);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Half the picture's height at that distance, with the field of view taken as vertical. At
        // 60 degrees and distance 55 it is about 31.8, so screen (-0.2, 0.33) lies about 3.6 left
        // and 10.5 up.
        float half = MathF.Tan(plan.ViewFieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        return plan.ViewFrom + forward * distance + up * (screen.Y * half) + right * (screen.X * half * PictureAspect);
    }

    private static AirBalloon Balloon(Transform traffic, CityPlan plan)
    {
        // The anchor carries place and scale because the drift clips overwrite the balloon's own
        // local position. Drift distances are scaled with it: a rise of 1.6 becomes 1.12.
        var anchor = new GameObject("Balloon Anchor", traffic);
        anchor.Transform.Position = InView(plan, BalloonDistance, BalloonOnScreen);
        anchor.Transform.LocalScale = new Vector3(BalloonScale);
        var go = new GameObject("Air Balloon", anchor.Transform);
        go.SetActive(false);
        var envelope = Paint.Draw("Envelope", go.Transform, Paint.Painted, b =>
        {
            LowPoly.Ball(b, new Vector3(0f, 4.2f, 0f), 3.6f, Color.Rgb(255, 110, 90));
            LowPoly.Cone(b, new Vector3(0f, 0.9f, 0f), 1.6f, 1.8f, Color.Rgb(255, 214, 80));
            LowPoly.Block(b, new Vector3(0f, -0.6f, 0f), new Vector3(1.3f, 1.0f, 1.3f), Color.Rgb(150, 100, 60));
        })!;
        // It drifts: as static scenery its first move would have the renderer merge the whole city's scenery again.
        envelope.IsStatic = false;
        var controller = new AnimatorController("Balloon drift");
        controller.AddParameter(AirBalloon.AnimIndParameter, AnimatorParameterType.Int);
        Vector3[][] drifts =
        [
            [new(0f, 0f, 0f), new(0f, 1.6f, 0f)],
            [new(0f, 0f, 0f), new(3.5f, 0.8f, 1.5f)],
            [new(0f, 0f, 0f), new(-3f, 1.2f, -2f)],
        ];
        // Each drift starts and ends at zero, so it loops without a jump. Setting the integer
        // parameter to i fades to "Drift i" within a second from whatever state is playing.
        for (int i = 0; i < drifts.Length; i++)
        {
            string state = $"Drift {i}";
            var clip = new AnimationClip(state, 6f).Add(TransformTrack.Position("",
                new Keyframe<Vector3>(0f, drifts[i][0], Interpolation.EaseInOut),
                new Keyframe<Vector3>(3f, drifts[i][1], Interpolation.EaseInOut),
                new Keyframe<Vector3>(6f, drifts[i][0])));
            controller.AddState(state, clip, loop: true);
            controller.AddAnyStateTransition(state).When(ConditionMode.Equals, AirBalloon.AnimIndParameter, i).Fade(1f);
        }
        go.AddComponent<Animator>().Controller = controller;
        var balloon = go.AddComponent<AirBalloon>();
        go.SetActive(true);
        return balloon;
    }
}
