/*
 * Scatters plants by rejection sampling: Scatter draws random ground points, and Free tests each
 * one against the city plan. Accepted points go into one list of taken circles, which starts with
 * the plan's own trees, so later plants keep clear of earlier ones. Trees and bushes share that
 * list and one random sequence, so a changed tree count also moves the bushes.
 */
using System.Numerics;
using Maelon.Content.Scenes;

namespace Maelon.Content.Art;

/// <summary>
/// Fills the free grass of a city with trees and bushes: seeded, so a city always grows the same way,
/// and kept off the streets, houses, plots, the sea and the job sites.
/// </summary>
public static class Greenery
{
    public const float Reach = 70f;

    public static (List<Vector2> Trees, List<Vector2> Bushes) Scatter(CityPlan plan, int trees, int bushes)
    {
        var rng = new Random(plan.Seed + 7);
        var taken = new List<(Vector2 At, float Radius)>(plan.Trees.Select(t => (t, 2.2f)));
        List<Vector2> Grow(int count, float radius)
        {
            var placed = new List<Vector2>();
            // Ends after 40 tries per wanted plant, so a crowded city gets fewer than asked: 10
            // trees stop at 400 tries.
            for (int tries = 0; placed.Count < count && tries < count * 40; tries++)
            {
                // X runs from -70 to 70 and Y from -55 to 85, as the square is shifted by 15.
                var p = new Vector2((float)(rng.NextDouble() * 2 - 1) * Reach, (float)(rng.NextDouble() * 2 - 1) * Reach + 15f);
                if (!Free(plan, p, radius) || taken.Any(t => Vector2.Distance(t.At, p) < t.Radius + radius)) continue;
                taken.Add((p, radius));
                placed.Add(p);
            }
            return placed;
        }
        return (Grow(trees, 2.0f), Grow(bushes, 1.0f));
    }

    private static bool Free(CityPlan plan, Vector2 p, float radius)
    {
        foreach (var s in plan.Streets)
        {
            bool alongX = MathF.Abs(s.To.X - s.From.X) > MathF.Abs(s.To.Y - s.From.Y);
            float across = alongX ? MathF.Abs(p.Y - s.From.Y) : MathF.Abs(p.X - s.From.X);
            float along = alongX ? p.X : p.Y;
            float lo = alongX ? MathF.Min(s.From.X, s.To.X) : MathF.Min(s.From.Y, s.To.Y);
            float hi = alongX ? MathF.Max(s.From.X, s.To.X) : MathF.Max(s.From.Y, s.To.Y);
            // With width 6, sidewalk 2 and radius 2, a plant must stand 7.6 from the centre line.
            if (along > lo - radius && along < hi + radius && across < s.Width / 2 + s.Sidewalk + radius + 0.6f) return false;
        }
        foreach (var h in plan.Houses)
            if (Inside(p, h.Foot, CityScenery.Footprint(h) + new Vector2(3f), radius)) return false;
        foreach (var plot in plan.Plots)
            if (Inside(p, plot.Center, plot.Size + new Vector2(1.5f), radius)) return false;
        foreach (var spot in plan.Spots)
        {
            // World z is the plan's y; the blocked strip runs from 2 before the origin to 2 past
            // Length.
            var a = new Vector2(spot.Site.Origin.X, spot.Site.Origin.Z);
            if (Inside(p, a + new Vector2(0f, spot.Site.Length / 2), new Vector2(8f, spot.Site.Length + 4f), radius)) return false;
        }
        if (plan.Sea is { } sea && p.X > sea.Min.X - 6f && p.X < sea.Max.X + 6f && p.Y > sea.Min.Y && p.Y < sea.Max.Y) return false;
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 center, Vector2 size, float radius) =>
        MathF.Abs(p.X - center.X) < size.X / 2 + radius && MathF.Abs(p.Y - center.Y) < size.Y / 2 + radius;
}
