/*
 * Walks the whole cleaning job in both cities: open the city, find the job, let CleaningPlayer
 * scrub the line, then claim the reward.
 */
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.Cleaning;

/// <summary>The wire cleaning in each city, from the find-job press to the claimed reward, with the pointer only.</summary>
[Collection("World")]
public class CleaningRoadTests
{
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 7)]
    public void The_player_scrubs_the_line_clean_dodging_the_sparks_and_claims_the_reward(bool secondCity, int lumps)
    {
        using var road = new FieldJobRoad(GameType.WireCleaning, secondCity);
        var city = road.OpenCity();
        var game = road.FindJob<CleaningManager>();
        var t = road.World;
        Assert.Equal(lumps, game.allDirt.Count);
        var button = game.GetComponentInChildren<UiButton>()!;
        var player = new CleaningPlayer(t, game, button);

        // Play returns false when its time runs out, and the message then tells how many lumps
        // remain. Shocks must also stay at 0, so finishing after a fall is not enough.
        Assert.True(player.Play(), $"{game.allDirt.Count} lumps are left");
        Assert.Equal(0, player.Shocks);
        Assert.True(game.IsCompleting);
        Assert.False(city.Hud.FindJob.GameObject.ActiveSelf);

        // The check takes a range, so a claim of 490 passes as well as one of 499.
        Assert.InRange(road.Claim(), 490, 499);
        Assert.False(game.GameObject.ActiveSelf);
        Assert.Empty(road.Errors);
    }
}
