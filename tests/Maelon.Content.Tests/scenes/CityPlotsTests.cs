/*
 * Checks the plots for sale at two levels. The first class reads the city plans as plain data,
 * with no world, and tests types, prices and ground boxes. The second starts the real first city
 * from a prepared store and checks that bought plots come back standing while the rest keep their
 * price. Its store must be filled before the world is created and the scene loaded, as a saved
 * game would be.
 */
using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Scenes;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The plots both cities sell: one per building type, in the clear, at rising prices.</summary>
public class CityPlotsTests
{
    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    private static CityPlan City(string name) => CityPlans.All.Single(c => c.SceneName == name);

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_building_type_has_one_plot_and_prices_rise_from_hundreds_to_thousands(string cityName)
    {
        var plots = City(cityName).Plots;
        // Comparing the sorted lists catches a missing type as well as one that has two plots.
        Assert.Equal(Enum.GetValues<BuildingType>(), plots.Select(p => p.Building).Order());
        var prices = plots.OrderBy(p => p.Building).Select(p => p.Price).ToArray();
        // Prices are taken in building type order, so equality with their sorted copy means they
        // never fall. The distinct count then rules out ties: 300, 300, 500 is sorted but fails.
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Length, prices.Distinct().Count());
        Assert.InRange(prices[0], 100, 999);
        Assert.InRange(prices[^1], 3000, 10_000);
        Assert.Equal(UnlockType.Cash, plots.Single(p => p.Building == BuildingType._1House2Buildings).Unlock);
        Assert.Contains(plots, p => p.Unlock == UnlockType.Ads);
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void No_plot_overlaps_another_plot_a_house_or_a_street(string cityName)
    {
        var city = City(cityName);
        var boxes = city.Plots.Select(p => (Name: $"plot {p.Building}", Min: p.Center - p.Size / 2, Max: p.Center + p.Size / 2)).ToList();
        // Streets are widened only across their run. One from (0, 0) to (0, 40), 6 wide with a
        // sidewalk of 2, covers x from -5 to 5 and z from 0 to 40.
        var others = city.Houses.Select(h => (Name: $"{h.Kind} at {h.Foot}", Min: h.Foot - CityScenery.Footprint(h) / 2, Max: h.Foot + CityScenery.Footprint(h) / 2))
            .Concat(city.Streets.Select(s => (Name: $"street {s.From}-{s.To}",
                Min: Vector2.Min(s.From, s.To) - new Vector2(s.Width / 2 + s.Sidewalk) * Across(s),
                Max: Vector2.Max(s.From, s.To) + new Vector2(s.Width / 2 + s.Sidewalk) * Across(s))));
        for (int i = 0; i < boxes.Count; i++)
        {
            // Skipping the plots up to this one compares each pair once and never a plot with
            // itself.
            foreach (var other in boxes.Skip(i + 1).Concat(others))
                Assert.False(Overlap(boxes[i], other), $"{cityName}: {boxes[i].Name} overlaps {other.Name}");
        }
    }

    /// <summary>The axis across a street (x for a street along z).</summary>
    private static Vector2 Across(StreetPlan s) => MathF.Abs(s.To.X - s.From.X) > MathF.Abs(s.To.Y - s.From.Y) ? Vector2.UnitY : Vector2.UnitX;

    /// <summary>
    /// The 0.01 margin lets neighbours share an edge despite rounding: a box ending at 10 and one
    /// starting at 10 are clear.
    /// </summary>
    private static bool Overlap((string Name, Vector2 Min, Vector2 Max) a, (string Name, Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f && a.Min.Y < b.Max.Y - 0.01f && b.Min.Y < a.Max.Y - 0.01f;
}

/// <summary>Bought plots in the real first city after a restart.</summary>
[Collection("World")]
public class CityPlotsRestoreTests
{
    [Fact]
    public void Stored_buildings_stand_at_once_without_coins_and_the_others_stay_for_sale()
    {
        var store = new Maelon.Engine.MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetString("BUILDINGS", "0,3");
        store.SetInt("LEVELS", 1);
        // An odd balance to start from: if restoring charged for a plot or paid anything, the 250
        // checked at the end would differ.
        store.SetInt("Coin", 250);
        using var tw = ContentWorld.Create(store: store);
        tw.World.Scenes.LoadScene(StartScene.Name);
        Assert.True(tw.StepUntil(() => CityScene.Current is { } c && c.Hud.FindJob.GameObject.ActiveSelf, 20f), "the city view never came up");
        // The empty land goes a moment after the plot is restored.
        tw.StepSeconds(0.5f);
        var plots = CityScene.Current!.Buildings.buildingsData;

        foreach (var type in new[] { BuildingType._1House2Buildings, BuildingType._4Park2Buildings })
        {
            var area = plots[(int)type].area!;
            var model = area.buildingUnlocked!.Transform.Find("Model")!;
            Assert.True(area.purchased);
            // A scale of exactly one means the model is fully grown, not still rising as after a
            // purchase.
            Assert.True(model.GameObject.ActiveSelf && model.LocalScale == Vector3.One, $"{type} is not standing");
            Assert.False(area.land!.GameObject.ActiveSelf);
            Assert.False(area.text!.GameObject.ActiveSelf);
        }
        var forSale = plots[(int)BuildingType._2Office2Buildings].area!;
        Assert.False(forSale.buildingUnlocked!.Transform.Find("Model")!.GameObject.ActiveSelf);
        Assert.Equal("400", forSale.text!.Text);
        Assert.Equal(250, store.GetInt("Coin"));
        Assert.Equal(2, CityScene.Current.Buildings.ShowOpenBuildings());
    }
}
