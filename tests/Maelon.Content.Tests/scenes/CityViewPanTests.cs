/*
 * Measures the pan on the screen by projecting world points of the plots and comparing them in
 * pixels with the interface and with the pan's limits. CityView loads a city and waits for its
 * camera, and the tests build on that settled view. One test focuses the plots in turn, one leaves
 * the tutorial alone and expects no pan, and one drags and taps through the input queue. Screen Y
 * grows downwards throughout, so a larger Y is lower in the picture.
 */
using System.Numerics;
using Maelon.Content.Prefabs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The city view's pan in the real cities: a drag slides it, a forced purchase brings its plot into the picture.</summary>
[Collection("World")]
public class CityViewPanTests
{
    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    /// <summary>
    /// Returns only once the city view camera is active and no blend is running, because points
    /// projected during a blend would be measured from a camera still on its way. Fails if that
    /// takes more than 10 seconds.
    /// </summary>
    private static CityParts CityView(TestWorld tw, string scene)
    {
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.World.Scenes.LoadScene(scene);
        Assert.True(tw.StepUntil(() => CityScene.Current is { } c && c.Brain.ActiveVirtualCamera == c.CityViewCam && !c.Brain.IsBlending, 10f));
        return CityScene.Current!;
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_plot_brought_into_view_lies_whole_between_the_top_controls_and_the_purchase_hint_with_its_sign_and_hand(string scene)
    {
        using var tw = ContentWorld.Create();
        var city = CityView(tw, scene);
        var pan = city.Buildings.viewPan!;
        // The hint is switched on and a step run before its rectangle is read, as its upper edge
        // sets the bottom of both areas below.
        city.Buildings.text!.SetActive(true);
        tw.Step();
        float top = city.Hud.Balance.GetComponent<UiRect>()!.ScreenRect.Max.Y;
        float bottom = city.Buildings.text.GetComponent<UiRect>()!.ScreenRect.Y;
        var band = new ScreenRect(0f, top, tw.World.Screen.Width, bottom - top);
        // Starts at 0 and not at the top controls: a plot's corners may lie behind those, while
        // its price and the hand's point must stay in the narrower band.
        var screen = new ScreenRect(0f, 0f, tw.World.Screen.Width, bottom);
        foreach (var plot in city.Plan.Plots)
        {
            var area = city.Buildings.buildingsData[(int)plot.Building].area!;
            pan.Focus(area.Transform.Position);
            // The pan takes focusTime to arrive; the extra 0.2 seconds keeps the measurement off
            // its last moments.
            tw.StepSeconds(pan.focusTime + 0.2f);
            var c = new Vector3(plot.Center.X, 0f, plot.Center.Y);
            var h = new Vector3(plot.Size.X / 2f, 0f, plot.Size.Y / 2f);
            // The four ground corners, with the half size mirrored in X for two of them. A half
            // size of 3 by 2 gives (-3, -2), (3, 2), (-3, 2) and (3, -2) around the centre.
            foreach (var corner in new[] { c - h, c + h, c + h with { X = -h.X }, c - h with { X = -h.X } })
                Assert.True(screen.Contains(tw.ScreenOf(corner)), $"{scene}: a corner of {plot.Building} is at {tw.ScreenOf(corner)}, off the picture");
            Assert.True(band.Contains(tw.ScreenOf(area.tutorial!.Position)), $"{scene}: the hand's point of {plot.Building} is at {tw.ScreenOf(area.tutorial.Position)}");
            Assert.True(band.Contains(tw.ScreenOf(area.text!.Transform.Position)), $"{scene}: the price of {plot.Building} is at {tw.ScreenOf(area.text.Transform.Position)}");
            // The hand, even at the top of its bob, stays under the price it leaves readable.
            var handTop = area.tutorial.Position + new Vector3(0f, PointingHand.Height + PointingHand.Reach, 0f);
            // Half a character below the text's centre, along the camera's up direction because
            // the text is judged as seen on the screen.
            var priceFoot = area.text.Transform.Position - Camera.Main!.Transform.Up * (area.text.CharacterSize / 2f);
            Assert.True(tw.ScreenOf(handTop).Y > tw.ScreenOf(priceFoot).Y, $"{scene}: the hand over {plot.Building} reaches up into its price: {tw.ScreenOf(handTop).Y} vs {tw.ScreenOf(priceFoot).Y}");
        }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void The_tutorial_leaves_the_view_at_the_citys_framing_where_its_plot_is_already_well_in_view(string scene)
    {
        using var tw = ContentWorld.Create();
        var city = CityView(tw, scene);
        Assert.True(tw.StepUntil(() => city.Purchase.Gift.ActiveSelf || city.Buildings.forcedPurchase, 5f), "the tutorial asked for no purchase");
        tw.StepSeconds(city.Buildings.viewPan!.focusTime + 0.2f);
        // Exactly zero, with no tolerance: the pan must not have shifted even slightly for a plot
        // that is already well in view.
        Assert.Equal(Vector2.Zero, city.Buildings.viewPan.Offset);
    }

    [Fact]
    public void A_drag_slides_the_view_within_its_limits_and_is_no_tap_on_the_plot_it_ends_on()
    {
        using var tw = ContentWorld.Create();
        tw.Store.SetInt("Coin", 100_000);
        ContentWorld.PastTheTutorial(tw.Store);
        var city = CityView(tw, CityPlans.First.SceneName);
        var pan = city.Buildings.viewPan!;
        var plot = city.Buildings.buildingsData[(int)BuildingType._3Motel3Buildings].area!;
        pan.Focus(plot.Transform.Position);
        tw.StepSeconds(pan.focusTime + 0.2f);

        // Pressed on the plot and dragged a little: the ground follows the finger, and the release opens nothing.
        var on = tw.ScreenOf(plot.Transform.Position);
        var before = pan.Offset;
        tw.Input.Drag([on, on + new Vector2(0f, 60f)]);
        tw.RunInput();
        tw.Step();
        Assert.True(Vector2.Distance(pan.Offset, before) > 1f, $"the view did not move with the drag: {before} -> {pan.Offset}");
        // The plot should end 60 pixels lower, where the finger let go. It may miss that point by
        // up to DragThreshold pixels, the allowance for the part of a drag that is not yet told
        // from a tap.
        Assert.InRange(Vector2.Distance(tw.ScreenOf(plot.Transform.Position), on + new Vector2(0f, 60f)), 0f, CityViewPan.DragThreshold);
        Assert.False(city.Purchase.Panel.ActiveSelf, "a drag opened the purchase panel");

        // A tap still buys; a long drag stops at the limits.
        tw.Tap(tw.ScreenOf(plot.Transform.Position));
        Assert.True(city.Purchase.Panel.ActiveSelf, "a tap after the drag opened no purchase panel");
        city.Purchase.Panel.SetActive(false);
        city.Buildings.ClearOpenPanels();
        // Six drags of 500 pixels, 3000 in all, to push the view until a limit stops it.
        for (int i = 0; i < 6; i++) tw.Input.Drag([new Vector2(270f, 250f), new Vector2(270f, 750f)]);
        tw.RunInput();
        var o = pan.Offset;
        // One axis at its maximum is enough, since the drag need not run along both. The ranges
        // below then hold both axes within the limits, with 0.001 for rounding.
        Assert.True(MathF.Abs(o.Y - pan.maxOffset.Y) < 1e-3f || MathF.Abs(o.X - pan.maxOffset.X) < 1e-3f, $"the view passed its far limit: {o}");
        Assert.InRange(o.X, pan.minOffset.X - 1e-3f, pan.maxOffset.X + 1e-3f);
        Assert.InRange(o.Y, pan.minOffset.Y - 1e-3f, pan.maxOffset.Y + 1e-3f);
    }
}
