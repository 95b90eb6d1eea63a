/*
 * Pins down the order in which component hooks run, from Awake to OnDestroy, and when activation,
 * disabling and destroying take effect within a frame. Recorders write each call to one static
 * list, which tests clear, step over and compare as a whole. Further tests cover lookups of
 * inactive objects and the axis convention of transforms. The shared collection name keeps xUnit
 * from running these tests alongside others of that collection, which matters since the static
 * lookups name no world.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

[Collection("World")]
public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders so that calls of different objects form one sequence; entries
        /// stay until a test clears them.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        public Action? OnUpdate;
        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected override void Start() => Calls.Add($"{Id}.Start");
        /// <summary>
        /// The callback runs after the entry is logged, so its effects appear behind this Update in
        /// the list.
        /// </summary>
        protected internal override void Update() { Calls.Add($"{Id}.Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The id is set before the component is attached because, on an active object, Awake and
    /// OnEnable run inside AddComponent and already log it.
    /// </summary>
    private static Recorder Add(GameObject go, string id)
    {
        var r = new Recorder { Id = id };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_order_and_start_runs_once()
    {
        using var tw = new TestWorld();
        Recorder.Calls.Clear();
        var go = tw.Create("a");
        Add(go, "a");
        tw.Step(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        go.SetActive(false);
        tw.Step();
        go.SetActive(true);
        tw.Step();
        // The step taken while inactive adds nothing, and reactivation brings OnEnable but no
        // second Awake or Start.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        using var tw = new TestWorld();
        Recorder.Calls.Clear();
        var parent = tw.Create("p");
        parent.SetActive(false);
        // The child's own flag is on; the inactive parent alone holds back its Awake.
        var child = tw.Create("c", parent: parent.Transform);
        Add(child, "c");
        tw.Step();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        tw.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Recorder.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Configure_sets_the_fields_before_awake_and_on_enable_read_them(bool active)
    {
        using var tw = new TestWorld();
        Recorder.Calls.Clear();
        var go = tw.Create("a");
        go.SetActive(active);
        string? objectSeen = null;

        var r = go.AddComponent<Recorder>(c =>
        {
            Recorder.Calls.Add("configure");
            objectSeen = c.Name;
            c.Id = "a";
        });

        Assert.Equal("a", objectSeen);
        // On an inactive object configure still runs at once, and only the hooks wait.
        Assert.Equal(active ? ["configure", "a.Awake", "a.OnEnable"] : ["configure"], Recorder.Calls);
        // Changes nothing in the active case; in the other it releases the held Awake and
        // OnEnable, so both cases end in the same sequence.
        go.SetActive(true);
        tw.Step();
        Assert.Equal(["configure", "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls);
        Assert.Same(r, go.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_end_of_frame()
    {
        using var tw = new TestWorld();
        var a = tw.Create("a");
        var b = tw.Create("b");
        Add(a, "a");
        var rb = Add(b, "b");
        // Gets Awake, OnEnable and Start out of the way, so the next frame holds only its regular
        // calls.
        tw.Step();
        Recorder.Calls.Clear();
        a.GetComponent<Recorder>()!.OnUpdate = () => Component.Destroy(b);
        tw.Step();
        // b still receives Update and LateUpdate in the frame that destroys it; OnDisable and
        // OnDestroy follow after the last LateUpdate.
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy" }, Recorder.Calls);
        Assert.True(b.IsDestroyed);
        Assert.True(rb.IsDestroyed);
        Recorder.Calls.Clear();
        tw.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Disabling_a_component_mid_frame_skips_its_calls_from_then_on()
    {
        using var tw = new TestWorld();
        var go = tw.Create("a");
        var a = Add(go, "a");
        var b = Add(tw.Create("b"), "b");
        tw.Step();
        Recorder.Calls.Clear();
        // a was added first and so updates first, which lets it switch b off before b's turn.
        a.OnUpdate = () => b.Enabled = false;
        tw.Step();
        // OnDisable runs right inside the assignment, and b loses both its Update and its
        // LateUpdate of this frame.
        Assert.Equal(new[] { "a.Update", "b.OnDisable", "a.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Find_by_type_tag_and_name_respects_inactive_flag()
    {
        using var tw = new TestWorld();
        var go = tw.Create("Hidden");
        go.Tag = "Pole";
        Add(go, "x");
        go.SetActive(false);
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.FindWithTag("Pole"));
        Assert.Null(Component.FindObjectOfType<Recorder>());
        // The object is still there, so the null results above come from its being inactive.
        Assert.NotNull(Component.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Same(go, tw.World.FindObjectByName("Hidden", includeInactive: true));
        go.SetActive(true);
        Assert.Same(go, GameObject.FindWithTag("Pole"));
    }

    [Fact]
    public void Euler_angles_follow_the_world_axes()
    {
        using var tw = new TestWorld();
        var go = tw.Create("t");
        go.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        // A yaw of 90 degrees turns forward from +Z to +X.
        AssertNear(System.Numerics.Vector3.UnitX, go.Transform.Forward);
        go.Transform.EulerAngles = new System.Numerics.Vector3(30, 45, 60);
        var e = go.Transform.EulerAngles;
        // Reading the angles back must return the values set, although all three axes are turned
        // at once.
        Assert.Equal(30f, e.X, 3);
        Assert.Equal(45f, e.Y, 3);
        Assert.Equal(60f, e.Z, 3);
        var child = tw.Create("c", parent: go.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 2);
        // The parent sits at the origin, so two units along the child's local Z equal twice the
        // parent's forward.
        AssertNear(go.Transform.Forward * 2, child.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, since rotations leave rounding errors. A NaN in either vector fails
    /// too, because its comparison is false.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
