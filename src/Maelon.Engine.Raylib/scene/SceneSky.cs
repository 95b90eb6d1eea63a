using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Paints the sky gradient as a grid of vertex-coloured quads just inside the far plane, after the opaque
/// scene, so the depth test skips every pixel already covered. The colour of each grid point follows
/// the height of the view ray through it, so the horizon moves with the camera. Far cheaper per pixel
/// than a gradient shader on a software rasteriser.
/// </summary>
internal static class SceneSky
{
    private const int Columns = 4, Rows = 32;

    /// <summary>Call in the 3D pass with depth test on and depth writes off; <paramref name="colorOnly"/> is a vertex-colour shader.</summary>
    public static void Draw(SkyMaterial sky, in SceneView view, Shader colorOnly)
    {
        float depth = view.Far * 0.98f;
        Rl.BeginShaderMode(colorOnly);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Rows; row++)
        {
            float y0 = 1f - 2f * row / Rows, y1 = 1f - 2f * (row + 1) / Rows;
            for (int col = 0; col < Columns; col++)
            {
                float x0 = 2f * col / Columns - 1f, x1 = 2f * (col + 1) / Columns - 1f;
                Vertex(sky, view, x0, y0, depth);
                Vertex(sky, view, x0, y1, depth);
                Vertex(sky, view, x1, y1, depth);
                Vertex(sky, view, x1, y0, depth);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rl.EndShaderMode();
    }

    // nx, ny: the point's place on screen in −1…1 (y up); depth: its distance along the view.
    private static void Vertex(SkyMaterial sky, in SceneView view, float nx, float ny, float depth)
    {
        var ray = view.Forward + view.Right * (nx * view.TanHalfFov * view.Aspect) + view.Up * (ny * view.TanHalfFov);
        var c = ColorAt(sky, Vector3.Normalize(ray).Y);
        var p = view.Position + ray * depth;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Sky colour for a view ray of height <paramref name="y"/> (−1 straight down … 1 straight up).</summary>
    public static Color ColorAt(SkyMaterial sky, float y) => y >= 0f
        ? Color.LerpUnclamped(sky.HorizonColor, sky.TopColor, MathF.Pow(Math.Min(y, 1f), 0.55f))
        : Color.LerpUnclamped(sky.HorizonColor, sky.BottomColor, MathF.Pow(Math.Min(-y, 1f), 0.4f));
}
