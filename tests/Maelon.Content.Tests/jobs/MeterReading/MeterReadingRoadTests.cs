using Maelon.Game;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

/// <summary>The meter-reading job in each city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class MeterReadingRoadTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void The_player_reads_every_meter_of_the_row_and_claims_the_reward(bool secondCity, int meters)
    {
        using var road = new FieldJobRoad(GameType.MeterReading, secondCity);
        var city = road.OpenCity();
        var game = road.FindJob<ReaderManager>();
        var t = road.World;
        Assert.Equal(meters, game.meters.Count);
        bool tutorial = Component.FindObjectOfType<Tutor>() is not null;
        Assert.Equal(!secondCity, tutorial);
        for (int i = 0; i < meters; i++)
        {
            MeterReadingPlayer.WaitForMeter(t, game, i);
            MeterReadingPlayer.ReadMeter(t, game);
            Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);
        }
        Assert.True(t.StepUntil(() => game.IsCompleting, 5f), "the last bill did not complete the job");

        Assert.InRange(road.Claim(), 490, 499);
        Assert.False(game.GameObject.ActiveSelf);
        Assert.Empty(road.Errors);
    }
}
