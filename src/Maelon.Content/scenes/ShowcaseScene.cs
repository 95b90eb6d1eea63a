using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>A small lit street that shows every renderer feature in one picture.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 4f, -9f);
        cam.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        cam.AddComponent<Camera>();
    }
}
