using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws every canvas straight onto the game's picture at its final size. Shapes smooth their own edges
/// (<see cref="UiShader"/>) and glyphs are rasterised at the size they are drawn, so no larger copy of the
/// interface is drawn and filtered down. Colour blends as usual while alpha accumulates as coverage, so
/// the picture stays opaque under faded panels.
/// </summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly FontLibrary _fonts = new();
    private readonly UiTextPainter _texts;
    private readonly MaterialTextures _textures = new();
    private readonly SceneUnloadWatch _unloads = new();
    private UiShader? _shader;

    public RaylibUiRenderer() => _texts = new UiTextPainter(_fonts);

    /// <summary>Draws the world's interface over the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui is null || width <= 0 || height <= 0) return;
        var items = ui.Collect();
        _textures.BeginFrame();
        _fonts.BeginFrame();
        bool unloaded = _unloads.TakeUnload(world);
        if (items.Count == 0)
        {
            if (unloaded) _textures.ReleaseUnmarked();
            return;
        }

        _shader ??= new UiShader();
        UiGeometry.Density = width / (float)Math.Max(1, world.Screen.Width);
        Rlgl.DrawRenderBatchActive();
        // The 3D pass may leave depth testing and culling on; the interface needs neither.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _shader.Begin();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case UiImage image: UiShapePainter.Draw(item, image, _textures); break;
                case UiText text: _texts.Draw(item, text); break;
            }
        }
        RL.EndBlendMode();
        _shader.End();
        Rlgl.EnableBackfaceCulling();
        if (unloaded) _textures.ReleaseUnmarked();
    }

    public void Dispose()
    {
        _shader?.Dispose();
        _shader = null;
        _fonts.Dispose();
        _textures.Dispose();
    }
}
