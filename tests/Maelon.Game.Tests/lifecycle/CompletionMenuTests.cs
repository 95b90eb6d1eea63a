/*
 * Tests the end-of-level panel against the store of a TestWorld. ShowUp displays the reward and
 * moves the level counters on; a claim, plain or multiplied, then pays the coins, hides the panel
 * and calls back. The tests count the callbacks and read the Coin key to show that one showing
 * pays once.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.lifecycle;

[Collection("World")]
public class CompletionMenuTests
{
    private static CompletionMenu Menu()
    {
        var go = new GameObject("Completion Panel");
        go.SetActive(false);
        var menu = go.AddComponent<CompletionMenu>();
        menu.CompletionHeader = new GameObject("header", go.Transform).AddComponent<UiText>();
        menu.rewardText = new GameObject("reward", go.Transform).AddComponent<UiText>();
        menu.txtClaim = new GameObject("claim", go.Transform).AddComponent<UiText>();
        menu.txtAmount = new GameObject("amount", go.Transform).AddComponent<UiText>();
        return menu;
    }

    [Fact]
    public void Showing_the_panel_moves_the_counters_on_before_any_claim()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", 4);
        var menu = Menu();
        menu.ShowUp(493, null);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(("Level 5 Completed", "+493"), (menu.CompletionHeader!.Text, menu.rewardText!.Text));
        // LEVEL goes from 4 to 5, and SDK_LEVEL, absent at first, becomes 1.
        Assert.Equal((5, 1), (tw.Store.GetInt("LEVEL"), tw.Store.GetInt("SDK_LEVEL")));
        Assert.False(tw.Store.HasKey("Coin"));
    }

    [Fact]
    public void A_plain_claim_pays_the_reward_once_and_hands_back()
    {
        using var tw = new TestWorld();
        var menu = Menu();
        int claimed = 0;
        menu.ShowUp(490, () => claimed++);
        menu.LoadNextScene();
        // A second click must neither pay nor call back again.
        menu.LoadNextScene();
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal((490, 1), (tw.Store.GetInt("Coin"), claimed));
    }

    [Fact]
    public void A_multiplied_claim_without_an_advertisement_pays_the_plain_reward_at_once()
    {
        using var tw = new TestWorld();
        var menu = Menu();
        int claimed = 0;
        menu.ShowUp(490, () => claimed++);
        menu.MultipliedValue(3);
        // A multiplier of 3 would make 1470, but with no advertisement available in this world the
        // claim falls back to the plain 490.
        menu.ClaimMultiple();
        Assert.Equal((490, 1), (tw.Store.GetInt("Coin"), claimed));
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_earned_multiplied_claim_pays_reward_times_multiplier_a_second_later()
    {
        using var tw = new TestWorld();
        var menu = Menu();
        int claimed = 0;
        menu.ShowUp(490, () => claimed++);
        menu.MultipliedValue(2);
        Assert.Equal(("CLAIM x2", "980"), (menu.txtClaim!.Text, menu.txtAmount!.Text));
        menu.SendMultiple();
        // The callback comes at once while the coins wait about a second; the plain claim made in
        // between must not add its 490 to the 980.
        Assert.Equal((1, false), (claimed, tw.Store.HasKey("Coin")));
        menu.LoadNextScene();
        tw.StepSeconds(1.05f);
        Assert.Equal((980, 1), (tw.Store.GetInt("Coin"), claimed));
        Assert.False(menu.GameObject.ActiveSelf);
    }
}
