/*
 * Covers the services around the ads: impression milestones and revenue, custom events, consent,
 * store reviews and cross-promotion. Most tests put a small fake or local service into the
 * ServiceWorld's context, call the static entry point and read what the service or the log
 * recorded. Reviews are different, as they advance on the wall clock in a background task. Those
 * tests therefore step frames in a loop with a time limit instead of stepping simulated seconds.
 */
using Kelvane;
using Maelon.Engine;
using Maelon.Game.Tests.fixtures;

namespace Maelon.Game.Tests.services;

[Collection("World")]
public sealed class TrackingAndPrivacyTests
{
    private static AdInfo Impression(string format) => new("u", format, "n", "p", 0.01);

    [Fact]
    public void Milestones_come_after_the_5th_and_10th_impression_of_each_fullscreen_format_only()
    {
        using var sw = new ServiceWorld();
        // Four interstitials and one rewarded make five impressions in all but no format has five,
        // so a shared counter would show up here as an early milestone.
        for (int i = 0; i < 4; i++) AdRevenueSender.SendAdData("u", Impression("INTER"));
        AdRevenueSender.SendAdData("u", Impression("REWARDED"));
        Assert.Empty(sw.Attribution.Events);
        // Four threads send 4 impressions each, which with the earlier one makes 1 + 16 = 17
        // rewarded. The counter has to be raised atomically, or the total falls short and RV_5 or
        // RV_10 may be skipped or sent twice.
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 4; i++) AdRevenueSender.SendAdData("u", Impression("REWARDED"));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        for (int i = 0; i < 8; i++) AdRevenueSender.SendAdData("u", Impression("INTER"));
        // A banner adds a revenue record but touches neither counter, so interstitials stay at 4 +
        // 8 = 12.
        AdRevenueSender.SendAdData("u", Impression("BANNER"));

