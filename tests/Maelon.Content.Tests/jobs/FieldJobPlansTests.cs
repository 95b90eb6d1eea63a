/*
 * Checks the plans of the field jobs as plain data, without creating a world. The city theories
 * run once per scene name and look the plan up again by that name, so a failure tells which city
 * it belongs to. A further fact compares the two cities with each other, and the last theory turns
 * the control-room check round by feeding it hopeless plans and expecting the matching complaint.
 */
using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Content.Levels;
using Maelon.Content.Scenes;

namespace Maelon.Content.Tests.Jobs;

public class FieldJobPlansTests
{
    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    /// <summary>
    /// Single throws when two cities share a scene name, so the names must stay unique.
    /// </summary>
    private static CityPlan City(string name) => CityPlans.All.Single(c => c.SceneName == name);

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_city_has_a_meter_row_of_four_or_more_houses_with_sound_readings(string name)
    {
        var row = City(name).MeterRow!;
        Assert.True(row.Houses.Length >= 4);
        // A null reading is allowed here; a reading that is given must pass the keypad's own
        // check.
        Assert.All(row.Readings, r => Assert.True(r is null || global::MeterReading.KeypadDigits.IsReading(r), $"reading \"{r}\""));
        if (row.Tutorial) Assert.True(MeterReadingLayout.TutorialReading(row.Readings[0]));
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_city_has_a_control_room_of_three_or_more_houses_that_can_be_finished(string name)
    {
        var plan = City(name).ControlRoom!;
        Assert.True(plan.Houses.Length >= 3);
        Assert.Empty(ControlRoomCheck.Problems(plan));
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_city_has_a_power_line_of_two_or_more_stretches_with_dirt_on_each(string name)
    {
        var line = City(name).CleaningLine!;
        Assert.True(line.Poles.Length >= 3);
        // Dirt is listed per stretch between neighbouring poles, so three poles need exactly two
        // entries.
        Assert.Equal(line.Poles.Length - 1, line.Dirt.Length);
        Assert.All(line.Dirt, stretch => Assert.NotEmpty(stretch));
        Assert.All(line.Dirt.SelectMany(d => d), f => Assert.InRange(f, 0.15f, 0.9f));
        Assert.NotEmpty(line.Bursts);
    }

    [Fact]
    public void The_second_citys_jobs_are_not_copies_of_the_first()
    {
        var (a, b) = (CityPlans.First, CityPlans.Second);
        Assert.NotEqual(a.MeterRow!.Houses.Select(h => h.Foot), b.MeterRow!.Houses.Select(h => h.Foot));
        Assert.NotEqual(a.ControlRoom!.Houses.Select(h => (h.Demand, h.Supply)), b.ControlRoom!.Houses.Select(h => (h.Demand, h.Supply)));
        Assert.NotEqual(a.CleaningLine!.Poles, b.CleaningLine!.Poles);
    }

    private static ControlHousePlan House(int demand, int supply) => new(new HousePlan(HouseKind.Cottage, Vector2.Zero, Vector2.One, 1, 0f, 0), demand, supply);

    /// <summary>
    /// The two houses demand 30 + 30 = 60 and supply 10 + 0 = 10. A storage of 50 just makes up the
    /// 60, while the last row's 10 reaches only 20.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 100, 50, "power")]
    [InlineData(5f, 0, 50, "full scale")]
    [InlineData(5f, 100, 10, "ask for 60")]
    public void A_control_room_that_cannot_be_finished_is_reported(float power, int maxStorage, int storage, string fault)
    {
        var plan = new ControlRoomPlan([House(30, 10), House(30, 0)], storage, maxStorage, power, Tutorial: false);
        Assert.Contains(ControlRoomCheck.Problems(plan), p => p.Contains(fault));
    }
}
