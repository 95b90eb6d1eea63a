/*
 * Checks which frame hooks are called and in what order, by letting components write their name
 * and hook to one shared list. Tests clear that list at the point from which they want to compare,
 * then step the world and match the whole sequence. Hooks that are inherited, generic or hidden by
 * a same-named method are covered, as are Start ordering and focus changes.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Core;

[Collection("World")]
public class FrameHookTests
{
    /// <summary>
    /// Static, so entries outlive a test and each user must clear it first. Inside this class the
    /// name also hides the engine's logger, which is why that one is written with its full name
    /// below.
    /// </summary>
    private static readonly List<string> Log = new();

    private abstract class Ticking : Component
    {
        protected internal override void Update() => Log.Add($"{Name}.Update");
        protected internal override void LateUpdate() => Log.Add($"{Name}.LateUpdate");
        protected internal override void FixedUpdate() => Log.Add($"{Name}.FixedUpdate");
    }

    private sealed class InheritsTicks : Ticking;

    private class Generic<T> : Component
    {
        protected internal override void Update() => Log.Add($"{Name}.Update<{typeof(T).Name}>");
    }

    private sealed class ClosedGeneric : Generic<int>;

    private sealed class Starter : Component
    {
        public Action<Starter>? OnStart;
        protected override void Awake() => Log.Add($"{Name}.Awake");
        /// <summary>
        /// Logs before invoking the callback, so whatever the callback creates appears after this
        /// Start in the list.
        /// </summary>
        protected override void Start() { Log.Add($"{Name}.Start"); OnStart?.Invoke(this); }
        protected internal override void Update() => Log.Add($"{Name}.Update");
    }

    [Fact]
    public void Frame_hooks_inherited_from_a_base_class_are_called()
    {
        using var tw = new TestWorld();
        Log.Clear();
        tw.Create("a").AddComponent<InheritsTicks>();
        tw.Create("g").AddComponent<ClosedGeneric>();
        tw.Step(1, 0.02f);
        // Drops the entries of the first frame, leaving one settled frame to compare.
        Log.Clear();
        tw.Step(1, 0.02f);
        // The order is by phase, not by object: g's Update comes before a's LateUpdate.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "g.Update<Int32>", "a.LateUpdate" }, Log);
    }

    [Fact]
    public void Starts_run_in_order_of_adding_and_a_component_added_by_a_start_starts_before_its_first_update()
    {
        using var tw = new TestWorld();
        Log.Clear();
        var first = tw.Create("first").AddComponent<Starter>();
        tw.Create("second").AddComponent<Starter>();
        first.OnStart = _ => tw.Create("late").AddComponent<Starter>();
        tw.Step();
        // late is awakened at once, inside first's Start, but gets neither Start nor Update in
        // this frame; both follow in the next one, in that order.
        Assert.Equal(new[] { "first.Awake", "second.Awake", "first.Start", "late.Awake", "second.Start", "first.Update", "second.Update" }, Log);
        Log.Clear();
        tw.Step();
        Assert.Equal(new[] { "late.Start", "first.Update", "second.Update", "late.Update" }, Log);
    }

#pragma warning disable CS0114 // the hiding is what the test is about
    private sealed class HidesUpdate : Component
    {
        public int Calls;
        /// <summary>
        /// Without override this is a separate method that the engine's call to the hook does not
        /// reach, so Calls stays 0.
        /// </summary>
        private void Update() => Calls++;
    }
#pragma warning restore CS0114

    [Fact]
    public void An_update_that_hides_the_hook_instead_of_overriding_it_is_reported()
    {
        var sink = new MemoryLogSink();
        // Registered before the world exists so that no report is missed, and removed in the
        // finally because the logger is not part of the world.
        Maelon.Engine.Log.AddSink(sink);
        try
        {
            using var tw = new TestWorld();
            var c = tw.Create("hider").AddComponent<HidesUpdate>();
            tw.Step(2);
            Assert.Equal(0, c.Calls);
            Assert.True(sink.Contains("HidesUpdate.Update hides the component hook"));
        }
        finally { Maelon.Engine.Log.RemoveSink(sink); }
    }

    private sealed class FocusListener : Component
    {
        public override void OnApplicationFocus(bool hasFocus) => Log.Add($"focus {hasFocus}");
        public override void OnApplicationPause(bool paused) => Log.Add($"pause {paused}");
    }

    [Fact]
    public void Losing_focus_pauses_and_getting_it_back_resumes()
    {
        using var tw = new TestWorld();
        tw.Create("listener").AddComponent<FocusListener>();
        // Disabled, so it must add no entries to the expected list.
        tw.Create("off").AddComponent<FocusListener>().Enabled = false;
        Log.Clear();
        tw.World.SetFocus(false);
        // A repeated value is no change and must raise nothing.
        tw.World.SetFocus(false);
        tw.World.SetFocus(true);
        // The return mirrors the loss: the pause ends before focus is announced.
        Assert.Equal(new[] { "focus False", "pause True", "pause False", "focus True" }, Log);
    }
}
