using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws every canvas over the 3D picture. The interface is drawn at <see cref="Supersample"/>× into a
/// transparent target with premultiplied alpha, then filtered down onto the game's picture: edges of
/// rounded panels, circles, icons and glyphs come out smooth without multisampling. The target is kept
/// between frames: only the area of graphics that changed is cleared and drawn again.
/// </summary>
internal sealed class RaylibUiRenderer : IDisposable
{
    public const int Supersample = 2;

    // Past this share of the picture a partial redraw saves nothing over a full one.
    private const float FullRedrawShare = 0.6f;
    private const int MaxRegions = 4;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly FontLibrary _fonts = new();
    private readonly UiTextPainter _texts;
    private readonly MaterialTextures _textures = new();
    private readonly SceneUnloadWatch _unloads = new();
    private List<DrawnItem> _drawn = new();
    private List<DrawnItem> _next = new();
    private readonly List<ScreenRect> _regions = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>What a graphic looked like when drawn, and the screen area it touched.</summary>
    private readonly record struct DrawnItem(UiGraphic Graphic, int Revision, int TextureVersion, ScreenRect Rect, Vector2 Scale, Color Color, float Alpha, ScreenRect Bounds);

    public RaylibUiRenderer() => _texts = new UiTextPainter(_fonts);

    /// <summary>Full redraws and partial redraws so far (for tests and benchmarks).</summary>
    public int FullRedraws { get; private set; }
    public int PartialRedraws { get; private set; }

    /// <summary>Draws the world's interface into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui is null || width <= 0 || height <= 0) return;
        var items = ui.Collect();
        _textures.BeginFrame();
        bool unloaded = _unloads.TakeUnload(world);
        if (items.Count == 0)
        {
            _drawn.Clear();
            if (unloaded) _textures.ReleaseUnmarked();
            return;
        }
        if (unloaded) ReleaseTexturesNotShown(items);

        // Loading a render texture unbinds the host's target, so note it (and flush what was drawn to it) first.
        Rlgl.DrawRenderBatchActive();
        uint outer = Rlgl.GetActiveFramebuffer();
        int tw = width * Supersample, th = height * Supersample;
        bool resized = EnsureTarget(tw, th);
        if (resized) Bind(outer);
        float density = Supersample * (width / (float)Math.Max(1, world.Screen.Width));
        _next.Clear();
        for (int i = 0; i < items.Count; i++) _next.Add(Snapshot(items[i], density));

        bool full = resized || !CollectDirtyRegions();
        float area = 0f;
        foreach (var r in _regions) area += r.Width * r.Height;
        if (area > FullRedrawShare * world.Screen.Width * world.Screen.Height) full = true;
        if (full) Redraw(items, outer, width, height, density, null);
        else if (_regions.Count > 0) Redraw(items, outer, width, height, density, _regions);
        (_drawn, _next) = (_next, _drawn);

        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RColor.White);
        RL.EndBlendMode();
    }

    /// <summary>After a scene unloaded: frees the textures of images that are gone (a partial redraw does not draw every image).</summary>
    private void ReleaseTexturesNotShown(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic is UiImage image) _textures.Mark(image.Texture);
        _textures.ReleaseUnmarked();
    }

    /// <summary>
    /// Areas to draw again: the old and new area of every graphic that changed, overlapping ones merged,
    /// at most <see cref="MaxRegions"/> (then one union). False when the list of graphics itself changed.
    /// </summary>
    private bool CollectDirtyRegions()
    {
        _regions.Clear();
        if (_drawn.Count != _next.Count) return false;
        for (int i = 0; i < _next.Count; i++)
        {
            var before = _drawn[i];
            var now = _next[i];
            if (before == now) continue;
            if (!ReferenceEquals(before.Graphic, now.Graphic)) return false;
            AddRegion(Union(before.Bounds, now.Bounds));
        }
        if (_regions.Count > MaxRegions)
        {
            var all = _regions[0];
            for (int i = 1; i < _regions.Count; i++) all = Union(all, _regions[i]);
            _regions.Clear();
            _regions.Add(all);
        }
        return true;
    }

    private void AddRegion(ScreenRect r)
    {
        // Merging can make a region overlap others, so repeat until it touches none.
        for (int i = 0; i < _regions.Count; i++)
        {
            if (!Overlaps(_regions[i], r)) continue;
            r = Union(_regions[i], r);
            _regions.RemoveAt(i);
            i = -1;
        }
        _regions.Add(r);
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b) =>
        ScreenRect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private DrawnItem Snapshot(in UiDrawItem item, float density)
    {
        var bounds = item.Graphic switch
        {
            UiImage image => UiShapePainter.Bounds(item, image),
            UiText text => _texts.Bounds(item, text, density),
            _ => item.Rect,
        };
        int textureVersion = item.Graphic is UiImage { Texture: { } t } ? t.Version : 0;
        return new DrawnItem(item.Graphic, item.Graphic.Revision, textureVersion, item.Rect, item.Scale, item.Color, item.Alpha, bounds);
    }

    /// <summary>Draws the items into the target: all of it, or only the given regions.</summary>
    private void Redraw(IReadOnlyList<UiDrawItem> items, uint outer, int width, int height, float density, List<ScreenRect>? regions)
    {
        if (regions is null) FullRedraws++; else PartialRedraws++;
        RL.BeginTextureMode(_target);
        RL.BeginMode2D(new Camera2D { Zoom = density });
        // Colour blends as usual; alpha accumulates as coverage, leaving premultiplied colour in the target.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        if (regions is null) DrawRegion(items, density, null);
        else foreach (var r in regions) DrawRegion(items, density, r);
        RL.EndMode2D();
        RL.EndTextureMode();
        RestoreTarget(outer, width, height);
    }

    private void DrawRegion(IReadOnlyList<UiDrawItem> items, float density, ScreenRect? area)
    {
        UiClip.SetBase(area, density);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (area is { } a && !Overlaps(a, _next[i].Bounds)) continue;
            switch (item.Graphic)
            {
                case UiImage image: UiShapePainter.Draw(item, image, density, _textures); break;
                case UiText text: _texts.Draw(item, text, density); break;
            }
        }
        RL.EndBlendMode();
        UiClip.SetBase(null, density);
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

    private static void Bind(uint framebuffer)
    {
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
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
