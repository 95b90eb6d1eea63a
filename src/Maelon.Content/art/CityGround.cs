using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// The ground of a city: grass, asphalt streets with dashed centre lines and zebra crossings, raised
/// sidewalks with kerbs, and the sea when the city has one. Streets run along x or z; where two cross,
/// the crossing is paved once and the sidewalks turn the corner.
/// </summary>
public static class CityGround
{
    public const float RoadY = 0.02f;
    public const float MarkY = 0.035f;
    public const float SidewalkHeight = 0.16f;
    public const float GroundSize = 320f;

    public static void Build(Transform parent, CityPlan plan)
    {
        var look = plan.Look;
        var grass = new Material(Color.White, "Grass")
        {
            MainTexture = TextureGenerator.Noise(128, 128, look.Grass, look.GrassDark, plan.Seed, 6),
            MainTextureScale = new Vector2(24f, 24f),
        };
        Paint.Draw("Ground", parent, grass, b => LowPoly.Decal(b, new Vector3(-GroundSize / 2), new Vector3(GroundSize / 2), 0f, Color.White));

        Paint.Draw("Streets", parent, Paint.Painted, b =>
        {
            foreach (var street in plan.Streets) Street(b, street, plan.Streets, look);
        });
        if (plan.Sea is { } sea && look.Water is { } water)
        {
            Paint.Draw("Beach", parent, Paint.Painted, b =>
                LowPoly.Block(b, new Vector3((sea.Min.X + sea.Max.X) / 2, -0.05f, (sea.Min.Y + sea.Max.Y) / 2),
                    new Vector3(sea.Max.X - sea.Min.X + 8f, 0.08f, sea.Max.Y - sea.Min.Y + 8f), Color.Rgb(244, 222, 170)));
            var waterMat = new Material(water, "Sea");
            Paint.Draw("Sea", parent, waterMat, b => LowPoly.Decal(b, new Vector3(sea.Min.X, 0, sea.Min.Y), new Vector3(sea.Max.X, 0, sea.Max.Y), 0.06f, Color.White));
        }
    }

    private static bool AlongX(StreetPlan s) => MathF.Abs(s.To.X - s.From.X) > MathF.Abs(s.To.Y - s.From.Y);

    /// <summary>One street: road, markings, crossings and the two sidewalks, cut where other streets cross it.</summary>
    private static void Street(MeshBuilder b, StreetPlan s, StreetPlan[] all, CityLook look)
    {
        bool alongX = AlongX(s);
        // Work in (a, c): a along the street, c across it, then map to the ground.
        float a0 = alongX ? MathF.Min(s.From.X, s.To.X) : MathF.Min(s.From.Y, s.To.Y);
        float a1 = alongX ? MathF.Max(s.From.X, s.To.X) : MathF.Max(s.From.Y, s.To.Y);
        float c = alongX ? s.From.Y : s.From.X;
        Vector3 At(float a, float across, float y) => alongX ? new Vector3(a, y, c + across) : new Vector3(c + across, y, a);
        float half = s.Width * 0.5f;

        var crossings = all.Where(o => o != s && AlongX(o) != alongX)
            .Select(o => (Center: alongX ? o.From.X : o.From.Y, Half: o.Width * 0.5f, Walk: o.Sidewalk))
            .Where(o => o.Center > a0 && o.Center < a1)
            .OrderBy(o => o.Center).ToList();

        // Streets along x leave the crossing square to the street along z, which paves it.
        var roadGaps = alongX ? crossings.Select(o => (o.Center - o.Half, o.Center + o.Half)).ToList() : new List<(float, float)>();
        foreach (var (from, to) in Pieces(a0, a1, roadGaps))
            Slab(b, At(from, -half, 0f), At(to, half, 0f), RoadY, look.Road);

        var markGaps = crossings.Select(o => (o.Center - o.Half - o.Walk - 1.4f, o.Center + o.Half + o.Walk + 1.4f)).ToList();
        foreach (var (from, to) in Pieces(a0, a1, markGaps))
            for (float a = from + 0.6f; a + 1.8f <= to; a += 3.4f)
                LowPoly.Decal(b, Min(At(a, -0.12f, 0), At(a + 1.8f, 0.12f, 0)), Max(At(a, -0.12f, 0), At(a + 1.8f, 0.12f, 0)), MarkY, look.RoadMark);

        foreach (var o in crossings)
            foreach (float side in new[] { -1f, 1f })
            {
                float start = o.Center + side * (o.Half + o.Walk + 0.3f);
                for (float across = -half + 0.6f; across + 0.55f <= half - 0.4f; across += 1.05f)
                {
                    var p = At(start, across, 0f); var q = At(start + side * 1.6f, across + 0.55f, 0f);
                    LowPoly.Decal(b, Min(p, q), Max(p, q), MarkY, look.RoadMark);
                }
            }

        // Sidewalks: along-x streets turn the corners; along-z streets stop at the crossing street's sidewalk.
        var walkGaps = crossings.Select(o => alongX ? (o.Center - o.Half, o.Center + o.Half) : (o.Center - o.Half - o.Walk, o.Center + o.Half + o.Walk)).ToList();
        foreach (float side in new[] { -1f, 1f })
            foreach (var (from, to) in Pieces(a0, a1, walkGaps))
            {
                float inner = side * half, outer = side * (half + s.Sidewalk);
                var p = At(from, MathF.Min(inner, outer), 0f); var q = At(to, MathF.Max(inner, outer), 0f);
                Raised(b, Min(p, q), Max(p, q), SidewalkHeight, look.Sidewalk);
                float kerbIn = side * half, kerbOut = side * (half + 0.28f);
                var k0 = At(from, MathF.Min(kerbIn, kerbOut), 0f); var k1 = At(to, MathF.Max(kerbIn, kerbOut), 0f);
                Raised(b, Min(k0, k1), Max(k0, k1), SidewalkHeight + 0.02f, look.Kerb);
            }
    }

    /// <summary>The parts of [a0, a1] outside the gaps.</summary>
    private static IEnumerable<(float, float)> Pieces(float a0, float a1, List<(float From, float To)> gaps)
    {
        float at = a0;
        foreach (var (from, to) in gaps.OrderBy(g => g.From))
        {
            if (from > at) yield return (at, MathF.Min(from, a1));
            at = MathF.Max(at, to);
        }
        if (at < a1) yield return (at, a1);
    }

    private static void Slab(MeshBuilder b, Vector3 p, Vector3 q, float y, Color color) =>
        LowPoly.Decal(b, Min(p, q), Max(p, q), y, color);

    private static void Raised(MeshBuilder b, Vector3 min, Vector3 max, float height, Color color) =>
        LowPoly.Strip(b, min, max, height, color);

    private static Vector3 Min(Vector3 a, Vector3 b) => Vector3.Min(a, b);
    private static Vector3 Max(Vector3 a, Vector3 b) => Vector3.Max(a, b);
}
