/*
 * Plays the completion panel's multiplied claim through a whole ServiceWorld and reads the result
 * from the stored "Coin" value. Panel builds a panel with a reward of 490 and a multiplier of 3.
 * The tests then step frames until the button reflects whether an ad is ready, claim, and close
 * the ad early or late.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

/// <summary>The completion panel's multiplied claim against the local ad network.</summary>
[Collection("World")]
public sealed class MultipliedClaimTests
{
    private static CompletionMenu Panel(out UiButton button, out GameObject note)
    {
        var go = new GameObject("Completion Panel");
        go.SetActive(false);
        button = new GameObject("Claim Multiplied", go.Transform).AddComponent<UiButton>();
        note = new GameObject("No Video", go.Transform);
        // A lambda can't capture out parameters, so the setup callback gets local copies.
        var (b, n) = (button, note);
        var menu = go.AddComponent<CompletionMenu>(m => (m.multipliedButton, m.noVideoNote) = (b, n));
        menu.ShowUp(490, null);
        menu.MultipliedValue(3);
        return menu;
    }

    [Fact]
    public void A_watched_ad_pays_reward_times_multiplier_and_an_early_close_pays_nothing()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        var menu = Panel(out var button, out var note);
        sw.Tw.Step();
        Assert.True(sw.Tw.StepUntil(() => button.Interactable, 3f));
        Assert.False(note.ActiveSelf);

        menu.ClaimMultiple();
        sw.Tw.StepSeconds(2f);
        Assert.True(sw.Network.Close());
        // The ad was closed after 2 s. The wait outlasts the grace period for a late reward, so a
        // zero here means no payment is still on its way.
        sw.Tw.StepSeconds(Rewarded.RewardGraceSeconds + 1.5f);
        Assert.Equal(0, sw.Tw.Store.GetInt("Coin"));
        Assert.True(menu.GameObject.ActiveSelf);

        Assert.True(sw.Tw.StepUntil(() => button.Interactable, 3f));
        menu.ClaimMultiple();
        // This time the ad has run 5.1 s before it is closed, so the claim pays 490 x 3 = 1470
        // after the payout delay.
        sw.Tw.StepSeconds(5.1f);
        Assert.True(sw.Network.Close());
        sw.Tw.StepSeconds(CompletionMenu.MultipliedPayoutDelay + 0.2f);
        Assert.Equal(1470, sw.Tw.Store.GetInt("Coin"));
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_the_button_says_so_before_the_press_and_the_press_pays_the_plain_reward()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_RV_AdUnitID = "");
        sw.Ready();
        var menu = Panel(out var button, out var note);
        sw.Tw.Step();
        Assert.False(button.Interactable);
        Assert.True(note.ActiveSelf);
        // Calling the handler directly gets past the disabled button, and it pays the plain 490 at
        // once, without the 3.
        menu.ClaimMultiple();
        Assert.Equal(490, sw.Tw.Store.GetInt("Coin"));
    }
}
