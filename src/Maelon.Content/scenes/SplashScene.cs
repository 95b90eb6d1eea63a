/*
 * Builds the splash scene: a camera, a canvas with a full backdrop, and two logo panels with a
 * cross between them. The three graphics are then handed to a SplashScreen component, together
 * with the start scene's name as its fallback. Nothing here times or animates them.
 */
using System.Numerics;
using Kelvane;
using Maelon.Content.Prefabs;
using Maelon.Engine;

namespace Maelon.Content.Scenes;

/// <summary>"OrbiskSplash": the publisher's logo for a moment, then the game's first scene (open it with --scene).</summary>
public static class SplashScene
{
    public const string Name = "OrbiskSplash";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Splash Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Rgb(24, 26, 52);
        var canvas = UiKit.Canvas("Splash", 10);
        // Repeats the camera's background colour, so change the two together to keep them alike.
        UiKit.Fill("Backdrop", canvas.Transform, Color.Rgb(24, 26, 52), blocks: true);

        // The panels sit 380 to either side of the cross, leaving their near edges 230 and 170
        // from the centre.
        var publisher = UiKit.Panel("Publisher Logo", canvas.Transform, new Vector2(0.5f), new Vector2(0f, -380f), new Vector2(520f, 300f), Color.Rgb(250, 196, 60), 80f);
        UiKit.Label("Name", publisher.Transform, "KELVANE", 110f, Color.Rgb(40, 30, 60), new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 140f));
        var cross = UiKit.Icon("Cross", canvas.Transform, UiIcons.Plus, Color.White.WithAlpha(0.7f), new Vector2(0.5f), Vector2.Zero, 110f);
        var company = UiKit.Panel("Company Logo", canvas.Transform, new Vector2(0.5f), new Vector2(0f, 380f), new Vector2(420f, 420f), Color.White, 40f);

        new GameObject("Splash Screen").AddComponent<SplashScreen>(splash =>
        {
            splash._kelvaneLogoImage = publisher;
            splash._crossImage = cross;
            splash._companyLogoImage = company;
            splash.fallbackSceneName = StartScene.Name;
        });
    }
}
