/*
 * Checks how the city works through its list of steps, with the current position stored under
 * LEVELS. FixtureController builds a city from the steps given; tests of its start-up fill the
 * store first, then step 0.2 s so that the city can react. Queries on Levels read the store at
 * each call, so a test may also move LEVELS after building.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.core;

[Collection("World")]
public class SequenceTests
{
    private static Sequence Step(SequenceType s, GameType g = GameType.None, ToolType tool = ToolType.None) => new(s, g, toolType: tool);

    /// <summary>
    /// Ranks count purchase steps from 1, so the first needs two buildings and the second three.
    /// With 0,3 index 0 moves on to 1, but index 2 waits until a third building is bought. The job
    /// button appears only once the purchase step is passed.
    /// </summary>
    [Theory]
    [InlineData("0,3", 0, 1, true)]
    [InlineData("0", 0, 0, false)]
    [InlineData("", 0, 0, false)]
    [InlineData("0,3", 2, 2, false)]
    [InlineData("0,3,1", 2, 3, true)]
    public void A_purchase_step_needs_one_more_building_than_its_rank(string bought, int index, int indexAfter, bool buttonShown)
    {
        using var tw = new TestWorld();
        tw.Store.SetString("BUILDINGS", bought);
        tw.Store.SetInt("LEVELS", index);
        var city = FixtureController.Build(
            Step(SequenceType.BuildingPurchase), Step(SequenceType.CityLevel, GameType.DigNPol),
            Step(SequenceType.BuildingPurchase), Step(SequenceType.CityLevel, GameType.DigNPol));
        tw.StepSeconds(0.2f);
        Assert.Equal(indexAfter, tw.Store.GetInt("LEVELS"));
        Assert.Equal(buttonShown, city.FindJobButton.ActiveSelf);
    }

    [Fact]
    public void Next_tool_counts_the_job_steps_up_to_the_tool_step()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", 4);
        var city = FixtureController.Build(
            Step(SequenceType.CityLevel, GameType.DigNPol), Step(SequenceType.MiniGameLevel, GameType.Circuit),
            Step(SequenceType.BuildingPurchase), Step(SequenceType.ToolUnlock, tool: ToolType.Meter),
            Step(SequenceType.CityLevel, GameType.MeterReading));
        int value = -1, last = -1;
        // The two job steps before the tool step are added to level 4, giving 6; the purchase step
        // between them and the tool is not counted.
        Assert.Equal(ToolType.Meter, city.Levels.GetNextToolData(ref value, ref last));
        Assert.Equal((6, 4), (value, last));

        // Index 4 is past the only tool step, so no tool lies ahead and value is set to 0.
        tw.Store.SetInt("LEVELS", 4);
        Assert.Equal(ToolType.None, city.Levels.GetNextToolData(ref value, ref last));
        Assert.Equal(0, value);
    }

    [Theory]
    [InlineData(SequenceType.CityLevel, true, false)]
    [InlineData(SequenceType.MiniGameLevel, true, true)]
    [InlineData(SequenceType.None, true, false)]
    [InlineData(SequenceType.BuildingPurchase, false, false)]
    [InlineData(SequenceType.ToolUnlock, false, false)]
    [InlineData(SequenceType.Tutorial, false, false)]
    public void Step_queries_follow_the_current_step(SequenceType type, bool canShowJob, bool inHouse)
    {
        using var tw = new TestWorld();
        var city = FixtureController.Build(Step(type, GameType.MakeConnection));
        Assert.Equal((type, canShowJob, inHouse), (city.Levels.GetSequenceType(), city.Levels.CanShowJob(), city.Levels.IsInHouseGame()));
        // Index 5 is past the single step. The type still comes from that last step, but a job can
        // now be shown whatever the type is.
        tw.Store.SetInt("LEVELS", 5);
        Assert.Equal((type, true), (city.Levels.GetSequenceType(), city.Levels.CanShowJob()));
    }

    [Fact]
    public void The_first_city_finished_wipes_the_store_at_once_and_offers_the_second_city()
    {
        using var tw = new TestWorld();
        // With one step in the list, index 1 means that the city is finished.
        tw.Store.SetInt("LEVELS", 1);
        tw.Store.SetInt("Coin", 900);
        // Differs from the reset's default of 1, so finding 0 afterwards proves that the setting
        // was carried over.
        tw.Store.SetInt("AUDIO_STATUS", 0);
        var city = FixtureController.Build(Step(SequenceType.CityLevel, GameType.DigNPol));
        tw.StepSeconds(0.2f);
        Assert.True(city.ChangeCity.ActiveSelf);
        Assert.False(city.FindJobButton.ActiveSelf);
        Assert.Equal((1, 0, false), (tw.Store.GetInt("ENVIRONMENT"), tw.Store.GetInt("AUDIO_STATUS", -1), tw.Store.HasKey("Coin")));
    }

    [Fact]
    public void The_second_city_finished_keeps_the_store_and_the_button()
    {
        using var tw = new TestWorld();
        // Marks the second city. Finishing it offers the city change as well, but no reset runs,
        // so the coins stay and the job button remains.
        tw.Store.SetInt("ENVIRONMENT", 1);
        tw.Store.SetInt("LEVELS", 3);
        tw.Store.SetInt("Coin", 900);
        var city = FixtureController.Build(Step(SequenceType.CityLevel, GameType.DigNPol));
        tw.StepSeconds(0.2f);
        Assert.True(city.ChangeCity.ActiveSelf);
        Assert.True(city.FindJobButton.ActiveSelf);
        Assert.Equal(900, tw.Store.GetInt("Coin"));
    }

    /// <summary>
    /// WireCleaning is played in the city and has no numbered scenes, so a MiniGameLevel step
    /// naming it cannot start. FindJob must then raise no start event and leave LEVELS alone.
    /// </summary>
    [Fact]
    public void A_scene_job_step_of_a_field_kind_starts_nothing()
    {
        using var tw = new TestWorld();
        var city = FixtureController.Build(Step(SequenceType.MiniGameLevel, GameType.WireCleaning));
        tw.StepSeconds(0.2f);
        int started = 0;
        city.Levels.miniGameStarted.AddListener(() => started++);
        city.Handler.FindJob();
        Assert.Equal(0, started);
        Assert.False(city.FindJobButton.ActiveSelf);
        Assert.Equal(0, tw.Store.GetInt("LEVELS"));
    }

    /// <summary>
    /// Sub keeps its name and uses up no number, so b, the third child, becomes Level_02.
    /// </summary>
    [Fact]
    public void Rename_numbers_the_children_but_those_named_Sub()
    {
        using var tw = new TestWorld();
        var city = FixtureController.Build();
        foreach (var n in new[] { "a", "Sub", "b", "c" }) new GameObject(n, city.Handler.Transform);
        city.Handler.Rename();
        Assert.Equal(["Level_01", "Sub", "Level_02", "Level_03"], city.Handler.Transform.Children.Select(c => c.Name));
    }
}
