using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Scenes;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The ad billboard's roof: never one that puts the board between the city view and a plot.</summary>
[Collection("World")]
public class AdBillboardTests
{
    // The eye at the origin's south, one 10 × 10 plot straight north of it.
    private static readonly CityPlan Fixture = CityPlans.First with
    {
        ViewFrom = new Vector3(0f, 30f, -40f),
        Plots = [new PlotPlan(BuildingType._1House2Buildings, new Vector2(0f, 0f), new Vector2(10f, 10f), 0f, 150)],
    };

    [Theory]
    [InlineData(0f, -20f, true)]    // on the line of sight, nearer than the plot
    [InlineData(6f, -20f, true)]    // beside it, but the board's half-width still reaches the line
    [InlineData(12f, -20f, false)]  // well beside the line
    [InlineData(0f, 15f, false)]    // behind the plot
    [InlineData(0f, -50f, false)]   // behind the eye
    public void A_board_hides_a_plot_only_from_in_front_of_it_near_the_line_of_sight(float x, float z, bool hides)
    {
        var house = new HousePlan(HouseKind.Cottage, new Vector2(x, z), new Vector2(5f, 6f), 1, 0f, 0);
        Assert.Equal(hides, AdBillboard.HidesAPlot(house, Fixture));
    }

    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    [Theory]
    [MemberData(nameof(Cities))]
    public void Each_city_puts_its_board_on_a_roof_that_hides_no_plot(string scene)
    {
        using var tw = ContentWorld.Create();
        var plan = CityPlans.All.Single(c => c.SceneName == scene);
        var root = AdBillboard.Build(new Maelon.Engine.GameObject("City").Transform, plan);
        Assert.NotNull(root);
        var at = root!.Transform.LocalPosition;
        var house = plan.Houses.Single(h => h.Foot == new Vector2(at.X, at.Z));
        Assert.False(AdBillboard.HidesAPlot(house, plan), $"{scene}: the billboard on the house at {house.Foot} stands in front of a plot");
    }
}
