using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The lit surface shader in four builds: with or without the point-light loop (for objects a lamp
/// reaches or not) and with or without a texture. The lean builds cost less per pixel, which is what
/// counts on a software rasteriser. Per-frame lights and haze go to all of them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Index: (lamps ? 2 : 0) + (textured ? 1 : 0).
    private readonly LitProgram[] _builds =
    {
        new(pointLights: false, textured: false), new(pointLights: false, textured: true),
        new(pointLights: true, textured: false), new(pointLights: true, textured: true),
    };

    public bool IsValid => Array.TrueForAll(_builds, static b => b.IsValid);

    public void SetFrame(SceneLights lights, Vector3 viewPosition, SkyMaterial sky)
    {
        foreach (var b in _builds) b.SetFrame(lights, viewPosition, sky);
    }

    /// <summary>Sets up the build that suits the draw and returns its raylib material.</summary>
    public ref RlMaterial Use(Material m, Raylib_cs.Texture2D texture, bool reachedByLamps)
    {
        var program = _builds[(reachedByLamps ? 2 : 0) + (m.MainTexture is not null ? 1 : 0)];
        program.SetMaterial(m, texture);
        return ref program.Material;
    }

    public void Dispose()
    {
        foreach (var b in _builds) b.Dispose();
    }
}

/// <summary>One compiled build of the lit shader with its uniform locations and a raylib material pointing at it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _texTransform, _emission, _unlit, _twoSided, _sunDirection, _sunColor, _ambientSky, _ambientGround;
    private readonly int _pointCount, _pointPositionRange, _pointColor, _viewPosition, _hazeColor, _hazeDistance;
    private readonly bool _pointLights;
    private RlMaterial _material;
    // The material last set up this frame: consecutive draws of it skip the uniform uploads.
    private Material? _current;
    private uint _currentTexture;

    public LitProgram(bool pointLights, bool textured)
    {
        _pointLights = pointLights;
        Shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(pointLights, textured));
        _texTransform = Rl.GetShaderLocation(Shader, "texTransform");
        _emission = Rl.GetShaderLocation(Shader, "emission");
        _unlit = Rl.GetShaderLocation(Shader, "unlit");
        _twoSided = Rl.GetShaderLocation(Shader, "twoSided");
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
        _current = null;
        SetVec3(_sunDirection, lights.SunDirection);
        SetVec3(_sunColor, lights.SunColor);
        float amb = sky.AmbientIntensity;
        SetVec3(_ambientSky, Rgb(Color.Lerp(sky.HorizonColor, sky.TopColor, 0.5f)) * amb);
        SetVec3(_ambientGround, Rgb(sky.GroundColor) * amb);
        if (_pointLights)
        {
            int count = lights.PointCount;
            Rl.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
            if (count > 0)
            {
                Rl.SetShaderValueV(Shader, _pointPositionRange, lights.PointPositionRange, ShaderUniformDataType.Vec4, count);
                Rl.SetShaderValueV(Shader, _pointColor, lights.PointColor, ShaderUniformDataType.Vec3, count);
            }
        }
        SetVec3(_viewPosition, viewPosition);
        SetVec3(_hazeColor, Rgb(sky.HorizonColor));
        Rl.SetShaderValue(Shader, _hazeDistance, sky.HazeDistance, ShaderUniformDataType.Float);
    }

    public void SetMaterial(Material m, Raylib_cs.Texture2D texture)
    {
        if (m == _current && texture.Id == _currentTexture) return;
        _current = m;
        _currentTexture = texture.Id;
        var c = m.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        Rl.SetShaderValue(Shader, _texTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        var e = m.IsEmissionEnabled ? m.EmissionColor : Color.Black;
        Rl.SetShaderValue(Shader, _emission, new Vector4(e.R, e.G, e.B, 1f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Rl.SetShaderValue(Shader, _twoSided, m.DoubleSided ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void SetVec3(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        // The maps belong to us; the shader is unloaded on its own so nothing is freed twice.
        Rl.MemFree(_material.Maps);
        _material = default;
        Rl.UnloadShader(Shader);
    }
}
