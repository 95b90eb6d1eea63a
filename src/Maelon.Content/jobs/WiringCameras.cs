using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The views of the wiring job: one camera per pole pair, high over the span and looking steeply down the
/// line, so the pole's wires sit at the bottom of the portrait picture and the next pole's plugs above them.
/// </summary>
public static class WiringCameras
{
    /// <summary>How far along the span the view is aimed.</summary>
    public const float AimAlong = 0.5f;
    public const float Pitch = 58f;
    /// <summary>The camera stands back this far plus a share of the span, so both plug rows fit the picture.</summary>
    public const float DistanceBase = 3f;
    public const float DistancePerSpan = 0.93f;
    public const float FieldOfView = 50f;

    public static List<VirtualCamera> BuildPairCameras(Transform jobRoot, IReadOnlyList<WiringPoleFrame> frames)
    {
        var cams = new List<VirtualCamera>();
        var holder = new GameObject("Pair Cameras", jobRoot);
        for (int k = 0; k + 1 < frames.Count; k++)
        {
            var go = new GameObject($"Pair Camera {k}", holder.Transform);
            Place(go.Transform, frames[k], frames[k + 1]);
            cams.Add(go.AddComponent<VirtualCamera>());
            cams[^1].FieldOfView = FieldOfView;
            // The first view comes on with the job object itself: the moment the city hands over there must
            // be a job camera to show, or the city view would be live again for a frame.
            go.SetActive(k == 0);
        }
        return cams;
    }

    /// <summary>The camera the city flies to at the find-job press: the view of the first pair, with its arrival notice.</summary>
    public static VirtualCamera BuildSpotCamera(Transform parent, IReadOnlyList<WiringPoleFrame> frames)
    {
        var go = new GameObject("Wiring Spot Camera", parent);
        Place(go.Transform, frames[0], frames[1]);
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = FieldOfView;
        go.AddComponent<CmBlendFinishedNotifierMaelon>();
        go.SetActive(false);
        return cam;
    }

    public static void Place(Transform camera, WiringPoleFrame from, WiringPoleFrame to)
    {
        var (position, rotation) = Pose(from, to);
        camera.Position = position;
        camera.Rotation = rotation;
    }

    public static (Vector3 Position, Quaternion Rotation) Pose(WiringPoleFrame from, WiringPoleFrame to)
    {
        var a = from.PlugRowCenter;
        var b = to.PlugRowCenter;
        var along = b - a;
        along.Y = 0f;
        var dir = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : from.Forward;
        var aim = Vector3.Lerp(a, b, AimAlong);
        float distance = DistanceBase + along.Length() * DistancePerSpan;
        float pitch = Pitch * MathF.PI / 180f;
        var position = aim - dir * (distance * MathF.Cos(pitch)) + Vector3.UnitY * (distance * MathF.Sin(pitch));
        return (position, Transform.LookRotation(aim - position, Vector3.UnitY));
    }
}
