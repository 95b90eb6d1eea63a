using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.city;

/// <summary>A plot that opens with an advertisement, with the local ad network running.</summary>
[Collection("World")]
public class AdPlotTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_watched_advertisement_buys_the_plot_without_coins_and_a_closed_one_buys_nothing(bool watched, bool bought)
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        sw.Tw.Store.SetString("BUILDINGS", "0");
        sw.Tw.Store.SetInt("Coin", 50);
        var fx = PlotFixture.Build(sw.Tw, [100, 400], [new Sequence(SequenceType.CityLevel, GameType.DigNPol)], [UnlockType.Cash, UnlockType.Ads]);
        sw.Tw.StepSeconds(0.3f);

        sw.Tw.Tap(sw.Tw.ScreenOf(PlotFixture.PlotPosition(1)));
        // The sponsor card pays once its countdown has run out; closed before, it pays nothing.
        sw.Tw.StepSeconds(watched ? 5.5f : 1f);
        Assert.True(sw.Network.Close());
        sw.Tw.StepSeconds(0.2f);

        Assert.Equal(bought, fx.Plots[1].purchased);
        Assert.Equal(bought ? "0,1" : "0", sw.Tw.Store.GetString("BUILDINGS", ""));
        Assert.Equal(50, sw.Tw.Store.GetInt("Coin", 0));
    }
}
