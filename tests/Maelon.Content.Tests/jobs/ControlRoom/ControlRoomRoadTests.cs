/*
 * Plays the whole control room job in both cities, from finding it to claiming the reward.
 * ControlRoomPlayer balances the houses one by one, and their state is read again after the claim.
 */
using ControlRoom;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.ControlRoom;

/// <summary>The control room in each city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class ControlRoomRoadTests
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void The_player_balances_every_house_and_claims_the_reward(bool secondCity, int houses)
    {
        using var road = new FieldJobRoad(GameType.ControlRoom, secondCity);
        var city = road.OpenCity();
        var game = road.FindJob<ControlGame>();
        var t = road.World;
        var setUp = game.setUp!;
        var control = game.GetComponentInChildren<ElectricityControl>()!;
        var knob = control.GetComponentInChildren<DroppableAxisDragger>()!;
        Assert.Equal(houses, setUp.consumers.Count);
        // A tutor is expected in the first city and must be absent in the second.
        Assert.Equal(!secondCity, Component.FindObjectOfType<Tutor>() is not null);
        Assert.All(setUp.consumers, h => Assert.True(h.myBillBoard!.ActiveSelf));

        // Goes through a copy, so a change to the list during play cannot break the loop. The list
        // order must match the order of selection, since Balance waits at most 5 seconds for its
        // house.
        foreach (var house in setUp.consumers.ToList()) ControlRoomPlayer.Balance(t, control, knob, house);
        Assert.True(t.StepUntil(() => game.IsCompleting, 3f), "the balanced houses did not complete the job");
        Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);

        Assert.InRange(road.Claim(), 490, 499);
        Assert.False(game.GameObject.ActiveSelf);
        Assert.All(setUp.consumers, h =>
        {
            Assert.Equal((100, 99), (h.Demand, h.Supply));
            Assert.False(h.myBillBoard!.ActiveSelf);
        });
        Assert.Empty(road.Errors);
    }
}
