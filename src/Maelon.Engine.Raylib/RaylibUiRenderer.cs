using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws every canvas over the 3D picture. The interface is drawn at <see cref="Supersample"/>× into a
/// transparent target with premultiplied alpha, then filtered down onto the game's picture: edges of
/// rounded panels, circles, icons and glyphs come out smooth without multisampling. When no graphic
/// changed since the last frame, the target is reused and only filtered down again.
/// </summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    public const int Supersample = 2;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly FontLibrary _fonts = new();
    private readonly UiTextPainter _texts;
    private readonly MaterialTextures _textures = new();
    private readonly List<DrawnItem> _drawn = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    private readonly record struct DrawnItem(UiGraphic Graphic, int Revision, int TextureVersion, ScreenRect Rect, Vector2 Scale, Color Color, float Alpha);

    public RaylibUiRenderer() => _texts = new UiTextPainter(_fonts);

    /// <summary>Draws the world's interface into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui is null || width <= 0 || height <= 0) return;
        var items = ui.Collect();
        if (items.Count == 0) { _drawn.Clear(); return; }

        int tw = width * Supersample, th = height * Supersample;
        bool resized = EnsureTarget(tw, th);
        if (resized || !SameAsDrawn(items)) Redraw(world, items, width, height);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RColor.White);
        RL.EndBlendMode();
    }

    private bool SameAsDrawn(IReadOnlyList<UiDrawItem> items)
    {
        if (items.Count != _drawn.Count) return false;
        for (int i = 0; i < items.Count; i++)
            if (_drawn[i] != Snapshot(items[i])) return false;
        return true;
    }

    private static DrawnItem Snapshot(in UiDrawItem item) =>
        new(item.Graphic, item.Graphic.Revision, item.Graphic is UiImage { Texture: { } t } ? t.Version : 0, item.Rect, item.Scale, item.Color, item.Alpha);

    private void Redraw(World world, IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        _drawn.Clear();
        for (int i = 0; i < items.Count; i++) _drawn.Add(Snapshot(items[i]));
        Rlgl.DrawRenderBatchActive();
        uint outer = Rlgl.GetActiveFramebuffer();

        RL.BeginTextureMode(_target);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blends as usual; alpha accumulates as coverage, leaving premultiplied colour in the target.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        float density = Supersample * (width / (float)Math.Max(1, world.Screen.Width));
        RL.BeginMode2D(new Camera2D { Zoom = density });
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case UiImage image: UiShapePainter.Draw(item, image, density, _textures); break;
                case UiText text: _texts.Draw(item, text, density); break;
            }
        }
        RL.EndMode2D();
        RL.EndBlendMode();
        RL.EndTextureMode();

        RestoreTarget(outer, width, height);
    }

    private bool EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return false;
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Bilinear);
        _hasTarget = true;
        return true;
    }

    /// <summary>Back to the host's target (EndTextureMode falls back to the window), set up as BeginTextureMode does.</summary>
    private static void RestoreTarget(uint framebuffer, int width, int height)
    {
        if (framebuffer == 0) return;
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _hasTarget = false;
        _fonts.Dispose();
        _textures.Dispose();
    }
}
