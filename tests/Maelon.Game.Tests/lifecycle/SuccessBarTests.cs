/*
 * Drives a success bar and its loader through simulated time. The helper builds a bar on an
 * inactive object, so a test can attach listeners or a loader before activation starts the initial
 * fill. NextStep then moves the fill on to the next threshold, and the loader picks which bar of a
 * set is active.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.lifecycle;

[Collection("World")]
public class SuccessBarTests
{
    private static SuccessBar Bar(Transform? parent = null)
    {
        var go = new GameObject("Bar", parent);
        go.SetActive(false);
        var bar = go.AddComponent<SuccessBar>();
        bar.fillingImage = new GameObject("fill", go.Transform).AddComponent<UiImage>();
        bar.steps = [0.3f, 0.6f, 1f];
        // Ticks and locks match the steps by index, and null marks a step without one: the last
        // step has no tick, the first no lock.
        bar.ticks = [new GameObject("t0", go.Transform), new GameObject("t1", go.Transform), null];
        bar.locks = [null, new GameObject("l1", go.Transform), new GameObject("l2", go.Transform)];
        return bar;
    }

    [Fact]
    public void A_three_step_bar_fills_step_by_step_and_reports_full_on_the_third_step()
    {
        using var tw = new TestWorld();
        var bar = Bar();
        int initial = 0, steps = 0;
        bar.onIntialStepComplete.AddListener(() => initial++);
        bar.onStepComplete.AddListener(() => steps++);
        bar.GameObject.SetActive(true);
        Assert.False(bar.ticks[0]!.ActiveSelf);
        Assert.True(bar.locks[1]!.ActiveSelf);
        tw.StepSeconds(1.05f);
        Assert.Equal((0.3f, 1), (bar.fillingImage!.FillAmount, initial));

        Assert.True(bar.NextStep());
        Assert.True(bar.ticks[0]!.ActiveSelf);
        tw.StepSeconds(3.05f);
        Assert.Equal(0.6f, bar.fillingImage.FillAmount, 3);
        Assert.False(bar.locks[1]!.ActiveSelf);
        Assert.Equal(1, steps);

        Assert.True(bar.NextStep());
        tw.StepSeconds(3.05f);
        Assert.Equal(1f, bar.fillingImage.FillAmount, 3);
        Assert.Equal(2, steps);

        // The initial fill used up threshold 0.3 and the two calls 0.6 and 1, so a third call
        // returns false and raises no further event.
        Assert.False(bar.NextStep());
        tw.StepSeconds(2f);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_bar_shown_again_shows_its_locks_at_their_size()
    {
        using var tw = new TestWorld();
        var bar = Bar();
        bar.GameObject.SetActive(true);
        tw.StepSeconds(1.05f);
        bar.NextStep();
        tw.StepSeconds(3.05f);
        Assert.False(bar.locks[1]!.ActiveSelf);

        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        Assert.True(bar.locks[1]!.ActiveSelf);
        // A lock that came back active but still shrunk would pass the check above, so its scale
        // is checked too.
        Assert.Equal(System.Numerics.Vector3.One, bar.locks[1]!.Transform.LocalScale);
    }

    [Fact]
    public void LoadBar_shows_the_bar_for_that_many_objectives_and_the_city_view_hides_them_all()
    {
        using var tw = new TestWorld();
        var controller = fixtures.FixtureController.Build();
        var loader = new GameObject("Bars").AddComponent<BarLoader>();
        loader.bars = [Bar(loader.Transform), Bar(loader.Transform), Bar(loader.Transform)];
        tw.Step();
        Assert.Same(loader.bars[2], BarLoader._instance!.LoadBar(2));
        Assert.Equal([false, false, true], loader.bars.Select(b => b!.GameObject.ActiveSelf));
        // The loader isn't called here: it must already be listening to this event.
        controller.Levels.mainCamInView.Invoke();
        Assert.All(loader.bars, b => Assert.False(b!.GameObject.ActiveSelf));
        // Indexes start at 0, so 3 is one past the last bar and gives null instead of throwing.
        Assert.Null(loader.LoadBar(3));
    }
}
