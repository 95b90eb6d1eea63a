/*
 * Renders a red quad into an off-screen texture for each case of scale, transparency and static
 * flag, then checks the pixel at the centre. The test body runs as one work item on GlThread,
 * since the renderer, the texture and the read-back need the thread that owns the GL context. A
 * mirror reverses the winding of the triangles, so culling that ignored it would drop the quad and
 * leave the background in the middle.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Raylib;
using Maelon.Engine.Testing;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Content.Tests.Rendering;

/// <summary>A single-sided quad facing the camera, drawn through the scene renderer: a mirror must not turn it away.</summary>
[Collection("World")]
public class MirroredCullingTests
{
    private const int Width = 64, Height = 64;

    /// <summary>
    /// One negative axis gives a negative determinant and reversed winding; (-1, -1, 1) has
    /// determinant 1, so there the winding must be left alone.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Cases => new()
    {
        { "plain", Vector3.One, false, false },
        { "mirrored in x", new Vector3(-1f, 1f, 1f), false, false },
        { "mirrored in y, transparent", new Vector3(1f, -1f, 1f), true, false },
        { "mirrored in x, static", new Vector3(-1f, 1f, 1f), false, true },
        { "mirrored in x and y (a half turn)", new Vector3(-1f, -1f, 1f), false, false },
    };

    [RenderTheory]
    [MemberData(nameof(Cases))]
    public Task A_quad_facing_the_camera_is_drawn_whatever_its_mirror(string name, Vector3 scale, bool transparent, bool isStatic) => GlThread.Run(() =>
    {
        using var tw = new TestWorld(width: Width, height: Height);
        tw.AddMainCamera(new Vector3(0f, 0f, -3f), Vector3.Zero);
        var quad = tw.Create("quad").AddComponent<MeshRenderer>();
        quad.Mesh = Primitives.Quad;
        quad.IsStatic = isStatic;
        quad.Transform.LocalScale = scale * 3f;
        quad.SharedMaterials = [new Material(transparent ? Maelon.Engine.Color.Red with { A = 0.9f } : Maelon.Engine.Color.Red)];
        using var renderer = new RaylibSceneRenderer();
        var target = Rl.LoadRenderTexture(Width, Height);
        try
        {
            tw.Step();
            Rl.BeginTextureMode(target);
            renderer.Draw(tw.World, Width, Height);
            Rl.EndTextureMode();
            var image = Rl.LoadImageFromTexture(target.Texture);
            var c = Rl.GetImageColor(image, Width / 2, Height / 2);
            Rl.UnloadImage(image);
            // Red must lead by more than 40, which leaves room for shading and the 0.9 alpha but
            // rejects a grey background.
            Assert.True(c.R > c.G + 40 && c.R > c.B + 40, $"{name}: the middle of the picture is ({c.R}, {c.G}, {c.B}), not the red quad");
        }
        finally { Rl.UnloadRenderTexture(target); }
    });
}
