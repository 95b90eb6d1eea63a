/*
 * Checks that textures made for a scene are released when that scene is replaced, by counting live
 * ones through MaterialTextures.Live. Two scenes are registered, one with a camera alone and one
 * that adds a textured cube and a textured image. The test swaps between them, and after each load
 * runs one frame that steps the world and draws it with both renderers into an off-screen target,
 * before any count is read.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Engine.Testing;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Content.Tests.Rendering;

[Collection("World")]
public class TextureLifetimeTests
{
    private const int Width = 270, Height = 480;

    /// <summary>A camera looking at a textured cube, and a textured image on a canvas: each load makes new textures.</summary>
    private static void BuildTextured(Maelon.Engine.Scene scene)
    {
        AddCamera();
        var cube = new GameObject("cube").AddComponent<MeshRenderer>();
        cube.Mesh = Primitives.Cube;
        cube.SharedMaterials = [new Material(Maelon.Engine.Color.White) { MainTexture = new Texture2D(4, 4, "crate") }];
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var image = new GameObject("badge", canvas.Transform).AddComponent<UiRect>()
            .Place(Vector2.Zero, new Vector2(540f, 960f), new Vector2(300f, 300f), new Vector2(0.5f)).GameObject.AddComponent<UiImage>();
        image.Texture = new Texture2D(4, 4, "badge");
    }

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -5f);
        go.Transform.LookAt(Vector3.Zero);
        go.AddComponent<Camera>();
    }

    [RenderFact]
    public Task A_textured_scene_loaded_and_unloaded_50_times_leaves_the_live_texture_count_where_it_started() => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        tw.World.Scenes.Register("Textured", BuildTextured);
        tw.World.Scenes.Register("Bare", _ => AddCamera());
        // Both renderers live through all the rounds, so textures they hold for a replaced scene
        // would show in the count.
        using var scene = new RaylibSceneRenderer();
        using var ui = new RaylibUiRenderer();
        var target = Rl.LoadRenderTexture(Width, Height);
        try
        {
            void Frame()
            {
                tw.Step();
                Rl.BeginTextureMode(target);
                scene.Draw(tw.World, Width, Height);
                ui.Draw(tw.World, Width, Height);
                Rl.EndTextureMode();
            }

            tw.World.Scenes.LoadScene("Bare");
            Frame();
            // The baseline is read after a drawn frame of the bare scene, so it matches the state
            // in which the last count is taken.
            int before = MaterialTextures.Live;
            for (int i = 0; i < 50; i++)
            {
                tw.World.Scenes.LoadScene("Textured");
                Frame();
                // The two are the crate and the badge. Because the count must be exact in each
                // round, a leak shows early: if the first round left both behind, the second would
                // read before + 4.
                Assert.Equal(before + 2, MaterialTextures.Live);
                tw.World.Scenes.LoadScene("Bare");
                Frame();
            }
            Assert.Equal(before, MaterialTextures.Live);
        }
        finally { Rl.UnloadRenderTexture(target); }
    });
}
