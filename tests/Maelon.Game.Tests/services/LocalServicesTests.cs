using System.Diagnostics;
using System.Text.Json;
using Kelvane;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.services;

/// <summary>The outside services' local implementations, each as the world's context gives it.</summary>
[Collection("World")]
public sealed class LocalServicesTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-services-").FullName;
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Added before any world exists, so warnings from its creation are caught too. The log is
    /// static, so Dispose() has to take the sink out again.
    /// </summary>
    public LocalServicesTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_dir, recursive: true);
    }

    private TestWorld World() => new(context: new WorldContext { Folders = new DataFolders(_dir, Path.Combine(_dir, "logs")), Clock = new ManualClock(Noon) });

    /// <summary>
    /// Parses line by line, so a record that is broken or spread over several lines fails the test
    /// here.
    /// </summary>
    private JsonElement[] Lines(string file) =>
        File.ReadAllLines(Path.Combine(_dir, file)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Analytics_records_nothing_until_started_then_one_line_per_event_stamped_by_the_world_clock()
    {
        using var tw = World();
        // An event before Initialize() must not even create the file, which is why the next check
        // is for its absence.
        LevelManager.singleton.LevelStarted();
        Assert.False(File.Exists(Path.Combine(_dir, OutsideServices.AnalyticsFileName)));

        Analytics.Initialize();
        // The stored level is one below the reported one: 4 in the store comes out as progression
        // "5".
        tw.Store.SetInt("SDK_LEVEL", 4);
        LevelManager.singleton.LevelStarted();
        ((ManualClock)tw.Context.Clock).Advance(TimeSpan.FromMinutes(2));
        LevelManager.singleton.LevelFail();

        var lines = Lines(OutsideServices.AnalyticsFileName);
        Assert.Equal([("Start", "5", "2026-03-01T12:00:00.0000000Z"), ("Fail", "5", "2026-03-01T12:02:00.0000000Z")],
            lines.Select(l => (l.GetProperty("status").GetString(), l.GetProperty("progression").GetString(), l.GetProperty("time").GetString())));
    }

    [Fact]
    public void Attribution_appends_revenue_records_and_events_and_writes_a_figure_json_cannot_hold_as_null()
    {
        using var tw = World();
        var attribution = OutsideServices.Current.Attribution;
        attribution.SendAdRevenue(new AdRevenue("local", "USD", 0.5, new Dictionary<string, string> { ["placement id"] = "p1" }));
        // JSON has no number for NaN. The record must still be written, with null for revenue, so
        // that the line stays parseable and its neighbours are not lost.
        attribution.SendAdRevenue(new AdRevenue("local", "USD", double.NaN, new Dictionary<string, string>()));
        attribution.SendEvent("IS_5");

        var lines = Lines(OutsideServices.AttributionFileName);
        Assert.Equal(3, lines.Length);
        Assert.Equal((0.5, "p1"), (lines[0].GetProperty("revenue").GetDouble(), lines[0].GetProperty("details").GetProperty("placement id").GetString()));
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("revenue").ValueKind);
        Assert.Equal("IS_5", lines[2].GetProperty("event").GetString());
    }

    /// <summary>Puts a folder, a named pipe or a device link at <paramref name="path"/>.</summary>
    private static void PutStranger(string path, string stranger)
    {
        // The pipe and the device links need a Unix system with mkfifo. Waiting for that process
        // makes sure the pipe exists before a service opens it.
        switch (stranger)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: throw new ArgumentException(stranger);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("link to /dev/null")]
    public async Task A_record_that_cannot_be_written_is_one_warning_for_the_run_and_play_goes_on(string stranger)
    {
        PutStranger(Path.Combine(_dir, OutsideServices.AttributionFileName), stranger);
        using var tw = World();
        var attribution = OutsideServices.Current.Attribution;
        // A pipe without a reader would block the writer: a hang times out.
        await Task.Run(() => { attribution.SendEvent("Stage10"); attribution.SendEvent("Stage11"); }).WaitAsync(TimeSpan.FromSeconds(10));
        // Two events but a single warning: the first failure is remembered for the rest of the
        // run.
        Assert.Single(_log.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains(OutsideServices.AttributionFileName));
    }

    /// <summary>
    /// The link to /dev/zero is the endless case: reading it to its end would never finish, so the
    /// reader has to turn it down or stop early.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    public async Task A_consent_file_that_is_not_a_small_regular_file_gives_the_defaults_with_one_warning(string stranger)
    {
        PutStranger(Path.Combine(_dir, OutsideServices.ConsentFileName), stranger);
        using var tw = World();
        // Runs on a worker so that a blocked open or read becomes a timeout after 10 s and not a
        // test run that hangs.
        var consent = await Task.Run(() => OutsideServices.Current.Consent).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(("", 0), (consent.GetString("IABTCF_TCString", ""), consent.GetInt("IABTCF_gdprApplies", 0)));
        Assert.Single(_log.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains(OutsideServices.ConsentFileName));
    }

    /// <summary>
    /// A missing file is normal and gives defaults silently, as do values of the wrong type.
    /// Cut-off JSON or a root that is not an object makes the whole file unusable, and only that is
    /// warned about.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0, false)]
    [InlineData("""{ "IABTCF_TCString": "CPabc", "IABTCF_gdprApplies": 1 }""", "CPabc", 1, false)]
    [InlineData("""{ "IABTCF_TCString": 7, "IABTCF_gdprApplies": "yes" }""", "", 0, false)]
    [InlineData("""{ "IABTCF_TCString": "CP""", "", 0, true)]
    [InlineData("""[ "CPabc" ]""", "", 0, true)]
    public void Consent_values_come_from_the_settings_file_with_safe_defaults(string? file, string tcString, int gdprApplies, bool warned)
    {
        if (file is not null) File.WriteAllText(Path.Combine(_dir, OutsideServices.ConsentFileName), file);
        using var tw = World();
        var consent = OutsideServices.Current.Consent;
        Assert.Equal((tcString, gdprApplies), (consent.GetString("IABTCF_TCString", ""), consent.GetInt("IABTCF_gdprApplies", 0)));
        Assert.Equal(warned, _log.Lines.Any(l => l.Severity == LogSeverity.Warning && l.Message.Contains(OutsideServices.ConsentFileName)));
    }

    /// <summary>
    /// Only https passes. The second row shows that the address is normalized on the way: the
    /// leading space goes and the inner one becomes %20. Plain http, other schemes, a command-line
    /// option, shell text and an empty string are refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=city.other", "https://store.example/app?id=city.other")]
    [InlineData(" https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("http://store.example/app?id=city.other", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("example.org; rm -rf ~", null)]
    [InlineData("", null)]
    public void Store_links_hand_only_web_addresses_to_the_handler_as_one_argument(string url, string? passed)
    {
        using var tw = World();
        var started = new List<ProcessStartInfo>();
        // The injected starter records the call and reports success, so no real program is
        // launched.
        tw.Context.SetService<IStoreLinks>(new OsStoreLinks(info => { started.Add(info); return true; }));

        Assert.Equal(passed is not null, OutsideServices.Current.StoreLinks.Open(url));
        if (passed is null)
        {
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        // With UseShellExecute off and the address in ArgumentList, the handler gets it as one
        // argument and no shell parses it.
        Assert.Equal((OsStoreLinks.Handler, false), (info.FileName, info.UseShellExecute));
        Assert.Equal([passed], info.ArgumentList);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.PlayStoreNotFound)]
    public void A_review_request_reports_its_outcome(ReviewErrorCode outcome, ReviewErrorCode reported)
    {
        var review = new LocalReview(outcome);
        var request = review.RequestReviewFlow();
        // The local request is complete as soon as it returns, and it carries a result only when
        // there was no error.
        Assert.Equal((true, reported, outcome == ReviewErrorCode.NoError), (request.IsDone, request.Error, request.Result is not null));
        // Launching needs the result of the request, so the row with an error stops short of it.
        if (request.Result is { } info) Assert.True(review.LaunchReviewFlow(info) is { IsDone: true, Error: ReviewErrorCode.NoError });
    }
}
