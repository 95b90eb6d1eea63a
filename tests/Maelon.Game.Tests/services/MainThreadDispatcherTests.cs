/*
 * Checks that actions queued on MainThreadDispatcher wait for the next stepped frame and then run
 * on the thread that called MarkMainThread. That call has to come before Instance is first read,
 * because creation is tied to the marked thread. OnThread supplies the other thread, and tw.Step
 * plays the frame that empties the queue.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.services;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static dispatcher and log
/// need.
/// </summary>
[Collection("World")]
public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Actions_from_other_threads_run_on_the_main_thread_at_the_next_frame_in_order_past_a_throwing_one()
    {
        using var tw = new TestWorld();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            MainThreadDispatcher.MarkMainThread();
            int main = Environment.CurrentManagedThreadId;
            var dispatcher = MainThreadDispatcher.Instance;
            var ran = new List<(int Order, int Thread)>();
            OnThread(() =>
            {
                dispatcher.Enqueue(() => ran.Add((1, Environment.CurrentManagedThreadId)));
                dispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
                dispatcher.Enqueue(() => ran.Add((2, Environment.CurrentManagedThreadId)));
            });
            Assert.Empty(ran);
            tw.Step();
            // The second action throws between these two, so its error must be logged without
            // costing the third its turn.
            Assert.Equal([(1, main), (2, main)], ran);
            Assert.True(log.Contains("A queued action failed"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void An_action_that_waits_for_another_thread_that_queues_does_not_deadlock()
    {
        using var tw = new TestWorld();
        MainThreadDispatcher.MarkMainThread();
        var dispatcher = MainThreadDispatcher.Instance;
        bool later = false;
        bool joined = false;
        // The main thread blocks in Join while the other thread queues. If the queue stayed locked
        // while its actions ran, Enqueue would hang and OnThread would return false after 5 s.
        dispatcher.Enqueue(() => joined = OnThread(() => dispatcher.Enqueue(() => later = true)));
        tw.Step();
        Assert.True(joined);
        tw.Step();
        Assert.True(later);
    }

    [Fact]
    public void Only_the_main_thread_creates_the_dispatcher()
    {
        using var tw = new TestWorld();
        MainThreadDispatcher.MarkMainThread();
        Exception? error = null;
        // The exception is caught on the thread itself, since one left unhandled there would end
        // the test process.
        OnThread(() => error = Record.Exception(() => MainThreadDispatcher.Instance));
        Assert.IsType<InvalidOperationException>(error);
        Assert.Null(MainThreadDispatcher.Existing);
    }

    private static bool OnThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        return thread.Join(TimeSpan.FromSeconds(5));
    }
}
