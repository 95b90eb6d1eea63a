using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Prefabs;

/// <summary>The city's cameras: the one real camera driven by a blending brain, and virtual cameras that tell when they have arrived.</summary>
public static class CameraRigs
{
    /// <summary>The scene camera with its brain; the blend between views takes the city's blend time.</summary>
    public static (Camera Camera, CameraBrain Brain) MainCamera(Vector3 from, Vector3 at, float fieldOfView)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = from;
        go.Transform.LookAt(at);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 400f;
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = MainGameHandlerMaelon.BlendTime;
        return (camera, brain);
    }

    /// <summary>A virtual camera at <paramref name="from"/> looking at <paramref name="at"/>, with its arrival notice.</summary>
    public static VirtualCamera Virtual(string name, Transform? parent, Vector3 from, Vector3 at, float fieldOfView, bool active)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.Transform.Position = from;
        go.Transform.LookAt(at);
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fieldOfView;
        go.AddComponent<CmBlendFinishedNotifierMaelon>();
        go.SetActive(active);
        return cam;
    }

    public static CmBlendFinishedNotifierMaelon Arrival(VirtualCamera cam) =>
        cam.GetComponent<CmBlendFinishedNotifierMaelon>() ?? throw new InvalidOperationException($"{cam.Name} has no arrival notice.");
}
