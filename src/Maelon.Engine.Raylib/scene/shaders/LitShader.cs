using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// The lit surface shader in twelve builds: with or without the point-light loop (for objects a lamp
/// reaches or not), with or without a texture, for world-space meshes (the static batches) or instanced, and
/// flat-shaded (each triangle lit by its last corner: faceted meshes, see <see cref="MeshCache"/>) or smooth (instanced
/// smooth meshes). The lean builds cost
/// less per pixel and per vertex, which is what counts on a software rasteriser. Per-frame lights, haze and the
/// camera go to all of them. Draws go through <see cref="SceneInstances"/>, not raylib's DrawMesh, so no per-draw
/// matrix work or uniform look-up is done.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Index: a base (world-space flat, instanced smooth, instanced flat) + (lamps ? 2 : 0) + (textured ? 1 : 0).
    private const int InstancedSmooth = 4, InstancedFlat = 8, BuildCount = 12;

    // Compiled when first drawn with: a scene uses only some of the builds, and compiling all of them before the
    // first frame delayed it by about 35 ms.
    private readonly LitProgram?[] _builds = new LitProgram?[BuildCount];
    private SceneLights? _lights;
    private Vector3 _viewPosition;
    private Matrix4x4 _viewProjection;
    private SkyMaterial? _sky;
    private bool _failureLogged;

    public LitShader()
    {
        // The plainest build tells whether the shader compiles here at all.
        IsValid = Build(0).IsValid;
    }

    public bool IsValid { get; }

    public void SetFrame(SceneLights lights, in SceneView view, SkyMaterial sky)
    {
        // raylib's Matrix struct is the transpose of a row-vector matrix.
        (_lights, _viewPosition, _viewProjection, _sky) = (lights, view.Position, Matrix4x4.Transpose(view.View * view.Projection), sky);
        foreach (var b in _builds) b?.SetFrame(lights, _viewPosition, _viewProjection, sky);
    }

    /// <summary>The build's index for a draw: lamps and texture pick it; draws sorted by it switch programs least.</summary>
    public static int BuildOf(Material m, bool reachedByLamps) => (reachedByLamps ? 2 : 0) + (m.MainTexture is not null ? 1 : 0);

    /// <summary>The index of the instanced build for a mesh: flat for a faceted one (as <see cref="MeshCache"/> uploads it).</summary>
    public static int InstancedBuildOf(Mesh mesh, Material m, bool reachedByLamps) => (mesh.IsFaceted ? InstancedFlat : InstancedSmooth) + BuildOf(m, reachedByLamps);

    /// <summary>
    /// Makes the build for a static batch current (faceted, in world space), with the material's values and texture.
    /// </summary>
    public void UseWorldSpace(Material m, Raylib_cs.Texture2D texture, bool reachedByLamps) =>
        Build(BuildOf(m, reachedByLamps)).Use(m, texture);

    /// <summary>Makes the instanced build for <paramref name="mesh"/> current; the matrices come from <see cref="SceneInstances"/>.</summary>
    public void UseInstanced(Mesh mesh, Material m, Raylib_cs.Texture2D texture, bool reachedByLamps) =>
        Build(InstancedBuildOf(mesh, m, reachedByLamps)).Use(m, texture);

    private LitProgram Build(int index)
    {
        if (_builds[index] is { } built) return built;
        var b = new LitProgram(instanced: index >= InstancedSmooth, flat: index < InstancedSmooth || index >= InstancedFlat,
            pointLights: (index & 2) != 0, textured: (index & 1) != 0);
        if (!b.IsValid && !_failureLogged)
        {
            _failureLogged = true;
            Log.Error($"A build of the lit scene shader (number {index}) did not compile; what it draws is unlit.");
        }
        // Made part way through a frame: it gets the frame's lights, view and sky at once.
        if (_lights is not null) b.SetFrame(_lights, _viewPosition, _viewProjection, _sky!);
        return _builds[index] = b;
    }

    public void Dispose()
    {
        foreach (var b in _builds) b?.Dispose();
    }
}

/// <summary>One compiled build of the lit shader with its uniform locations.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _viewProjection, _colDiffuse, _texTransform, _emission, _unlit, _twoSided, _sunDirection, _sunColor;
    private readonly int _ambientSky, _ambientGround, _pointCount, _pointPositionRange, _pointColor, _viewPosition, _hazeColor, _hazeDistance;
    private readonly bool _pointLights, _textured;
    // The material last set up this frame: consecutive draws of it skip the uniform uploads.
    private Material? _current;

    public LitProgram(bool instanced, bool flat, bool pointLights, bool textured)
    {
        _pointLights = pointLights;
        _textured = textured;
        var (vertex, fragment) = ShaderSources.Lit(instanced, flat, pointLights, textured);
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        _viewProjection = Rl.GetShaderLocation(Shader, "viewProjection");
        _colDiffuse = Rl.GetShaderLocation(Shader, "colDiffuse");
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
    }

    public Shader Shader { get; }
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(SceneLights lights, Vector3 viewPosition, in Matrix4x4 viewProjection, SkyMaterial sky)
    {
        _current = null;
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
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

    public void Use(Material m, Raylib_cs.Texture2D texture)
    {
        Rlgl.EnableShader(Shader.Id);
        if (_textured)
        {
            // Other draws between two of ours may bind their own texture, so this one is bound every time.
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
        }
        if (m == _current) return;
        _current = m;
        var c = m.Color;
        // In 8-bit steps, as raylib's own material colour would arrive.
        Rl.SetShaderValue(Shader, _colDiffuse, new Vector4(c.R8, c.G8, c.B8, c.A8) / 255f, ShaderUniformDataType.Vec4);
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

    public void Dispose() => Rl.UnloadShader(Shader);
}
