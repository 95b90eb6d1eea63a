/*
 * Effects are drawn in two passes, alpha-blended ones first and additive ones over them.
 * DrawEffect picks a texture by look, brings each particle into world space and shapes its quad
 * from the view's axes. The dot and coin textures are generated once in the constructor and reused
 * by every effect.
 */
using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Maelon.Engine.Raylib;

/// <summary>Draws every live particle as a camera-facing quad in the look its effect asks for.</summary>
internal sealed class SceneParticles
{
    private readonly RlTexture _dot, _coin, _white;

    public SceneParticles(MaterialTextures textures)
    {
        _dot = textures.GetPinned(TextureGenerator.SoftDot(64, Color.White, 0.15f));
        _coin = textures.GetPinned(CoinTexture());
        _white = textures.White;
    }

    public void Draw(RegisteredList<ParticleEffect> effects, in SceneView view)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
            for (int i = 0; i < effects.Count; i++)
            {
                var e = effects[i];
                if (e.Additive != additive || e.ParticleCount == 0) continue;
                DrawEffect(e, view);
            }
            // Quads still in the batch are drawn while additive blending is set, then alpha
            // blending is restored for whatever is drawn next.
            if (additive) { Rlgl.DrawRenderBatchActive(); Rlgl.SetBlendMode(BlendMode.Alpha); }
        }
    }

    private void DrawEffect(ParticleEffect e, in SceneView view)
    {
        var texture = e.Look switch
        {
            ParticleLook.Coin => _coin,
            ParticleLook.Confetti => _white,
            _ => _dot,
        };
        bool local = !e.WorldSpace;
        // Particles of a local effect are stored relative to its transform, so position and
        // velocity go through this matrix; the size does not.
        var toWorld = local ? e.Transform.LocalToWorld : Matrix4x4.Identity;
        SceneQuads.Begin(texture.Id);
        foreach (ref readonly var p in e.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float size = e.SizeOf(p);
            SceneQuads.Color(e.ColorOf(p));
            float rad = p.Rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            // The view's right and up axes turned by the particle's rotation, so the quad spins
            // while still facing the camera.
            var axisX = view.Right * cos + view.Up * sin;
            var axisY = view.Up * cos - view.Right * sin;
            switch (e.Look)
            {
                // The second axis swings between 0.05 and 0.6 of the size, so the strip never
                // vanishes.
                case ParticleLook.Confetti:
                    // A paper strip tumbling: its width flips with a second, faster phase.
                    SceneQuads.Quad(pos, axisX * size, axisY * (size * 0.55f * MathF.Abs(MathF.Cos(rad * 1.7f)) + size * 0.05f));
                    break;
                case ParticleLook.Coin:
                    // Rotation narrows the coin rather than rolling it, as if it spun about the
                    // view's up axis. At 60 degrees the width factor is 0.5; near 90 it stops at
                    // 0.15, so the coin stays visible edge-on.
                    SceneQuads.Quad(pos, view.Right * (size * 0.5f * MathF.Max(MathF.Abs(cos), 0.15f)), view.Up * (size * 0.5f));
                    break;
                case ParticleLook.Spark:
                {
                    var v = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                    // Removing the part of the velocity along the view direction leaves the motion
                    // seen on screen, which the spark is stretched along. Size 0.2 at speed 10
                    // gives 0.1 + 0.2 = 0.3.
                    var along = v - view.Forward * Vector3.Dot(v, view.Forward);
                    float speed = along.Length();
                    // A spark almost still on screen has no usable direction, so it points up
                    // instead of dividing by nearly zero.
                    along = speed > 1e-4f ? along / speed : view.Up;
                    var across = Vector3.Normalize(Vector3.Cross(along, view.Forward));
                    SceneQuads.Quad(pos, along * (size * 0.5f + speed * 0.02f), across * (size * 0.35f));
                    break;
                }
                default:
                    SceneQuads.Quad(pos, axisX * (size * 0.5f), axisY * (size * 0.5f));
                    break;
            }
        }
        SceneQuads.End();
    }

    private static Texture2D CoinTexture()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Coin") { Wrap = TextureWrap.Clamp };
        var gold = Color.Rgb(255, 205, 50);
        var rim = Color.Rgb(214, 140, 20);
        var shine = Color.Rgb(255, 240, 170);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1, so d is 0 in the middle and 1 at the coin's
                // edge.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                Color c = d > 1f ? Color.Clear : d > 0.8f ? rim : d < 0.45f && dx - dy > 0.1f ? shine : gold;
                // The outermost ring fades out to smooth the edge: alpha is 1 at d = 0.94, 0.5 at
                // 0.97 and 0 at 1.
                if (d > 0.94f && d <= 1f) c = c.WithAlpha((1f - d) / 0.06f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
