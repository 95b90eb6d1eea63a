using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Maelon.Engine.Raylib;

/// <summary>
/// Draws the 3D scene of every loaded scene through the live camera into the current target:
/// opaque meshes, then static batches → outlines → lines → the sky in the pixels left → transparent meshes, overlays, sprites
/// and texts back to front → particles → texts marked always-on-top. Call between BeginTextureMode and
/// EndTextureMode; it clears the target itself. Lit meshes are instanced draws: moving renderers that share a mesh and a
/// material are one draw. Steady-state frames allocate nothing.
/// </summary>
internal sealed unsafe class RaylibSceneRenderer : IDisposable
{
    private enum ItemKind : byte { MeshSlot, Sprite, Text }

    private struct TransparentItem
    {
        public float Depth;
        public object Target;
        public int Slot;
        public int Instance;
        public bool ReachedByLamps;
        public bool Mirrored;
        public ItemKind Kind;
    }

    private const int CullFront = 0, CullBack = 1;

    private static readonly Comparison<TransparentItem> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<TransparentItem> _transparent = new(256);
    private readonly List<MeshRenderer> _outlineTargets = new(32);
    private readonly List<SceneStaticBatches.Batch> _visibleBatches = new(256);
    private readonly List<(int First, int Count)> _runs = new(64);
    private readonly SceneLights _lights = new();
    private readonly SceneMeshGroups _groups = new();
    private readonly SceneUnloadWatch _unloads = new();
    private SceneInstances _instances = null!;
    private LitShader _lit = null!;
    private OutlineShader _outline = null!;
    private Shader _colorOnly;
    private MeshCache _meshes = null!;
    private MaterialTextures _textures = null!;
    private SceneStaticBatches _static = null!;
    private SceneParticles _particles = null!;
    private SceneFont _font = null!;
    private bool _ready;

    /// <summary>Draw calls issued for meshes in the last frame (batches, instanced groups, overlays, outlines).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Times the static scenery was merged anew at scale so far (each such merge leaves megabytes of scratch behind).</summary>
    public int SceneryMerges => _ready ? _static.Rebuilds : 0;

    /// <summary>The passes drawn; all of them unless the render benchmark leaves some out to time the rest.</summary>
    public ScenePasses Passes { get; set; } = ScenePasses.All;

    public void Draw(World world, int width, int height)
    {
        EnsureResources();
        MeshDrawCalls = 0;
        _textures.BeginFrame();
        var registry = RenderRegistry.Of(world);
        var camera = Camera.Main;
        float aspect = width / (float)Math.Max(height, 1);
        var view = camera is null ? SceneView.Default(aspect) : SceneView.Of(camera, aspect);
        var sky = Sky.Current(world);

        Rl.ClearBackground((sky.HorizonColor with { A = 1f }).ToRaylib());
        Begin3D(view);

        _lights.Gather(world, view.Position);
        _lit.SetFrame(_lights, view, sky);
        _static.Update(registry.MeshRenderers);
        _instances.Begin();
        CollectMeshes(registry.MeshRenderers, view);
        _instances.Upload();
        var passes = Passes;
        if (_lit.IsValid)
        {
            // Buildings and other movers stand on the scenery: drawn first, they hide ground from the depth test.
            if ((passes & ScenePasses.MeshGroups) != 0) DrawGroups();
            if ((passes & ScenePasses.StaticBatches) != 0) DrawStaticBatches(view);
        }
        if ((passes & ScenePasses.Outlines) != 0) DrawOutlines(registry.Outlines, width, height);
        if ((passes & ScenePasses.Lines) != 0) SceneLines.Draw(registry.Lines, view, _textures.White.Id);
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        // A view that never sees the sky keeps the clear, already in its horizon colour, and skips a full-screen pass.
        if ((passes & ScenePasses.Sky) != 0 && (camera?.ShowsSky ?? true)) SceneSky.Draw(sky, view, _colorOnly);
        Rlgl.DrawRenderBatchActive();
        CollectSpritesAndTexts(registry, view, passes);
        DrawTransparent(view);
        if ((passes & ScenePasses.Particles) != 0) _particles.Draw(registry.Particles, view);
        Rlgl.DrawRenderBatchActive();
        if ((passes & ScenePasses.Texts) != 0) DrawTextsOnTop(registry.Texts, view);

        End3D();
        _meshes.EndFrame();
        if (_unloads.TakeUnload(world)) ReleaseTexturesNotShown(registry);
    }

