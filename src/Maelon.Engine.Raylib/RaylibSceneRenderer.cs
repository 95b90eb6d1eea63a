namespace Maelon.Engine.Raylib;

/// <summary>Draws the 3D scene of every loaded scene through the live camera.</summary>
internal sealed class RaylibSceneRenderer : IDisposable
{
    public void Draw(World world, int width, int height) { }
    public void Dispose() { }
}
