/*
 * Turns a city plan into its still meshes, from the ground up to the contact shadows. Build runs
 * the steps in order and gathers many objects into one mesh per material, with glass collected in
 * separate builders while the bodies are drawn. The helpers decide where things may stand and
 * which way they face. Chance comes from generators seeded from the plan's seed, so the same plan
 * repeats its draws, and the order of those draws is part of the result.
 */
using System.Numerics;
using Maelon.Content.Scenes;
using Maelon.Engine;

namespace Maelon.Content.Art;

/// <summary>
/// The still scenery of a city from its plan: ground and streets, houses, trees, lamps and the soft
/// patches under them. Returns the lamps' glass renderer so the city's lights can be switched later.
/// </summary>
public static class CityScenery
{
    public static MeshRenderer? Build(Transform root, CityPlan plan)
    {
        // Shared by the houses in plan order, so inserting a house can change the look of those
        // after it.
        var rng = new Random(plan.Seed);
        var look = plan.Look;
        CityGround.Build(root, plan);

        var houses = new GameObject("Houses", root).Transform;
        foreach (var house in plan.Houses) Houses.Build(houses, house, look, rng);

        var sunPush = ShadowPush(look.SunRotation);
        // Scattered trees join the planned ones so that both get a contact shadow below; the
        // bushes get none.
        var (wildTrees, bushes) = Greenery.Scatter(plan, 170, 130);
        var allTrees = plan.Trees.Concat(wildTrees).ToList();
        Paint.Draw("Trees", root, Paint.Painted, b =>
        {
            // A generator of its own keeps the greenery independent of how many numbers the houses
            // use. Trees, hedges and bushes draw from it in turn, so an extra draw in one changes
            // those that follow.
            var treeRng = new Random(plan.Seed + 1);
            foreach (var t in allTrees) StreetKit.Tree(b, new Vector3(t.X, 0, t.Y), 0.9f + (float)treeRng.NextDouble() * 0.45f, look, treeRng);
            // Without a meter row the list is empty and no house is held back from growing its
            // hedge.
            var meterHouses = plan.MeterRow?.Houses ?? [];
            foreach (var house in plan.Houses) Hedge(b, house, look, treeRng, grow: !meterHouses.Contains(house));
            foreach (var bush in bushes)
                StreetKit.Bush(b, new Vector3(bush.X, 0, bush.Y), 1.1f + (float)treeRng.NextDouble() * 0.6f, look.Leaves[treeRng.Next(look.Leaves.Length)], treeRng.Next(360));
        });

        ParkedCars(root, plan);

        MeshRenderer? glass = null;
        var lamps = new GameObject("Street lamps", root).Transform;
        // Filled while the posts are drawn, so it can be built only after that step. It stays
        // apart because the glass has a material of its own, which can then be switched without
        // touching the posts.
        var lampGlass = new MeshBuilder();
        Paint.Draw("Posts", lamps, Paint.Painted, b =>
        {
            foreach (var l in plan.Lamps) StreetKit.Lamp(b, lampGlass, new Vector3(l.X, CityGround.SidewalkHeight, l.Y), ArmToward(l, plan.Streets));
        });
        // A plan without lamps leaves the builder empty, and Build returns null.
        if (lampGlass.VertexCount > 0) glass = Paint.Draw("Glass", lamps, lampGlass.Build("Lamp glass"), Paint.LampGlassOff);

        Paint.Draw("Contact shadows", root, Paint.Shadow, b =>
        {
            foreach (var t in allTrees) StreetKit.ContactShadow(b, new Vector3(t.X, 0, t.Y), new Vector2(3.4f), sunPush * 1.4f);
            foreach (var h in plan.Houses)
            {
                // The patch reaches past the walls: a footprint of 8 by 6 gives 12.3 by 9.6.
                var size = Footprint(h) * 1.35f + new Vector2(1.5f);
                // Taller houses push their patch further from the sun: three floors give a factor
                // of 2.8, which on a push of 0.8 is 2.24 units.
                StreetKit.ContactShadow(b, new Vector3(h.Foot.X, 0, h.Foot.Y), size, sunPush * (1f + h.Floors * 0.6f));
            }
        });
        return glass;
    }

    /// <summary>Cars parked along the kerbs, away from crossings and the job sites.</summary>
    private static void ParkedCars(Transform root, CityPlan plan)
    {
        var rng = new Random(plan.Seed + 3);
        var glass = new MeshBuilder();
        Paint.Draw("Parked cars", root, Paint.Painted, b =>
        {
            foreach (var s in plan.Streets)
            {
                bool alongX = MathF.Abs(s.To.X - s.From.X) > MathF.Abs(s.To.Y - s.From.Y);
                float lo = alongX ? MathF.Min(s.From.X, s.To.X) : MathF.Min(s.From.Y, s.To.Y);
                float hi = alongX ? MathF.Max(s.From.X, s.To.X) : MathF.Max(s.From.Y, s.To.Y);
                float c = alongX ? s.From.Y : s.From.X;
                // Slots lie 6.5 apart, start 4 in from the street's end and stay within -66 to 86
                // along it, however long it is. A street from -100 to 100 has 24 slots a side, the
                // last at 83.5.
                foreach (float side in new[] { -1f, 1f })
                    for (float a = MathF.Max(lo, -70f) + 4f; a < MathF.Min(hi, 90f) - 4f; a += 6.5f)
                    {
                        // Fills about three slots in ten. The roll comes before the place is
                        // tested, so a blocked slot uses it up too.
                        if (rng.NextDouble() > 0.3) continue;
                        // The car's centre is 1.2 in from the road's edge: 2.8 from the centre
                        // line on a road 8 wide.
                        var p = alongX ? new Vector2(a, c + side * (s.Width / 2 - 1.2f)) : new Vector2(c + side * (s.Width / 2 - 1.2f), a);
                        if (!ParkingFree(plan, s, p)) continue;
                        // Cars on opposite sides of a street face opposite ways.
                        float heading = alongX ? (side > 0 ? -90f : 90f) : (side > 0 ? 0f : 180f);
                        StreetKit.Car(b, glass, new Vector3(p.X, CityGround.RoadY, p.Y), heading, StreetKit.CarPaints[rng.Next(StreetKit.CarPaints.Length)]);
                    }
            }
        });
        if (glass.VertexCount > 0) Paint.Draw("Car windows", root, glass.Build("Car windows"), Paint.WindowGlass);
    }

