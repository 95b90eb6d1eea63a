using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The views of the wiring job: one camera per pole pair, high behind the first pole of the pair and looking
/// down the line, so its wires sit at the bottom of the portrait picture and the next pole's plugs above them.
/// </summary>
public static class WiringCameras
{
    public const float Back = 2.6f;
    public const float Up = 4.4f;
    /// <summary>How far along the span the view is aimed.</summary>
    public const float AimAlong = 0.5f;
    public const float FieldOfView = 52f;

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
            go.SetActive(false);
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
        var a = from.PlugRowCenter;
        var b = to.PlugRowCenter;
        var along = b - a;
        along.Y = 0f;
        var dir = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : from.Forward;
        camera.Position = a - dir * Back + Vector3.UnitY * Up;
        camera.LookAt(Vector3.Lerp(a, b, AimAlong));
    }
}
