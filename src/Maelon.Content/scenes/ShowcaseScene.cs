using System.Numerics;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>
/// A small lit street that shows every renderer feature in one picture: sky, sun and a point light, lit
/// and glowing low-poly meshes, wires, sparks, a billboard glow, an outline, 3D text, and a UI panel.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 9f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 1.2f, 9f));
        cam.AddComponent<Camera>().FieldOfView = 60f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Transform.Euler(50f, 18f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.Rgb(255, 246, 228);
        light.Intensity = 1.05f;

        new GameObject("Sky").AddComponent<Sky>().Material = SkyLook();

        ShowcaseStreet.Build();
        var power = ShowcasePower.Build();
        Sign();
        ShowcasePanel.Build(power);
    }

    /// <summary>A clear day: deep blue overhead fading to a pale horizon, with haze in the distance.</summary>
    public static SkyMaterial SkyLook() => new("Showcase sky")
    {
        TopColor = Color.Rgb(84, 160, 236),
        HorizonColor = Color.Rgb(206, 232, 250),
        BottomColor = Color.Rgb(232, 240, 246),
        HazeDistance = 70f,
    };

    /// <summary>A gantry over the far end of the road with the city's name on it.</summary>
    private static void Sign()
    {
        var sign = new GameObject("Sign gantry").Transform;
        sign.Position = new Vector3(0f, 0f, 24f);
        foreach (float x in new[] { -2.7f, 2.7f })
            ShowcaseArt.Place("Gantry post", PrimitiveType.Cylinder, new Vector3(x, 2.4f, 0f), new Vector3(0.2f, 2.4f, 0.2f), ShowcaseArt.Metal, sign);
        ShowcaseArt.Box("Gantry board", new Vector3(0f, 4.4f, 0f), new Vector3(5.8f, 1.1f, 0.15f), ShowcaseArt.SignBoard, sign);

        var label = new GameObject("Gantry label", sign);
        label.Transform.LocalPosition = new Vector3(0f, 4.4f, -0.1f);
        var text = label.AddComponent<TextMesh3D>();
        text.Text = "MAELON CITY";
        text.CharacterSize = 0.7f;
        text.Color = Color.Rgb(255, 255, 255);
    }
}