    private static bool ParkingFree(CityPlan plan, StreetPlan street, Vector2 p)
    {
        foreach (var o in plan.Streets)
        {
            if (o == street) continue;
            bool alongX = MathF.Abs(o.To.X - o.From.X) > MathF.Abs(o.To.Y - o.From.Y);
            // Measured to the other street's centre line extended without end, so its length plays
            // no part. With a width of 8 and a sidewalk of 2, cars keep 10 away.
            float across = alongX ? MathF.Abs(p.Y - o.From.Y) : MathF.Abs(p.X - o.From.X);
            if (across < o.Width / 2 + o.Sidewalk + 4f) return false;
        }
        foreach (var spot in plan.Spots)
        {
            var o = spot.Site.Origin;
            // Keeps a box clear around each job site: 9 to either side of its origin, and along z
            // from 6 before it to 6 past the site's length.
            if (MathF.Abs(p.X - o.X) < 9f && p.Y > o.Z - 6f && p.Y < o.Z + spot.Site.Length + 6f) return false;
        }
        return true;
    }

    /// <summary>World footprint of a house (its size turned by its facing).</summary>
    public static Vector2 Footprint(HousePlan h) =>
        MathF.Abs(MathF.Sin(h.Facing * Mathf.Deg2Rad)) > 0.5f ? new Vector2(h.Size.Y, h.Size.X) : h.Size;

    /// <summary>
    /// A few bushes along the front of a cottage or townhouse. A meter house grows none (<paramref name="grow"/> false:
    /// the reader's camera looks at its wall from close by, low down) but draws the same numbers, so the rest of the
    /// city grows as before.
    /// </summary>
    private static void Hedge(MeshBuilder b, HousePlan h, CityLook look, Random rng, bool grow = true)
    {
        // Other kinds leave before the first draw, so they do not advance the generator.
        if (h.Kind is not (HouseKind.Cottage or HouseKind.Townhouse)) return;
        var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, h.Facing * Mathf.Deg2Rad);
        var leaves = Paint.Shade(look.Leaves[rng.Next(look.Leaves.Length)], 0.9f);
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            // In the house's own frame the front is +z, and the rotation then turns it to the
            // facing. A house 8 wide and 6 deep gets bushes at x -2.88 and 2.88, 3.9 from its
            // centre.
            var local = new Vector3(x * h.Size.X, 0, h.Size.Y * 0.5f + 0.9f);
            var foot = new Vector3(h.Foot.X, 0, h.Foot.Y) + Vector3.Transform(local, r);
            // Both numbers are drawn before grow is looked at; moving them inside the test would
            // change the plants that come after a meter house.
            float size = 0.9f + (float)rng.NextDouble() * 0.4f, turn = rng.Next(360);
            if (grow) StreetKit.Bush(b, foot, size, leaves, turn);
        }
    }

    /// <summary>The lamp arm points at the nearest street's centre line.</summary>
    public static Vector3 ArmToward(Vector2 lamp, StreetPlan[] streets)
    {
        Vector3 best = Vector3.UnitX;
        float bestDistance = float.MaxValue;
        foreach (var s in streets)
        {
            bool alongX = MathF.Abs(s.To.X - s.From.X) > MathF.Abs(s.To.Y - s.From.Y);
            // Signed, from the lamp to the centre line: a street along x at z 0 and a lamp at z 5
            // give -5, so the arm points to -z.
            float d = alongX ? s.From.Y - lamp.Y : s.From.X - lamp.X;
            // On a tie the street listed first keeps the lamp.
            if (MathF.Abs(d) >= bestDistance) continue;
            bestDistance = MathF.Abs(d);
            best = alongX ? new Vector3(0, 0, MathF.Sign(d)) : new Vector3(MathF.Sign(d), 0, 0);
        }
        return best;
    }

    /// <summary>Ground offset of shadows, away from the sun.</summary>
    private static Vector2 ShadowPush(Vector3 sunEuler)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Euler(sunEuler));
        var flat = new Vector2(forward.X, forward.Z);
        // A sun straight overhead leaves almost no ground direction, and normalizing a zero vector
        // would give NaN, so the shadow then stays centred. Otherwise the push is 0.8 long at any
        // sun height.
        return flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) * 0.8f : Vector2.Zero;
    }
}
