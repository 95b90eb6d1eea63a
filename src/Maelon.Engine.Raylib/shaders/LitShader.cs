using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Maelon.Engine.Raylib;

/// <summary>The lit surface shader: per-frame lights and haze, per-draw colour, emission and texture transform.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _texTransform, _emission, _unlit, _sunDirection, _sunColor, _ambientSky, _ambientGround;
    private readonly int _pointCount, _pointPositionRange, _pointColor, _viewPosition, _hazeColor, _hazeDistance;
    private readonly Vector4[] _pointPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[ShaderSources.MaxPointLights];
    private RlMaterial _material;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _texTransform = Rl.GetShaderLocation(Shader, "texTransform");
        _emission = Rl.GetShaderLocation(Shader, "emission");
        _unlit = Rl.GetShaderLocation(Shader, "unlit");
        _sunDirection = Rl.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Rl.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Rl.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Rl.GetShaderLocation(Shader, "ambientGround");
        _pointCount = Rl.GetShaderLocation(Shader, "pointCount");
        _pointPositionRange = Rl.GetShaderLocation(Shader, "pointPositionRange");
        _pointColor = Rl.GetShaderLocation(Shader, "pointColor");
        _viewPosition = Rl.GetShaderLocation(Shader, "viewPosition");
        _hazeColor = Rl.GetShaderLocation(Shader, "hazeColor");
        _hazeDistance = Rl.GetShaderLocation(Shader, "hazeDistance");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    public ref RlMaterial Material => ref _material;

    public void SetFrame(SceneLights lights, Vector3 viewPosition, SkyMaterial sky)
    {
        SetVec3(_sunDirection, lights.SunDirection);
        SetVec3(_sunColor, lights.SunColor);
        float amb = sky.AmbientIntensity;
        SetVec3(_ambientSky, Rgb(Color.Lerp(sky.HorizonColor, sky.TopColor, 0.5f)) * amb);
        SetVec3(_ambientGround, Rgb(sky.GroundColor) * amb);
        int count = lights.PointCount;
        for (int i = 0; i < count; i++)
        {
            _pointPositions[i] = lights.PointPositionRange[i];
            _pointColors[i] = lights.PointColor[i];
        }
        Rl.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Rl.SetShaderValueV(Shader, _pointPositionRange, _pointPositions, ShaderUniformDataType.Vec4, count);
            Rl.SetShaderValueV(Shader, _pointColor, _pointColors, ShaderUniformDataType.Vec3, count);
        }
        SetVec3(_viewPosition, viewPosition);
        SetVec3(_hazeColor, Rgb(sky.HorizonColor));
        Rl.SetShaderValue(Shader, _hazeDistance, sky.HazeDistance, ShaderUniformDataType.Float);
    }

    /// <summary>Points the shared raylib material at this engine material's colour and texture and sets its uniforms.</summary>
    public void SetMaterial(Material m, Raylib_cs.Texture2D texture, float alphaScale = 1f)
    {
        var c = m.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alphaScale * 255f), 0, 255));
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        Rl.SetShaderValue(Shader, _texTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        var e = m.IsEmissionEnabled ? m.EmissionColor : Color.Black;
        Rl.SetShaderValue(Shader, _emission, new Vector4(e.R, e.G, e.B, 1f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void SetVec3(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The material's maps belong to us; the shader is unloaded separately so UnloadMaterial cannot free it twice.
        Rl.MemFree(_material.Maps);
        _material = default;
        Rl.UnloadShader(Shader);
    }
}
