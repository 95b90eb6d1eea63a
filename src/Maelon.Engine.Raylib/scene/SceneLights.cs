/*
 * Gather refills the sun and the point-light arrays from the world's registered lights, and
 * Reaches then tests spheres against those arrays. Gather must therefore run first in each frame.
 * Only the first PointCount entries are current; later slots may hold values from an earlier call.
 */
using System.Numerics;

namespace Maelon.Engine.Raylib;

/// <summary>The lights of a frame: the first enabled sun and the point lights that matter most for the view.</summary>
internal sealed class SceneLights
{
    private readonly Light?[] _candidates = new Light?[ShaderSources.MaxPointLights];
    private readonly float[] _scores = new float[ShaderSources.MaxPointLights];

    public Vector3 SunDirection { get; private set; }
    public Vector3 SunColor { get; private set; }
    public int PointCount { get; private set; }
    public readonly Vector4[] PointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[ShaderSources.MaxPointLights];

    public void Gather(World world, Vector3 viewPosition)
    {
        var lights = RenderRegistry.Of(world).Lights;
        DirectionalLight? sun = null;
        int kept = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            // The first sun in list order wins; later ones are skipped.
            if (l is DirectionalLight d) { sun ??= d; continue; }
            if (l is not PointLight p || p.Intensity <= 0f || p.Range <= 0f) continue;
            // Brighter and closer lights win the few shader slots.
            float dist = Vector3.Distance(p.Transform.Position, viewPosition);
            // The added 1 keeps the division finite for a light at the viewer. Intensity 2 and
            // range 10 at distance 4 score 20 / 5 = 4.
            float score = p.Intensity * p.Range / (1f + dist);
            if (kept < _candidates.Length) { _candidates[kept] = p; _scores[kept] = score; kept++; continue; }
            int weakest = 0;
            for (int k = 1; k < kept; k++) if (_scores[k] < _scores[weakest]) weakest = k;
            // With all slots full, a newcomer must beat the weakest score strictly, so on a tie
            // the earlier light stays.
            if (score > _scores[weakest]) { _candidates[weakest] = p; _scores[weakest] = score; }
        }
        if (sun is not null)
        {
            SunDirection = Mathf.Normalized(sun.Transform.Forward);
            SunColor = Rgb(sun.Color) * sun.Intensity;
        }
        else
        {
            // Without a sun the colour is black, but the direction is still a unit vector.
            SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
            SunColor = Vector3.Zero;
        }
        for (int i = 0; i < kept; i++)
        {
            var p = (PointLight)_candidates[i]!;
            PointPositionRange[i] = new Vector4(p.Transform.Position, p.Range);
            PointColor[i] = Rgb(p.Color) * p.Intensity;
            // Clearing the slot keeps this array from holding on to a light between frames.
            _candidates[i] = null;
        }
        PointCount = kept;
    }

    /// <summary>True when one of this frame's point lights can reach a sphere.</summary>
    public bool Reaches(Vector3 center, float radius)
    {
        for (int i = 0; i < PointCount; i++)
        {
            var p = PointPositionRange[i];
            // Squared distances avoid a square root; spheres that only touch do not count.
            float reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), center) < reach * reach) return true;
        }
        return false;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
