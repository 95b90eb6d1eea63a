namespace Maelon.Engine.Raylib;

/// <summary>Draws every canvas over the 3D picture.</summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    public void Draw(World world, int width, int height) { }
    public void Dispose() { }
}
