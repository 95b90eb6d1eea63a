/*
 * Pins down how GameEvent treats its listener list: changes made during a raise take effect from
 * the next one, authored listeners survive RemoveAllListeners, and an exception in one listener is
 * logged while the rest still run. Each test lets its listeners append to a list or set a flag,
 * then checks what ran and in what order.
 */
using Maelon.Engine;

namespace Maelon.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Listener_added_during_a_raise_runs_from_the_next_raise()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        e.AddListener(() =>
        {
            calls.Add("first");
            // The count is 1 again in the second raise, because calls was cleared, so another late
            // listener is added then; it too waits for the next raise, which leaves a single
            // "late" in the result.
            if (calls.Count == 1) e.AddListener(() => calls.Add("late"));
        });
        e.AddListener(() => calls.Add("second"));
        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "first", "second", "late" }, calls);
    }

    [Fact]
    public void Listener_removed_during_a_raise_still_runs_in_that_raise()
    {
        var e = new GameEvent<int>();
        var calls = new List<int>();
        // Held in a variable so that RemoveListener is given the same delegate that was added.
        Action<int> second = v => calls.Add(v * 10);
        e.AddListener(v => { calls.Add(v); e.RemoveListener(second); });
        e.AddListener(second);
        e.Invoke(1);
        e.Invoke(2);
        // The first raise gives 1 and 10, as the removed listener still runs; the second gives 2
        // alone.
        Assert.Equal(new[] { 1, 10, 2 }, calls);
    }

    [Fact]
    public void Remove_all_keeps_authored_listeners_in_order()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        e.AddAuthoredListener(() => calls.Add("authored 1"));
        e.AddListener(() => calls.Add("runtime"));
        e.AddAuthoredListener(() => calls.Add("authored 2"));
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(new[] { "authored 1", "authored 2" }, calls);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        var sink = new MemoryLogSink();
        // The sink is added to the shared Log, so the finally block must take it out again even
        // when an assert fails.
        Log.AddSink(sink);
        try
        {
            var e = new GameEvent();
            bool ran = false;
            e.AddListener(() => throw new InvalidOperationException("boom"));
            e.AddListener(() => ran = true);
            e.Invoke();
            Assert.True(ran);
            Assert.True(sink.Contains("boom"));
        }
        finally { Log.RemoveSink(sink); }
    }
}
