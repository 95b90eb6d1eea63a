/*
 * Draws the sky gradient with a shader that takes the camera's axes, the half-angle tangents and
 * three colours as uniforms. The constructor loads the shader and looks up the uniforms once; Draw
 * sends all the values again on each call, then covers the target with one rectangle under that
 * shader. Dispose unloads the shader, so no Draw may follow it.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>Paints the sky gradient behind the scene as one full-target rectangle.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int _resolution, _right, _up, _forward, _tanHalfFov, _top, _horizon, _bottom;

    public SkyShader()
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // Lookups go by name, so these strings must match the uniforms in the shader source;
        // raylib gives -1 for a name it cannot find, and a value sent there has no effect.
        _resolution = Rl.GetShaderLocation(Shader, "resolution");
        _right = Rl.GetShaderLocation(Shader, "cameraRight");
        _up = Rl.GetShaderLocation(Shader, "cameraUp");
        _forward = Rl.GetShaderLocation(Shader, "cameraForward");
        _tanHalfFov = Rl.GetShaderLocation(Shader, "tanHalfFov");
        _top = Rl.GetShaderLocation(Shader, "skyTop");
        _horizon = Rl.GetShaderLocation(Shader, "skyHorizon");
        _bottom = Rl.GetShaderLocation(Shader, "skyBottom");
    }

    public Shader Shader { get; }

    /// <summary>Draws the gradient over the whole target; call in 2D (screen) mode, before the 3D pass.</summary>
    public void Draw(SkyMaterial sky, in SceneView view, int width, int height)
    {
        Rl.SetShaderValue(Shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(Shader, _right, view.Right, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _up, view.Up, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
        // The horizontal tangent is the vertical one times the aspect: a TanHalfFov of 0.5 on a
        // 2:1 target sends (1.0, 0.5).
        Rl.SetShaderValue(Shader, _tanHalfFov, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov), ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(Shader, _top, Rgb(sky.TopColor), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _horizon, Rgb(sky.HorizonColor), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _bottom, Rgb(sky.BottomColor), ShaderUniformDataType.Vec3);
        Rl.BeginShaderMode(Shader);
        Rl.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Rl.UnloadShader(Shader);
}