    /// <summary>After a scene unloaded: frees the textures that nothing still registered shows.</summary>
    private void ReleaseTexturesNotShown(RenderRegistry registry)
    {
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
            foreach (var m in renderers[i].MaterialSlots) _textures.Mark(m?.MainTexture);
        foreach (var b in _static.Batches) _textures.Mark(b.Material.MainTexture);
        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++) _textures.Mark(sprites[i].Texture);
        _textures.ReleaseUnmarked();
    }

    private void EnsureResources()
    {
        if (_ready) return;
        _ready = true;
        _lit = new LitShader();
        if (!_lit.IsValid) Log.Error("The lit scene shader did not compile; meshes are not drawn.");
        _instances = new SceneInstances();
        _outline = new OutlineShader();
        _colorOnly = Rl.LoadShaderFromMemory(ShaderSources.ColorVertex, ShaderSources.ColorFragment);
        _meshes = new MeshCache();
        _textures = new MaterialTextures();
        _static = new SceneStaticBatches();
        _particles = new SceneParticles(_textures);
        _font = new SceneFont();
    }

    // Matrices -------------------------------------------------------------------------------------

    private static void Begin3D(in SceneView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = view.Projection;
        // rlMultMatrixf reads column-major floats: the memory of a row-vector matrix.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var v = view.View;
        Rlgl.MultMatrixf((float*)&v);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Immediate-mode quads are two-sided; mesh draws switch culling on around themselves.
        Rlgl.DisableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // Meshes ---------------------------------------------------------------------------------------

    private void DrawStaticBatches(in SceneView view)
    {
        SceneStaticBatches.CollectVisible(_static.Batches, view, _visibleBatches);
        for (int i = 0; i < _visibleBatches.Count; i++)
        {
            var b = _visibleBatches[i];
            SceneStaticBatches.VisibleRuns(b, view, _runs);
            if (_runs.Count == 0) continue;
            _lit.UseWorldSpace(b.Material, _textures.Get(b.Material.MainTexture), _lights.Reaches(b.Center, b.Radius));
            // Baked in world space, with the winding of mirrored members already flipped.
            bool cull = !b.Material.DoubleSided;
            if (cull) Rlgl.EnableBackfaceCulling();
            var piece = b.Pieces[0];
            for (int r = 0; r < _runs.Count; r++) SceneInstances.DrawWorldSpace(piece, _runs[r].First, _runs[r].Count);
            MeshDrawCalls += _runs.Count;
            if (cull) Rlgl.DisableBackfaceCulling();
        }
    }

    private void DrawGroups()
    {
        var groups = _groups.Active;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var pieces = _meshes.Get(g.Mesh);
            if (pieces.Length == 0) continue;
            _lit.UseInstanced(g.Mesh, g.Material, _textures.Get(g.Material.MainTexture), g.ReachedByLamps);
            DrawPieces(pieces, g.Material.DoubleSided, g.Mirrored, g.FirstInstance, g.Count);
        }
    }

    // Opaque main materials of renderers outside the static batches go to the groups; every other visible slot to the
    // transparent list, each renderer with its own instance.
    private void CollectMeshes(RegisteredList<MeshRenderer> renderers, in SceneView view)
    {
        _transparent.Clear();
        _groups.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null) continue;
            bool batched = _static.Contains(r);
            // Uploaded before it first comes into view (a car turning into the street), not in that frame.
            if (!batched) _meshes.Get(mesh);
            var world = r.Transform.LocalToWorld;
            SceneBounds.Sphere(mesh, world, r.Transform.LossyScale, out var center, out float radius);
            var slots = r.MaterialSlots;
            bool visible = view.IsVisible(center, radius);
            if (!visible && (batched || slots.Length == 0 || slots[0] is not { IsTransparent: false })) continue;
            bool lamps = _lights.Reaches(center, radius), mirrored = IsMirror(world);
            if (!visible)
            {
                // Its group, too, is made while it is out of view.
                _groups.Prepare(mesh, slots[0]!, lamps, mirrored);
                continue;
            }
            float depth = -1f;
            int instance = -1;
            for (int s = 0; s < slots.Length; s++)
            {
                var m = slots[s];
                if (m is null) continue;
                if (s == 0 && !m.IsTransparent)
                {
                    if (!batched) _groups.Add(mesh, m, lamps, mirrored, world);
                    continue;
                }
                if (m.Color.A <= 0f) continue;
                if (depth < 0f)
                {
                    depth = view.DepthOf(r.Transform.Position);
                    instance = _instances.Add(world);
                }
                // Later slots sort just in front of earlier ones so an overlay lands on its own surface.
                _transparent.Add(new TransparentItem
                {
                    Depth = depth - s * 1e-3f, Target = r, Slot = s, Instance = instance,
                    ReachedByLamps = lamps, Mirrored = mirrored, Kind = ItemKind.MeshSlot,
                });
            }
        }
        _groups.Finish(_instances, _textures);
    }

    /// <summary>A transform with a negative determinant mirrors: its triangles wind the other way round on screen.</summary>
    private static bool IsMirror(in Matrix4x4 world) => world.GetDeterminant() < 0f;

    private void DrawPieces(Raylib_cs.Mesh[] pieces, bool doubleSided, bool mirrored, int firstInstance, int instanceCount)
    {
        if (!doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
            if (mirrored) Rlgl.SetCullFace(CullFront);
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            _instances.Draw(pieces[i], firstInstance, instanceCount);
        }
        MeshDrawCalls += pieces.Length;
        if (!doubleSided)
        {
            if (mirrored) Rlgl.SetCullFace(CullBack);
            Rlgl.DisableBackfaceCulling();
        }
    }

    // Outlines -------------------------------------------------------------------------------------

    private void DrawOutlines(RegisteredList<Outline> outlines, int width, int height)
    {
        if (outlines.Count == 0) return;
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (o.Width <= 0f || o.Color.A <= 0f) continue;
            _outlineTargets.Clear();
            o.CollectRenderers(_outlineTargets);
            foreach (var r in _outlineTargets)
            {
                if (r.Mesh is not { } mesh) continue;
                var pieces = _meshes.Get(mesh);
                _outline.Set(o.Color, mesh.BoundsCenter, o.Width, width, height);
                var world = r.Transform.LocalToWorld;
                // Cull the faces towards the camera, so only the shell behind the object shows.
                Rlgl.SetCullFace(IsMirror(world) ? CullBack : CullFront);
                var transform = Matrix4x4.Transpose(world);
                for (int p = 0; p < pieces.Length; p++) Rl.DrawMesh(pieces[p], _outline.Material, transform);
                MeshDrawCalls += pieces.Length;
            }
        }
        _outlineTargets.Clear();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    // Transparent pass -----------------------------------------------------------------------------

    private void CollectSpritesAndTexts(RenderRegistry registry, in SceneView view, ScenePasses passes)
    {
        if ((passes & ScenePasses.Transparent) == 0) _transparent.Clear();
        if ((passes & ScenePasses.Transparent) != 0) CollectSprites(registry.Sprites, view);
        if ((passes & ScenePasses.Texts) != 0) CollectTexts(registry.Texts, view);
    }

    private void CollectSprites(RegisteredList<SpriteRenderer> sprites, in SceneView view)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Color.A <= 0f) continue;
            _transparent.Add(new TransparentItem { Depth = view.DepthOf(s.Transform.Position), Target = s, Kind = ItemKind.Sprite });
        }
    }

    private void CollectTexts(RegisteredList<TextMesh3D> texts, in SceneView view)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.AlwaysOnTop) continue;
            _transparent.Add(new TransparentItem { Depth = view.DepthOf(t.Transform.Position), Target = t, Kind = ItemKind.Text });
        }
    }

    private void DrawTransparent(in SceneView view)
    {
        _transparent.Sort(BackToFront);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            switch (item.Kind)
            {
                case ItemKind.MeshSlot:
                {
                    Rlgl.DrawRenderBatchActive();
                    if (!_lit.IsValid) break;
                    var r = (MeshRenderer)item.Target;
                    var pieces = _meshes.Get(r.Mesh!);
                    var m = r.MaterialSlots[item.Slot]!;
                    _lit.UseInstanced(r.Mesh!, m, _textures.Get(m.MainTexture), item.ReachedByLamps);
                    DrawPieces(pieces, m.DoubleSided, item.Mirrored, item.Instance, 1);
                    break;
                }
                case ItemKind.Sprite:
                    DrawSprite((SpriteRenderer)item.Target, view);
                    break;
                default:
                    SceneText.Draw((TextMesh3D)item.Target, view, _font.Face);
                    break;
            }
        }
        _transparent.Clear();
    }

    private void DrawSprite(SpriteRenderer s, in SceneView view)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        Vector3 right = s.FaceCamera ? view.Right : t.Right, up = s.FaceCamera ? view.Up : t.Up;
        var halfX = right * (s.Size.X * scale.X * 0.5f);
        var halfY = up * (s.Size.Y * scale.Y * 0.5f);
        SceneQuads.Begin(_textures.Get(s.Texture).Id);
        SceneQuads.Color(s.Color);
        if (s.FlipX) SceneQuads.Quad(t.Position, halfX, halfY, 1f, 0f, 0f, 1f);
        else SceneQuads.Quad(t.Position, halfX, halfY);
        SceneQuads.End();
    }

    private void DrawTextsOnTop(RegisteredList<TextMesh3D> texts, in SceneView view)
    {
        bool any = false;
        for (int i = 0; i < texts.Count; i++)
        {
            if (!texts[i].AlwaysOnTop) continue;
            if (!any) { Rlgl.DisableDepthTest(); any = true; }
            SceneText.Draw(texts[i], view, _font.Face);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        _static.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _font.Dispose();
        _outline.Dispose();
        Rl.UnloadShader(_colorOnly);
        _lit.Dispose();
    }
}

