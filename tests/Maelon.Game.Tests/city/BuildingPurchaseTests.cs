/*
 * Plays through buying plots in the city: restoring saved purchases, forced purchase steps, the
 * coin gift, the tutorial, advertisement plots and plain taps. A test first writes coins and owned
 * buildings to the store, then calls Start, which builds the city with its prices and sequence
 * steps and lets it run briefly. After that it taps plots and buttons and checks the store, the
 * panels and the plots. The store has to be filled before Start, because saved purchases are
 * restored there.
 */
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.city;

/// <summary>Buying buildings with the scripted pointer: restore, forced purchases, the gift, the tutorial and taps.</summary>
[Collection("World")]
public class BuildingPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own world and
    /// store, released in Dispose.
    /// </summary>
    private readonly RoadDriver _road = new();
    private Engine.Testing.TestWorld Tw => _road.World;

    public void Dispose() => _road.Dispose();

    private static readonly int[] ElevenPrices = [150, 400, 600, 800, 1000, 1300, 1600, 2000, 2500, 3200, 4000];

    private static Sequence Step(SequenceType type) => new(type);
    private static Sequence Job() => new(SequenceType.CityLevel, GameType.DigNPol);

    /// <summary>
    /// steps is passed on as an array, so this call binds to the overload below and not to itself.
    /// </summary>
    private PlotFixture Start(int[] prices, params Sequence[] steps) => Start(prices, null, steps);

    private PlotFixture Start(int[] prices, UnlockType[]? unlocks, params Sequence[] steps)
    {
        var fx = PlotFixture.Build(Tw, prices, steps, unlocks);
        Tw.StepSeconds(0.3f);
        return fx;
    }

    private void TapPlot(int i) => Tw.Tap(Tw.ScreenOf(PlotFixture.PlotPosition(i)));
    private void Press(UiButton button) => Tw.Tap(FixtureCity.CentreOf(button));
    /// <summary>
    /// Coins and Levels are read from the store, so the asserts check what was saved and not merely
    /// what is displayed.
    /// </summary>
    private int Coins => Tw.Store.GetInt("Coin", 0);
    private int Levels => Tw.Store.GetInt("LEVELS", 0);

    /// <summary>
    /// Repeated ids count once, in order of first appearance. Ids outside the eleven plots, such as
    /// 11 and -1, are dropped, and an empty text restores nothing.
    /// </summary>
    [Theory]
    [InlineData("0,3", new[] { 0, 3 })]
    [InlineData("3,0,3,0", new[] { 3, 0 })]
    [InlineData("0,3,11,-1", new[] { 0, 3 })]
    [InlineData("", new int[0])]
    public void Stored_buildings_come_back_bought_without_coins_each_once(string stored, int[] bought)
    {
        Tw.Store.SetString("BUILDINGS", stored);
        Tw.Store.SetInt("Coin", 500);
        var fx = Start(ElevenPrices, Job());

        Assert.Equal(bought.OrderBy(t => t), fx.Plots.Where(p => p.purchased).Select(p => (int)p.type));
        Assert.Equal(bought.Length, fx.Manager.ShowOpenBuildings());
        Assert.Equal(500, Coins);
        // GetsBuildingData takes a rank in buying order, not a plot number: for "3,0,3,0" rank 0
        // gives building 3 and rank 1 building 0. Ranks past the last purchase give
        // _2Office2Buildings.
        for (int rank = 0; rank < 3; rank++)
        {
            var expected = rank < bought.Length ? (BuildingType)bought[rank] : BuildingType._2Office2Buildings;
            Assert.Equal(expected, fx.Manager.GetsBuildingData((BuildingType)rank));
        }
        // Restoring does not rewrite the saved text, even when it holds repeats or unknown ids.
        Assert.Equal(stored, Tw.Store.GetString("BUILDINGS", ""));
    }

    /// <summary>
    /// Plot 0 is owned, so the cheapest one left costs 1000, and the gift is 1000 - 300 = 700.
    /// </summary>
    [Fact]
    public void Short_of_coins_the_gift_pays_the_difference_then_the_hand_points_at_the_cheapest_plot()
    {
        Tw.Store.SetString("BUILDINGS", "0");
        Tw.Store.SetInt("Coin", 300);
        var fx = Start([100, 1000, 2000], Step(SequenceType.BuildingPurchase), Job());

        Assert.True(fx.Manager.giftPanel!.ActiveSelf);
        Assert.Equal("700", fx.GiftAmount.Text);
        // Claimed twice on purpose: the balance must end at 1000, not 1700.
        Press(fx.ClaimGift);
        Press(fx.ClaimGift);
        Tw.StepSeconds(2.5f);
        Assert.False(fx.Manager.giftPanel.ActiveSelf);
        Assert.Equal(1000, Coins);
        Assert.False(fx.Manager.anim!.ActiveSelf);
        Tw.StepSeconds(2.1f);
        Assert.True(fx.Manager.anim.ActiveSelf);
        Assert.Equal(PlotFixture.PlotPosition(1).X, fx.Manager.anim.Transform.Position.X, 3);

        TapPlot(1);
        Assert.True(fx.Panel.ActiveSelf);
        // Click is called directly, so the second call does not depend on the panel still being
        // under the pointer. It must neither charge again nor store the plot twice.
        fx.Buy.Click();
        fx.Buy.Click();
        Assert.Equal(0, Coins);
        Assert.Equal("0,1", Tw.Store.GetString("BUILDINGS", ""));
        Assert.Equal(1, Levels);
        Assert.False(fx.Manager.anim.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_teaches_on_plot_0_and_only_it_can_be_tapped_until_it_is_bought()
    {
        Tw.Store.SetInt("Coin", 1000);
        // Plot 1 is cheaper, but the tutorial is about plot 0.
        var fx = Start([200, 100, 300], Step(SequenceType.Tutorial), Step(SequenceType.BuildingPurchase), Job());
        Tw.StepSeconds(2.1f);
        Assert.True(fx.Manager.anim!.ActiveSelf);
        Assert.Equal(PlotFixture.PlotPosition(0).X, fx.Manager.anim.Transform.Position.X, 3);

        // Arriving at the city view allows taps again, but not during the tutorial.
        fx.Levels.mainCamInView.Invoke();
        TapPlot(1);
        Assert.False(fx.Panel.ActiveSelf);

        TapPlot(0);
        Assert.True(fx.Panel.ActiveSelf);
        Press(fx.Buy);
        Assert.Equal(800, Coins);
        Assert.True(fx.Plots[0].purchased);
        Assert.True(fx.Plots[1].allowClicks);

        // The purchase step that follows at once is forced too: any purchase completes it.
        Assert.Equal(1, Levels);
        Assert.True(fx.Manager.forcedPurchase);
        // Plot 2 costs 300 while plot 1 costs 100, so the step is completed by a purchase that is
        // not the cheapest: 800 - 300 = 500.
        TapPlot(2);
        Press(fx.Buy);
        Assert.Equal(500, Coins);
        Assert.Equal(2, Levels);
        Assert.True(fx.FindJob.ActiveSelf);
        Assert.DoesNotContain(_road.Errors, e => e.Length > 0);
    }

    [Fact]
    public void A_panel_left_open_by_tapping_another_plot_does_not_lock_its_plot_and_one_cancel_is_one_listener()
    {
        Tw.Store.SetString("BUILDINGS", "0");
        Tw.Store.SetInt("Coin", 5000);
        var fx = Start([100, 400, 600], Job());
        // Three plots share the panel: the authored close and one listener of the city, not one per plot.
        Assert.Equal(2, fx.Cancel.OnClick.ListenerCount);

        TapPlot(1);
        Assert.True(fx.Plots[1].showPanel);
        // Hiding the panel directly bypasses the cancel button, so plot 1's showPanel has to be
        // cleared by the tap on plot 2.
        fx.Panel.SetActive(false);
        TapPlot(2);
        Assert.False(fx.Plots[1].showPanel);
        Press(fx.Cancel);
        Assert.False(fx.Plots[2].showPanel);
        // Without a forced purchase the cancel brings no hand.
        Tw.StepSeconds(2.5f);
        Assert.False(fx.Manager.anim!.ActiveSelf);

        TapPlot(1);
        Assert.True(fx.Panel.ActiveSelf);
        Press(fx.Buy);
        Assert.True(fx.Plots[1].purchased);
        Assert.Equal(4600, Coins);
    }

    /// <summary>
    /// Two refusals: plot 1 costs 400 against 50 coins, so its panel stays shut, and plot 2 wants
    /// an advertisement where none is set up, so the note appears and goes again within two
    /// seconds.
    /// </summary>
    [Fact]
    public void A_tap_short_of_coins_or_on_an_advertisement_plot_without_an_ad_buys_nothing()
    {
        Tw.Store.SetString("BUILDINGS", "0");
        Tw.Store.SetInt("Coin", 50);
        var fx = Start([100, 400, 600], [UnlockType.Cash, UnlockType.Cash, UnlockType.Ads], Job());
        fx.Manager.noVideoNote = new GameObject("No Video");
        fx.Manager.noVideoNote.SetActive(false);

        TapPlot(1);
        Assert.False(fx.Panel.ActiveSelf);
        TapPlot(2);
        Assert.True(fx.Manager.noVideoNote.ActiveSelf);
        Tw.StepSeconds(2f);
        Assert.False(fx.Manager.noVideoNote.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, fx.Plots.Select(p => p.purchased));
        Assert.Equal(50, Coins);
    }

    [Fact]
    public void An_advertisement_plot_is_bought_by_a_watched_rewarded_card_and_not_by_one_closed_early()
    {
        Tw.Store.SetString("BUILDINGS", "0");
        // Settings and ad network are registered before OnFirstSceneLoaded is called, and the tap
        // waits until a rewarded ad can be shown.
        Tw.Context.Resources.Register(Kelvane.OrbiskSettings.ResourcePath, new Kelvane.OrbiskSettings { adSettings = { AOS_RV_AdUnitID = "rv" } });
        var network = new LocalAdNetwork(world: Tw.World);
        Tw.Context.SetService<Kelvane.IAdMediation>(network);
        var fx = Start([100, 400, 600], [UnlockType.Cash, UnlockType.Cash, UnlockType.Ads], Job());
        Kelvane.Orbisk.OnFirstSceneLoaded();
        Assert.True(Tw.StepUntil(() => Kelvane.AdsManager.CanShowRewarded, 10f));

        TapPlot(2);
        Assert.NotNull(network.Card);
        Tw.StepSeconds(2f);
        network.Close();
        // Waits out the whole grace time, so a reward that came in late would still be noticed.
        Tw.StepSeconds(Kelvane.Rewarded.RewardGraceSeconds + 0.5f);
        Assert.False(fx.Plots[2].purchased);

        Assert.True(Tw.StepUntil(() => Kelvane.AdsManager.CanShowRewarded, 3f));
        TapPlot(2);
        Tw.StepSeconds(5.2f);
        network.Close();
        Tw.Step();
        Assert.True(fx.Plots[2].purchased);
        // No coins were stored, so the balance reads 0: the advertisement paid for a plot priced
        // at 600.
        Assert.Equal(0, Coins);
    }

    /// <summary>
    /// The forced step turns the cheapest unowned plot from Ads to Cash, so the player can complete
    /// it with coins: 500 - 400 = 100.
    /// </summary>
    [Fact]
    public void A_forced_purchase_of_an_advertisement_plot_is_paid_in_coins()
    {
        Tw.Store.SetString("BUILDINGS", "0");
        Tw.Store.SetInt("Coin", 500);
        var fx = Start([100, 400, 600], [UnlockType.Cash, UnlockType.Ads, UnlockType.Cash], Step(SequenceType.BuildingPurchase), Job());
        Assert.Equal(UnlockType.Cash, fx.Plots[1].unlock);
        Assert.True(fx.Plots[1].popup!.ActiveSelf);
        TapPlot(1);
        Press(fx.Buy);
        Assert.Equal(100, Coins);
        Assert.Equal(1, Levels);
    }

    /// <summary>
    /// With nothing left to buy, a forced step would block progress for good. Both steps are passed
    /// during Start, which is why Levels is already 2.
    /// </summary>
    [Fact]
    public void A_forced_purchase_with_every_plot_bought_logs_an_error_and_passes_the_step()
    {
        Tw.Store.SetString("BUILDINGS", "0,1");
        var fx = Start([100, 400], Step(SequenceType.BuildingPurchase), Step(SequenceType.BuildingPurchase), Job());
        Assert.Equal(2, Levels);
        Assert.Contains(_road.Errors, e => e.Contains("no building left to buy"));
        Assert.True(fx.FindJob.ActiveSelf);
    }

    /// <summary>
    /// The count grows with the share of plots bought and is rounded down: four of eleven gives 10
    /// × 4 / 11 = 3.6, so 3 vehicles.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0,1,2,3", 3)]
    [InlineData("0,1,2,3,4,5,6,7,8,9,10", 10)]
    public void The_bought_share_of_the_vehicles_drives(string stored, int shown)
    {
        Tw.Store.SetString("BUILDINGS", stored);
        var fx = Start(ElevenPrices, Job());
        Assert.Equal(shown, fx.ShownVehicles);
        Assert.True(fx.Traffic.Children.Take(shown).All(c => c.GameObject.ActiveSelf));
    }
}
