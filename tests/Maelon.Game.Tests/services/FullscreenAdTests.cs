/*
 * Tests interstitial and rewarded ads on a simulated clock: the interval between interstitials,
 * the retry waits after failed loads, and the rule that a reward is paid once, on the main thread,
 * to the caller whose ad was watched. Tests show an ad through AdsManager, then either let the
 * local network's card run and close it, or raise network events by hand to produce late, repeated
 * or failed outcomes. Events take effect at the next step, so a step comes between raising one and
 * checking its result. Times given to At() are absolute world times, not durations.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class FullscreenAdTests
{
    /// <summary>
    /// Steps until the world clock reaches the given time, so it may pass it by part of a frame. A
    /// time already reached returns at once.
    /// </summary>
    private static void At(ServiceWorld sw, double seconds)
    {
        while (ServiceWorld.Now < seconds) sw.Tw.Step();
    }

    /// <summary>
    /// Fails if no card is up. The last step delivers the callbacks that the close has queued.
    /// </summary>
    private static void CloseCard(ServiceWorld sw, float watchSeconds)
    {
        sw.Tw.StepSeconds(watchSeconds);
        Assert.True(sw.Network.Close());
        sw.Tw.Step();
    }

    [Fact]
    public void Interstitials_keep_the_interval_from_the_end_of_the_last_one()
    {
        using var sw = new ServiceWorld(s => s.adSettings.resetTimerOnRewarded = false);
        sw.Ready();
        At(sw, 10);
        Assert.False(AdsManager.ShowInterstitial());
        // The first interval ends at about 30 s, so 20 s are left at 10 s. The frame may land just
        // on or just past 10, hence the two accepted texts.
        Assert.Contains(sw.Log.Lines, l => l.Message.StartsWith("[ORBISK][INFO] You are trying to show interstitial ad too frequently.\nPlease wait 19.9") ||
            l.Message.StartsWith("[ORBISK][INFO] You are trying to show interstitial ad too frequently.\nPlease wait 20"));

        At(sw, 95);
        Assert.True(AdsManager.ShowInterstitial());
        At(sw, 100);
        CloseCard(sw, 0f);
        At(sw, 120);
        Assert.False(AdsManager.ShowInterstitial());
        // Closed at 100 with a 30 s interval, so 10 s are left at 120. Counted from the show at
        // 95, only 5 s would be left.
        Assert.InRange(AdsManager.GetTimeUntilNextInterstitial(), 9.5f, 10.1f);
        At(sw, 130.1);
        Assert.True(AdsManager.ShowInterstitial());
    }

    /// <summary>
    /// The rewarded ad closes at about 200, and at 220 only 20 of the 30 s have passed. With the
    /// reset on, the interstitial must wait; with it off, the first interval is long over and it
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_rewarded_ad_restarts_the_interval_only_when_set(bool resetTimerOnRewarded, bool interstitialShows)
    {
        using var sw = new ServiceWorld(s => s.adSettings.resetTimerOnRewarded = resetTimerOnRewarded);
        sw.Ready();
        At(sw, 195);
        Assert.True(AdsManager.ShowRewarded(() => { }));
        CloseCard(sw, 5f);
        At(sw, 220);
        Assert.Equal(interstitialShows, AdsManager.ShowInterstitial());
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_raises_the_after_event_and_does_not_restart_the_interval()
    {
        using var sw = new ServiceWorld(s => s.adSettings.resetTimerOnRewarded = false);
        sw.Ready();
        At(sw, 40);
        int after = 0;
        AdsManager.OnAfterInterstitial += () => after++;
        Assert.True(AdsManager.ShowRewarded(() => { }));
        // The rewarded card is in the way: the network refuses to show the interstitial.
        Assert.True(AdsManager.ShowInterstitial());
        // The show call returned true because the request was accepted; the network's refusal
        // arrives with this step.
        sw.Tw.Step();
        Assert.Equal(1, after);
        CloseCard(sw, 5f);
        // Shows only about 5 s after the failed try, which a restarted 30 s interval would not
        // allow.
        Assert.True(AdsManager.ShowInterstitial());
    }

    [Fact]
    public void Load_failures_in_a_row_wait_25_50_75_then_75_s()
    {
        using var sw = new ServiceWorld(s => s.adSettings.AOS_IS_AdUnitID = "", network: new LocalAdNetworkOptions { FailureRate = 1 });
        sw.Ready();
        var loads = new List<double>();
        // The baseline already includes the first request, so the first time recorded below is the
        // retry after the 25 s wait. The three gaps between four recorded loads are therefore 50,
        // 75 and 75.
        int seen = sw.Network.LoadRequests("rv-1");
        while (loads.Count < 4)
        {
            sw.Tw.Step();
            if (sw.Network.LoadRequests("rv-1") == seen) continue;
            seen = sw.Network.LoadRequests("rv-1");
            loads.Add(ServiceWorld.Now);
        }
        // Takes 1.5 s off each gap, which leaves the wait itself, and rounds away frame error.
        var gaps = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a - 1.5)).ToArray();
        Assert.Equal([50.0, 75.0, 75.0], gaps);
    }

    [Fact]
    public void The_reward_runs_once_on_the_main_thread_and_only_for_a_watched_ad()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        int paid = 0;
        var ends = new List<bool>();
        Assert.True(AdsManager.ShowRewarded(() => paid++, ends.Add));
        sw.Tw.StepSeconds(5.5f);
        // A second notice for the same ad: the local network gives its own for a card watched this
        // long, yet the action must run once.
        sw.Network.Rewarded.RaiseReceivedReward("rv-1", new AdInfo("rv-1", "REWARDED", "x", "", 0));
        CloseCard(sw, 0f);
        Assert.Equal(1, paid);
        Assert.Equal([true], ends);

        // Closed early: nothing, and a late notice of that ad does not pay the next caller's action.
        sw.Tw.StepUntil(AdsManager.IsRewardedReady, 3f);
        // Adds 10 instead of 1, so a wrong payment would show which caller's action ran.
        Assert.True(AdsManager.ShowRewarded(() => paid += 10, ends.Add));
        CloseCard(sw, 1f);
        // Once the grace time after the close has passed, the ad counts as unrewarded: the end
        // callback gets false and a later notice is ignored.
        sw.Tw.StepSeconds(Rewarded.RewardGraceSeconds + 0.1f);
        sw.Network.Rewarded.RaiseReceivedReward("rv-1", new AdInfo("rv-1", "REWARDED", "x", "", 0));
        sw.Tw.Step();
        Assert.Equal(1, paid);
        Assert.Equal([true, false], ends);
    }

    [Fact]
    public void A_reward_notice_from_another_thread_pays_on_the_main_thread_at_the_next_frame()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        int main = Environment.CurrentManagedThreadId, paidOn = 0;
        Assert.True(AdsManager.ShowRewarded(() => paidOn = Environment.CurrentManagedThreadId));
        var notice = new Thread(() => sw.Network.Rewarded.RaiseReceivedReward("rv-1", new AdInfo("rv-1", "REWARDED", "x", "", 0)));
        notice.Start();
        notice.Join();
        // Join() guarantees that the notice has been raised, so a value still at 0 proves that the
        // action did not run on the notifying thread.
        Assert.Equal(0, paidOn);
        sw.Tw.Step();
        Assert.Equal(main, paidOn);
    }

    [Fact]
    public void A_second_show_while_a_card_is_up_is_refused_and_leaves_the_first_reward_in_place()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        var paid = new List<string>();
        Assert.True(AdsManager.ShowRewarded(() => paid.Add("first")));
        Assert.False(AdsManager.ShowRewarded(() => paid.Add("second")));
        CloseCard(sw, 5.2f);
        Assert.Equal(["first"], paid);
    }

    [Fact]
    public void A_reward_notice_just_after_the_close_still_pays()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        int paid = 0;
        Assert.True(AdsManager.ShowRewarded(() => paid++));
        // One second is too short to earn the reward by itself, so payment can only come from the
        // notice below, which arrives within the grace time.
        CloseCard(sw, 1f);
        sw.Network.Rewarded.RaiseReceivedReward("rv-1", new AdInfo("rv-1", "REWARDED", "x", "", 0));
        sw.Tw.Step();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_display_pays_nothing_and_loads_again()
    {
        using var sw = new ServiceWorld();
        sw.Ready();
        sw.Tw.StepUntil(AdsManager.IsRewardedReady, 3f);
        int paid = 0, after = 0;
        var ends = new List<bool>();
        AdsManager.OnAfterRewarded += () => after++;
        int loads = sw.Network.LoadRequests("rv-1");
        Assert.True(AdsManager.ShowRewarded(() => paid++, ends.Add));
        // The failure is raised by hand after an accepted show. It ends that ad, so the reward
        // notice that follows has nobody left to pay.
        sw.Network.Rewarded.RaiseDisplayFailed("rv-1", new AdError(AdErrorCode.DisplayFailed, "test"), new AdInfo("rv-1", "REWARDED", "x", "", 0));
        sw.Tw.Step();
        sw.Network.Rewarded.RaiseReceivedReward("rv-1", new AdInfo("rv-1", "REWARDED", "x", "", 0));
        sw.Tw.Step();
        Assert.Equal((0, 1), (paid, after));
        // Exactly one new request: the failed ad is replaced once, not again for the stray reward
        // notice.
        Assert.Equal(loads + 1, sw.Network.LoadRequests("rv-1"));
        Assert.Equal([false], ends);
    }

    [Fact]
    public void A_bid_that_never_answers_is_given_up_and_the_unit_loads_anyway()
    {
        using var sw = new ServiceWorld(s =>
        {
            s.adSettings.AOS_HB_AppID = "hb";
            s.adSettings.AOS_HB_RV_SlotID = "slot";
        });
        // The silent bidder never calls back, so only the timeout can release the load. Until then
        // the unit has asked the network for nothing.
        sw.Tw.Context.SetService<IHeaderBidding>(new LocalHeaderBidding(LocalHeaderBidding.Answer.Silent));
        sw.Ready();
        Assert.Equal(0, sw.Network.LoadRequests("rv-1"));
        sw.Tw.StepSeconds(AdTypeBase.HeaderBiddingTimeoutSeconds + 0.1f);
        Assert.Equal(1, sw.Network.LoadRequests("rv-1"));
    }
}
