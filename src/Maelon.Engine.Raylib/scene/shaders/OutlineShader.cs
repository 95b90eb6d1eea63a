/*
 * Compiles the outline shader into a raylib material for callers to draw with; Set must run before
 * a draw whose colour, centre, width or target size differs.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Maelon.Engine.Raylib;

/// <summary>Solid-colour shell pushed out by a number of pixels; see <see cref="ShaderSources.OutlineVertex"/>.</summary>
internal sealed unsafe class OutlineShader : IDisposable
{
    private readonly int _center, _pixels;
    private RlMaterial _material;

    public OutlineShader()
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _center = Rl.GetShaderLocation(Shader, "outlineCenter");
        _pixels = Rl.GetShaderLocation(Shader, "outlinePixels");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }
    public ref RlMaterial Material => ref _material;

    public void Set(Color color, Vector3 meshCenter, float widthPixels, int targetWidth, int targetHeight)
    {
        // DrawMesh uploads the albedo colour as colDiffuse, the outline fragment's only input.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8);
        // In the mesh's own space: the vertex shader multiplies it by mvp.
        Rl.SetShaderValue(Shader, _center, meshCenter, ShaderUniformDataType.Vec3);
        // Clip-space units per pixel: 2 / size.
        var px = new Vector2(widthPixels * 2f / Math.Max(targetWidth, 1), widthPixels * 2f / Math.Max(targetHeight, 1));
        // 3 pixels on a 1200-wide target give 0.005; the shader multiplies by clip.w, so
        // perspective doesn't thin the rim.
        Rl.SetShaderValue(Shader, _pixels, px, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // Only the maps array is freed here, because UnloadMaterial would also unload the shader
        // released below.
        Rl.MemFree(_material.Maps);
        _material = default;
        Rl.UnloadShader(Shader);
    }
}