        Assert.Equal((12, 17), (AdRevenueSender.IS_COUNT, AdRevenueSender.RV_COUNT));
        Assert.Equal(["IS_5", "IS_10"], sw.Attribution.Events.Where(e => e.StartsWith("IS_")));
        Assert.Equal(["RV_5", "RV_10"], sw.Attribution.Events.Where(e => e.StartsWith("RV_")));
        // Every impression reports revenue, whatever its format: 30 records in all.
        Assert.Equal(1 + 4 + 16 + 8 + 1, sw.Attribution.Revenue.Count);
    }

    [Fact]
    public void An_audio_impression_reports_one_thousandth_of_its_per_mille_revenue()
    {
        using var sw = new ServiceWorld();
        // The revenue is given per thousand impressions, so 500 becomes 500 / 1000 = 0.5 for this
        // one.
        AdRevenueSender.SendAudioAdData(new AudioAdImpression("pl", "AudioLogo", "XX", 500));
        Assert.Equal(0.5, sw.Attribution.Revenue.Single().Revenue);
    }

    [Fact]
    public void Custom_events_and_stages_log_their_lines()
    {
        using var sw = new ServiceWorld();
        EventTracker.ClearStage(15, "Stage");
        Assert.True(sw.Logged("[ORBISK][INFO] Event Tracker is NOT initialized!"));
        sw.Boot();
        sw.Tw.StepUntil(() => Orbisk.isInitialized, 5f);
        EventTracker.LogCustomEvent("x", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        Assert.True(sw.Logged("[ORBISK][INFO] Default Event Tracker: x logged with parameters: \na : 1\nb : 2\n"));
        // Neither stage 15, cleared before the boot, nor the custom event may reach the
        // attribution service.
        Assert.Empty(sw.Attribution.Events);
    }

    /// <summary>
    /// In the US privacy string the third character is the opt-out from sale, so it is Y when
    /// tracking was denied and N when it was authorized.
    /// </summary>
    [Theory]
    [InlineData(AttAuthorizationStatus.Denied, false, "1YYN")]
    [InlineData(AttAuthorizationStatus.Authorized, true, "1YNN")]
    public void A_tracking_answer_sets_consent_and_the_us_privacy_string(AttAuthorizationStatus status, bool consent, string ccpa)
    {
        using var sw = new ServiceWorld();
        Orbisk.PrepareSettings(status);
        Assert.Equal((consent, ccpa, consent), (Privacy.HAS_ATT_CONSENT, Privacy.CCPA_STRING, sw.Network.UserConsent));
    }

    [Fact]
    public void Without_an_answer_consent_follows_the_stored_values_where_gdpr_applies()
    {
        using var sw = new ServiceWorld();
        // GDPR applies in both cases (flag 1), so the result turns on the stored consent string.
        // Swapping the storage changes the answer at once, so the value must not be cached.
        sw.Tw.Context.SetService<IConsentStorage>(new Consent("", 1));
        Assert.False(Privacy.HAS_ATT_CONSENT);
        sw.Tw.Context.SetService<IConsentStorage>(new Consent("CPabc", 1));
        Assert.True(Privacy.HAS_ATT_CONSENT);
        var billboards = new LocalBillboards();
        sw.Tw.Context.SetService<IBillboardAdService>(billboards);
        sw.Tw.Context.SetService<IConsentStorage>(new Consent("", 1));
        // The constructor alone hands the consent data to the billboard service, so both services
        // have to be in the context before it runs.
        _ = new Billboards(null);
        Assert.Equal((true, "", 1), (billboards.RestrictsUserData, billboards.UserData!.ConsentString, billboards.UserData.GdprApplies));
    }

    /// <summary>
    /// Answers only the two consent keys and returns the caller's default for others, as a storage
    /// without them would.
    /// </summary>
    private sealed class Consent(string tc, int gdpr) : IConsentStorage
    {
        public string GetString(string key, string defaultValue) => key == Privacy.TCStringKey ? tc : defaultValue;
        public int GetInt(string key, int defaultValue) => key == Privacy.GdprAppliesKey ? gdpr : defaultValue;
    }

    /// <summary>
    /// A review service whose request stays pending until the test calls Finish, which makes the
    /// "already working" and timeout cases reachable. Finish needs Pending, so RequestReviewFlow
    /// must have been called first. The launch step succeeds at once.
    /// </summary>
    private sealed class SlowReview(ReviewErrorCode outcome) : IReviewService
    {
        public ReviewOperation<ReviewInfo>? Pending;
        public ReviewOperation<ReviewInfo> RequestReviewFlow() => Pending = new ReviewOperation<ReviewInfo>();
        public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo info)
        {
            var op = new ReviewOperation<bool>();
            op.Succeed(true);
            return op;
        }
        public void Finish()
        {
            if (outcome == ReviewErrorCode.NoError) Pending!.Succeed(new ReviewInfo("t"));
            else Pending!.Fail(outcome);
        }
    }

    /// <summary>
    /// A null outcome means Finish is never called, so the request can only end by its timeout.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, "")]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, "[ORBISK][ERROR] PlayStoreNotFound")]
    [InlineData(null, "[ORBISK][ERROR] Review flow request timed out")]
    public void A_review_runs_one_at_a_time_names_its_error_or_times_out_and_is_ready_again(ReviewErrorCode? outcome, string error)
    {
        using var sw = new ServiceWorld();
        var review = new SlowReview(outcome ?? ReviewErrorCode.NoError);
        sw.Tw.Context.SetService<IReviewService>(review);
        Review.Timeout = 0.4f;
        MainThreadDispatcher.MarkMainThread();
        Review.RequestReview();
        Review.RequestReview();
        Assert.True(sw.Logged("[ORBISK][WARN] Review is already working"));
        // Gives the request a frame to reach SlowReview before Finish uses Pending.
        sw.Tw.Step();
        if (outcome is not null) review.Finish();
        // The review polls from a background task on the wall clock: frames are stepped while it does.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (Review.IsWorking && DateTime.UtcNow < until)
        {
            sw.Tw.Step();
            Thread.Sleep(10);
        }
        Assert.False(Review.IsWorking);
        // With no error line, FirstOrDefault yields a default entry whose Message is null, which
        // becomes the empty string expected for NoError.
        Assert.Equal(error, sw.Log.Lines.FirstOrDefault(l => l.Severity == LogSeverity.Error).Message ?? "");
    }

    [Fact]
    public void The_local_store_dialog_holds_the_review_until_the_player_closes_it()
    {
        using var sw = new ServiceWorld();
        MainThreadDispatcher.MarkMainThread();
        var dialog = new GameObject("Dialog");
        var view = new GameObject("Store").AddComponent<LocalReviewView>(v => v.dialog = dialog);
        Review.RequestReview();
        // The dialog is still open, so this runs its full second. The review must be waiting for
        // the player at the end of it.
        WhileWorking(sw, TimeSpan.FromSeconds(1));
        Assert.True(dialog.ActiveSelf);
        Assert.True(Review.IsWorking);
        view.Close(4);
        WhileWorking(sw, TimeSpan.FromSeconds(5));
        Assert.False(Review.IsWorking);
        Assert.False(dialog.ActiveSelf);
        Assert.True(sw.Log.Contains("Local store: rated 4 of 5."));
    }

    /// <summary>
    /// Steps frames until the review ends or the time is up, and doesn't tell which, so callers
    /// assert IsWorking afterwards. The sleep gives the background task wall-clock time between
    /// frames.
    /// </summary>
    private static void WhileWorking(ServiceWorld sw, TimeSpan atMost)
    {
        var until = DateTime.UtcNow + atMost;
        while (Review.IsWorking && DateTime.UtcNow < until)
        {
            sw.Tw.Step();
            Thread.Sleep(10);
        }
    }

    private static VideoAndUrl Entry(string name, float weight, string url, bool clip = true) =>
        new() { name = name, weight = weight, androidUrl = url, videoClip = clip ? new VideoClip(name, 4, 4, 1, 1f, (_, _) => { }) : null };

    [Fact]
    public void Cross_promotion_drops_this_game_and_incomplete_entries_from_a_copy_and_sorts_by_weight()
    {
        using var sw = new ServiceWorld();
        var shared = new List<VideoAndUrl>
        {
            Entry("light", 1, "https://store.example/details?id=city.light"),
            Entry("self", 5, $"https://store.example/details?id={Application.Identifier}&hl=en"),
            Entry("novideo", 2, "https://store.example/details?id=city.x", clip: false),
            Entry("heavy", 3, "https://store.example/details?id=city.heavy"),
        };
        // "self" has the highest weight, 5, and would lead the list if it weren't dropped. Its
        // link carries a further parameter after the id, so comparing whole links would miss it.
        // The input list must keep its four entries, as other users may share it.
        var kept = CPButton.Filter(shared, Application.Identifier);
        Assert.Equal(["heavy", "light"], kept.Select(e => e.name));
        Assert.Equal(4, shared.Count);
        Assert.True(sw.Logged($"[ORBISK][WARN] Removing self because it is targeting this game"));
        Assert.True(sw.Logged("[ORBISK][WARN] Removing novideo because it does not contain store url or video"));
        Assert.Empty(CPButton.Filter([], Application.Identifier));
    }

    /// <summary>
    /// Records the links and reports success, so that a press opens no real page.
    /// </summary>
    private sealed class RecordingLinks : IStoreLinks
    {
        public readonly List<string> Opened = new();
        public bool Open(string url) { Opened.Add(url); return true; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cross_promotion_button_plays_a_clip_and_opens_its_page_or_removes_itself_without_entries(bool withEntries)
    {
        using var sw = new ServiceWorld();
        var links = new RecordingLinks();
        sw.Tw.Context.SetService<IStoreLinks>(links);
        var list = new CPVideoList();
        if (withEntries) list.list.Add(Entry("other", 1, "https://store.example/details?id=city.other"));
        var go = new GameObject("Promo");
        var press = new GameObject("Link", go.Transform).AddComponent<UiButton>();
        var player = go.AddComponent<VideoPlayer>();
        // The link button and the player are in place before CPButton is added, and its list is
        // set in the setup callback, so its start-up finds them all.
        go.AddComponent<CPButton>(b => b._videoList = list);
        sw.Tw.Step();
        Assert.Equal(!withEntries, go.IsDestroyed);
        Assert.Equal(!withEntries, sw.Logged("[ORBISK][ERROR] No CP video and url found!"));
        // Without entries the object has destroyed itself, so there is no player or button left to
        // check.
        if (!withEntries) return;
        Assert.True(player.IsPlaying);
        press.Click();
        Assert.Equal(["https://store.example/details?id=city.other"], links.Opened);
    }

    [Fact]
    public void The_weighted_pick_takes_the_heavier_entry_three_times_in_four()
    {
        var entries = new List<VideoAndUrl> { Entry("a", 3, "https://s/?id=a"), Entry("b", 1, "https://s/?id=b") };
        var rng = new Rng(7);
        // The weights 3 and 1 add up to 4, so rolls from 0 to 4 should pick the first entry 3/4 of
        // the time, about 3000 of 4000. The fixed seed makes the count repeatable, and the range
        // allows 150 either way.
        int firsts = Enumerable.Range(0, 4000).Count(_ => CPButton.Pick(entries, rng.Range(0f, 4f)) == 0);
        Assert.InRange(firsts, 2850, 3150);
        // A roll equal to the total weight lies past the last entry and gives -1, so callers must
        // roll below the total or handle that result.
        Assert.Equal(-1, CPButton.Pick(entries, 4f));
    }
}
