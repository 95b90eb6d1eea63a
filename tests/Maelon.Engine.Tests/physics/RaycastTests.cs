/*
 * Checks ray casts and sphere overlaps against box, sphere and capsule colliders. The shape tests
 * are table driven: Cases maps a name to a function that builds one collider, a ray and the
 * expected hit, and one theory runs each name in a fresh TestWorld. The remaining tests place
 * several objects in one world and check the nearest hit, layer masks, maximum distance, skipped
 * colliders and overlap. Helpers set a collider's size and hand it back so that a case fits in one
 * expression.
 */
using System.Numerics;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Physics;

[Collection("World")]
public class RaycastTests
{
    /// <summary>
    /// Starts at the origin with unit length, so the expected distance is simply the z of the
    /// surface that is hit.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// A null Distance means the ray must miss, and Normal is then not looked at. Build is a
    /// function because the collider needs the world of the running test.
    /// </summary>
    private sealed record Case(Func<TestWorld, Collider> Build, Ray Ray, float? Distance, Vector3 Normal);

    /// <summary>
    /// setup runs before the collider is added, so the object already has its rotation and scale
    /// when the component arrives.
    /// </summary>
    private static T On<T>(TestWorld tw, Vector3 position, Action<GameObject>? setup = null) where T : Collider, new()
    {
        var go = tw.Create(typeof(T).Name, position);
        setup?.Invoke(go);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Distances are worked out by hand. A 2-unit box at z = 10 has its face at 9. Turned 45° about
    /// x, its nearest edge is at 10 - √2, and a ray 0.2 higher meets the slanted face 0.2 further
    /// on, about 8.786. A centre offset of -2 on an object turned 180° lands at z = 12, so the face
    /// is at 11.5. A sphere of radius 1 scaled (1, 3, 1) reaches 3 units, giving 7. A capsule's
    /// height includes its caps: height 4 seen end on gives 8.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["box"] = new(tw => Box(On<BoxCollider>(tw, new(0, 0, 10)), new(2, 2, 2)), AlongZ, 9f, -Vector3.UnitZ),
        ["box turned 90° about y covers an offset ray"] = new(
            tw => Box(On<BoxCollider>(tw, new(0, 0, 10), g => g.Transform.EulerAngles = new(0, 90, 0)), new(1, 1, 4)),
            new Ray(new(1.5f, 0, 0), Vector3.UnitZ), 9.5f, -Vector3.UnitZ),
        ["box unturned misses the offset ray"] = new(
            tw => Box(On<BoxCollider>(tw, new(0, 0, 10)), new(1, 1, 4)), new Ray(new(1.5f, 0, 0), Vector3.UnitZ), null, default),
        ["box turned 45° about x hit on its slanted face"] = new(
            tw => Box(On<BoxCollider>(tw, new(0, 0, 10), g => g.Transform.EulerAngles = new(45, 0, 0)), new(2, 2, 2)),
            new Ray(new(0, 0.2f, 0), Vector3.UnitZ), 10f - MathF.Sqrt(2f) + 0.2f, Vector3.Normalize(new(0, 1, -1))),
        ["box scaled along z"] = new(tw => On<BoxCollider>(tw, new(0, 0, 10), g => g.Transform.LocalScale = new(1, 1, 3)), AlongZ, 8.5f, -Vector3.UnitZ),
        ["box under a scaled parent"] = new(tw =>
        {
            // The parent's scale of 2 acts on both the position and the size: local z 5 becomes 10
            // and the half size 0.5 becomes 1, so the face is at 9.
            var parent = tw.Create("parent");
            parent.Transform.LocalScale = new(2, 2, 2);
            var child = tw.Create("child", parent: parent.Transform);
            child.Transform.LocalPosition = new(0, 0, 5);
            return child.AddComponent<BoxCollider>();
        }, AlongZ, 9f, -Vector3.UnitZ),
        ["box with a centre offset on a turned object"] = new(
            tw => { var b = On<BoxCollider>(tw, new(0, 0, 10), g => g.Transform.EulerAngles = new(0, 180, 0)); b.Center = new(0, 0, -2); return b; },
            AlongZ, 11.5f, -Vector3.UnitZ),
        ["box from the side, hit on +x face"] = new(tw => On<BoxCollider>(tw, new(0, 0, 0)), new Ray(new(5, 0, 0), -Vector3.UnitX), 4.5f, Vector3.UnitX),
        ["sphere"] = new(tw => On<SphereCollider>(tw, new(0, 0, 10)), AlongZ, 9.5f, -Vector3.UnitZ),
        ["sphere scaled by its largest axis"] = new(
            tw => { var s = On<SphereCollider>(tw, new(0, 0, 10), g => g.Transform.LocalScale = new(1, 3, 1)); s.Radius = 1; return s; }, AlongZ, 7f, -Vector3.UnitZ),
        ["sphere missed beside"] = new(tw => On<SphereCollider>(tw, new(0.6f, 0, 10)), AlongZ, null, default),
        ["capsule side"] = new(tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10)), 0.5f, 4f, CapsuleDirection.Y),
            new Ray(new(0, 1.4f, 0), Vector3.UnitZ), 9.5f, -Vector3.UnitZ),
        ["capsule cap from below"] = new(tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10)), 0.5f, 4f, CapsuleDirection.Y),
            new Ray(new(0, -10, 10), Vector3.UnitY), 8f, -Vector3.UnitY),
        ["capsule along z, end on"] = new(tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10)), 0.5f, 4f, CapsuleDirection.Z), AlongZ, 8f, -Vector3.UnitZ),
        ["capsule along x turned onto z"] = new(
            tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10), g => g.Transform.EulerAngles = new(0, 90, 0)), 0.5f, 4f, CapsuleDirection.X), AlongZ, 8f, -Vector3.UnitZ),
        ["capsule radius scaled by the cross axes"] = new(
            tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10), g => g.Transform.LocalScale = new(2, 1, 1)), 0.5f, 4f, CapsuleDirection.Y), AlongZ, 9f, -Vector3.UnitZ),
        ["capsule missed past its cap"] = new(tw => Capsule(On<CapsuleCollider>(tw, new(0, 0, 10)), 0.5f, 4f, CapsuleDirection.Y),
            new Ray(new(0, 2.1f, 0), Vector3.UnitZ), null, default),
        ["ray starting inside a box"] = new(tw => On<BoxCollider>(tw, new(0, 0, 0)), AlongZ, null, default),
        ["box behind the ray"] = new(tw => On<BoxCollider>(tw, new(0, 0, -5)), AlongZ, null, default),
    };

    /// <summary>
    /// Passes on names alone, as the cases hold functions; the test looks each one up again in
    /// Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public void Ray_hits_the_shape_at_the_expected_distance_and_normal(string name)
    {
        var c = Cases[name];
        using var tw = new TestWorld();
        var collider = c.Build(tw);

        bool hit = tw.World.Physics.Raycast(c.Ray, out var h);

        Assert.Equal(c.Distance.HasValue, hit);
        // After an expected miss there is no hit to inspect.
        if (!hit) return;
        Assert.Same(collider, h.Collider);
        Assert.Equal(c.Distance!.Value, h.Distance, 3);
        AssertNear(c.Normal, h.Normal);
        // Ties the reported point to the reported distance, so the two cannot disagree.
        AssertNear(c.Ray.GetPoint(h.Distance), h.Point);
    }

    /// <summary>
    /// Both spheres have radius 0.5, so near (layer 3) is hit at 4.5 and far (layer 0) at 9.5. A
    /// limit equal to the distance still counts as a hit: 4.5 finds near and 4.49 does not. A mask
    /// without layer 3 lets the ray pass through near to far, and bit 7 matches neither.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, float.PositiveInfinity, "near")]
    [InlineData(1 << 0, float.PositiveInfinity, "far")]
    [InlineData(1 << 3, 4.49f, null)]
    [InlineData(1 << 3, 4.5f, "near")]
    [InlineData(PhysicsWorld.AllLayers, 4.49f, null)]
    [InlineData(1 << 0, 9.51f, "far")]
    [InlineData(1 << 0, 9.49f, null)]
    [InlineData(1 << 7, float.PositiveInfinity, null)]
    public void Nearest_hit_respects_layer_mask_and_max_distance(int mask, float maxDistance, string? expected)
    {
        using var tw = new TestWorld();
        var near = tw.Create("near", new(0, 0, 5));
        // Layer is an index, while the mask is a set of bits, so this object answers to 1 << 3.
        near.Layer = 3;
        near.AddComponent<SphereCollider>();
        tw.Create("far", new(0, 0, 10)).AddComponent<SphereCollider>();

        bool hit = tw.World.Physics.Raycast(AlongZ, out var h, maxDistance, mask);

        Assert.Equal(expected, hit ? h.GameObject.Name : null);
    }

    [Fact]
    public void Disabled_inactive_and_trigger_filtered_colliders_are_skipped()
    {
        using var tw = new TestWorld();
        var disabled = tw.Create("disabled", new(0, 0, 2)).AddComponent<SphereCollider>();
        disabled.Enabled = false;
        var inactive = tw.Create("inactive", new(0, 0, 4));
        inactive.AddComponent<SphereCollider>();
        inactive.SetActive(false);
        tw.Create("trigger", new(0, 0, 6)).AddComponent<SphereCollider>().IsTrigger = true;
        tw.Create("solid", new(0, 0, 8)).AddComponent<SphereCollider>();
        var physics = tw.World.Physics;

        // The two nearer spheres are disabled and inactive, so the trigger at z = 6 comes first;
        // triggers count unless they are excluded.
        Assert.True(physics.Raycast(AlongZ, out var h));
        Assert.Equal("trigger", h.GameObject.Name);
        Assert.True(physics.Raycast(AlongZ, out h, includeTriggers: false));
        Assert.Equal("solid", h.GameObject.Name);

        // Switching both back on must return them to the query. The expected names follow the
        // distance, z = 2, 4, 6, 8.
        disabled.Enabled = true;
        inactive.SetActive(true);
        Assert.Equal(new[] { "disabled", "inactive", "trigger", "solid" }, physics.RaycastAll(AlongZ).Select(x => x.GameObject.Name));
    }

    [Fact]
    public void Overlap_sphere_finds_every_shape_it_touches()
    {
        using var tw = new TestWorld();
        tw.Create("box", new(1.4f, 0, 0)).AddComponent<BoxCollider>();                  // face at x = 0.9
        tw.Create("sphere", new(0, 1.4f, 0)).AddComponent<SphereCollider>();            // surface at y = 0.9
        var cap = tw.Create("capsule", new(0, 0, 3)).AddComponent<CapsuleCollider>();   // along y, 1 away from the centre line
        cap.Radius = 0.5f;
        tw.Create("too far", new(0, 0, -1.6f)).AddComponent<BoxCollider>();             // face at z = -1.1
        var other = tw.Create("other layer", new(0, -1, 0));
        other.Layer = 5;
        other.AddComponent<SphereCollider>();

        // The mask is every layer but 5, which removes the sphere at y = -1 that would otherwise
        // touch. The names are sorted, so the test does not depend on the order of the results.
        var found = tw.World.Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 5)).Select(c => c.GameObject.Name).Order();

        Assert.Equal(new[] { "box", "sphere" }, found);
        // The gap to the capsule's centre line is 1, less than the two radii together, 0.6 + 0.5 =
        // 1.1, so they touch.
        Assert.Equal(new[] { "capsule" }, tw.World.Physics.OverlapSphere(new(0, 0.8f, 2), 0.6f).Select(c => c.GameObject.Name));
    }

    private static BoxCollider Box(BoxCollider b, Vector3 size) { b.Size = size; return b; }

    /// <summary>
    /// Changes the collider it is given and returns the same one, which the hit is later compared
    /// with by reference.
    /// </summary>
    private static CapsuleCollider Capsule(CapsuleCollider c, float radius, float height, CapsuleDirection dir)
    {
        c.Radius = radius;
        c.Height = height;
        c.Direction = dir;
        return c;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotations and roots leave rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
