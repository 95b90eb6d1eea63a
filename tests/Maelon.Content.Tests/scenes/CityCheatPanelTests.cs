/*
 * Runs one scripted session in a world with cheats on: the tutorial gift is claimed, the debug
 * panel steps on before the coins land, then steps back. The presses must stay in this order,
 * because each check reads the step, coins and panels left by the presses before it. Buttons are
 * found by name, so a missing or repeated name makes the lookup throw.
 */
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Scenes;

/// <summary>The debug panel's step buttons in the real first city, pressed with the scripted pointer.</summary>
[Collection("World")]
public class CityCheatPanelTests
{
    [Fact]
    public void Moving_the_step_off_a_forced_purchase_calls_off_its_gift_and_hand_and_moving_back_asks_again()
    {
        using var tw = ContentWorld.Create(cheats: true);
        tw.Store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        tw.World.Scenes.LoadScene(StartScene.Name);
        // The open mask matters as much as the gift, since a tap made while the mask shows does
        // not reach the city.
        Assert.True(tw.StepUntil(() => CityScene.Current is { } c && c.Purchase.Gift.ActiveSelf
            && ScreenFader.singleton is { IsMaskVisible: false } f && f.anim == f.animGateMain, 20f), "the tutorial's gift never came up");
        var city = CityScene.Current!;
        void Press(string name) => tw.Tap(Component.FindObjectsOfType<UiButton>().Single(b => b.Name == name).GetComponent<UiRect>()!.ScreenRect.Center);

        // The gift is being paid when the step moves on: neither the coins nor the hand come afterwards.
        Press(city.Purchase.ClaimGift.Name);
        Press("Debug Button");
        Press("STEP +1");
        Press("Close");
        // Waits past both gift beats and the hand's delay, so zero coins below means the payment
        // was cancelled and not merely still pending.
        tw.StepSeconds(2 * BuildingManager.GiftBeat + city.Buildings.maxTime + 0.5f);
        Assert.Equal(1, tw.Store.GetInt("LEVELS", 0));
        Assert.False(city.Purchase.Gift.ActiveSelf, "the gift panel stayed up over a job step");
        Assert.False(city.Buildings.anim!.ActiveSelf, "the hand still points at a plot");
        Assert.False(city.Buildings.text!.ActiveSelf, "the purchase hint stayed up");
        Assert.Equal(0, tw.Store.GetInt("Coin", 0));
        Assert.True(city.Hud.FindJob.GameObject.ActiveSelf, "no find-job button at the job step");
        Assert.All(city.Buildings.buildingsData, d => Assert.True(d.area!.allowClicks, $"{d.type} still blocked by the tutorial"));

        Press("Debug Button");
        Press("STEP -1");
        tw.StepSeconds(0.5f);
        Assert.Equal(0, tw.Store.GetInt("LEVELS", 0));
        Assert.True(city.Purchase.Gift.ActiveSelf, "the tutorial step did not ask for its purchase again");
    }
}
