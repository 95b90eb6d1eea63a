/*
 * Covers the kinds of wait a routine can yield, and what stops a routine or a repeating invoke.
 * Host is an empty component that owns the routines, and Mark is the usual probe: it logs before
 * and after one wait. The tests move time with TestWorld and compare the log.
 */
using System.Collections;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Routines;

[Collection("World")]
public class RoutineTests
{
    private sealed class Host : Component;

    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        // Logged inside the StartRoutine call, because a routine runs up to its first yield
        // straight away.
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Scaled_waits_pause_at_time_scale_zero_and_real_waits_go_on()
    {
        using var tw = new TestWorld();
        var host = tw.Create("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Mark(log, new WaitForSeconds(0.5f), "scaled"));
        host.StartRoutine(Mark(log, new WaitForSecondsRealtime(0.5f), "real"));
        Time.TimeScale = 0f;
        // One second passes with the time scale at 0, so the real-time wait of 0.5 ends while the
        // scaled one makes no progress.
        tw.StepSeconds(1f);
        Assert.Equal(new[] { "start", "start", "real" }, log);
        Time.TimeScale = 1f;
        // Scaled time reaches 0.4, still short of 0.5. The next 0.15 brings it to 0.55 and ends
        // the wait.
        tw.StepSeconds(0.4f);
        Assert.DoesNotContain("scaled", log);
        tw.StepSeconds(0.15f);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void Null_waits_one_frame_and_nested_routines_resume_the_caller()
    {
        using var tw = new TestWorld();
        var host = tw.Create("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer done"); }
        host.StartRoutine(Outer());
        // No frame has run yet, so both the outer and the nested routine must have started within
        // StartRoutine.
        Assert.Equal(new[] { "inner" }, log);
        tw.Step();
        // The caller goes on in the same frame in which the nested routine ends, with no extra
        // frame between them.
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void Task_wait_does_not_block_the_frame()
    {
        using var tw = new TestWorld();
        var host = tw.Create("h").AddComponent<Host>();
        var tcs = new TaskCompletionSource();
        var log = new List<string>();
        host.StartRoutine(Mark(log, tcs.Task, "task"));
        // Five frames pass with the task still open. The routine goes on in the first frame after
        // the task completes.
        tw.Step(5);
        Assert.Equal(new[] { "start" }, log);
        tcs.SetResult();
        tw.Step();
        Assert.Equal(new[] { "start", "task" }, log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        using var tw = new TestWorld();
        var host = tw.Create("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Mark(log, null!, "a"));
        host.Enabled = false;
        tw.Step();
        Assert.Contains("a", log);

        log.Clear();
        host.StartRoutine(Mark(log, null!, "b"));
        host.GameObject.SetActive(false);
        // Activating the object again must not bring the stopped routine back, so only "start" is
        // logged.
        host.GameObject.SetActive(true);
        tw.Step(3);
        Assert.Equal(new[] { "start" }, log);
    }

    [Fact]
    public void Wait_until_and_repeating_invokes()
    {
        using var tw = new TestWorld();
        var host = tw.Create("h").AddComponent<Host>();
        bool flag = false;
        var log = new List<string>();
        host.StartRoutine(Mark(log, new WaitUntil(() => flag), "until"));
        int ticks = 0;
        // The first call comes after 0.1 seconds and then one every 0.2. The fourth would be due
        // at 0.7, after the 0.55 that are simulated.
        host.InvokeRepeating(() => ticks++, 0.1f, 0.2f);
        tw.StepSeconds(0.55f);
        Assert.Equal(3, ticks); // 0.1, 0.3, 0.5
        Assert.DoesNotContain("until", log);
        flag = true;
        tw.Step();
        Assert.Contains("until", log);
        host.CancelInvoke();
        // Another second would bring about five more ticks if the cancel had no effect.
        tw.StepSeconds(1f);
        Assert.Equal(3, ticks);
    }
}
