using System.Numerics;
using Raylib_cs;

namespace Maelon.Engine.Raylib;

/// <summary>Immediate-mode textured quads in world space (sprites, particles, glyphs, line ribbons), batched by rlgl.</summary>
internal static class SceneQuads
{
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Color(Color c) => Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A quad centred on <paramref name="center"/> spanning ±<paramref name="halfX"/> and ±<paramref name="halfY"/>.</summary>
    public static void Quad(Vector3 center, Vector3 halfX, Vector3 halfY, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Corner(center - halfX - halfY, u0, v0);
        Corner(center + halfX - halfY, u1, v0);
        Corner(center + halfX + halfY, u1, v1);
        Corner(center - halfX + halfY, u0, v1);
    }

    public static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
