using System.Globalization;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.App.Autoplay;

/// <summary>
/// The player bot: from whatever the store holds (an empty one: the intro first) through the first city's jobs,
/// the city reset, the second city's jobs and <see cref="ExtraJobs"/> random jobs after them (or only the first
/// city), with the finger only. One line per job and a summary go to <paramref name="output"/>; stuck (no way on for
/// <see cref="StuckSeconds"/> game seconds) ends the run naming the job and what the bot waited for.
/// </summary>
public sealed class AutoplayRun(World world, int extraJobs, TextWriter output, bool firstCityOnly = false)
{
    public const float StuckSeconds = 60f;
    /// <summary>A player looks before tapping a button that just came up.</summary>
    private const float LookTime = 0.5f;
    /// <summary>How many moves may follow each other in one frame (waits that already hold).</summary>
    private const int MovesPerFrame = 64;
    /// <summary>How long a tap on a button may take to show its effect before the bot looks again.</summary>
    private const float RetryTime = 2f;
    /// <summary>The city view back with its find-job button this long during a job: the job is not coming.</summary>
    private const float BackTime = 3f;
    private const int MaxAbandonedInARow = 3;
    private int _abandonedInARow;
    private float _lastProgress;

    /// <summary>Jobs whose find-job press led back to the city view without them.</summary>
    public int Abandoned { get; private set; }

    private readonly Bot _bot = new(world, new ScriptedInput());
    private IEnumerator<BotWait>? _script;
    private BotWait _current;
    private float _waitingSince;
    private string _job = "city";
    private int _jobs, _firstCity, _secondCity, _extra;
    private bool _cityShown;

    public int ExtraJobs { get; } = extraJobs;
    public ScriptedInput Input => _bot.Input;
    /// <summary>Null while running; then 0 (done) or 1 (stuck or failed).</summary>
    public int? ExitCode { get; private set; }
    public int Jobs => _jobs;

    /// <summary>Call after every frame; false once the run is over (see <see cref="ExitCode"/>).</summary>
    public bool AfterFrame(int frame)
    {
        if (ExitCode is not null) return false;
        try
        {
            if (_script is null)
            {
                ReportStore();
                _script = Script().GetEnumerator();
                _current = new BotWait("the start", static () => true);
                _waitingSince = _lastProgress = _bot.GameSeconds;
            }
            CloseAdCard();
            for (int moves = 0; moves < MovesPerFrame && _current.Done(); moves++)
            {
                if (!_script.MoveNext())
                {
                    Finish(frame);
                    return false;
                }
                _current = _script.Current;
                _waitingSince = _bot.GameSeconds;
            }
            if (_bot.GameSeconds - MathF.Min(_waitingSince, _lastProgress) >= StuckSeconds)
                return Fail($"no way on for {StuckSeconds:0} game seconds, waiting for {_current.What} (buttons up: {ShownButtons()})", frame);
        }
        catch (Exception ex)
        {
            return Fail($"{ex.GetType().Name}: {ex.Message}", frame);
        }
        return true;
    }

    private IEnumerable<BotWait> Script()
    {
        while (true)
        {
            // The first city ends where the second begins (the reset may wait for the steps after the last job).
            if (firstCityOnly && InSecondCity) yield break;
            CityParts? city = null;
            yield return _bot.Until("a way on in the city view", () => (city = CityScene.Current) is not null && WayOn(city) != Way.None);
            if (!_cityShown) ReportCity();
            switch (WayOn(city!))
            {
                case Way.Claim:
                    yield return _bot.Seconds(LookTime);
                    if (AdCardShows || CityScene.Current != city || WayOn(city!) != Way.Claim) break;
                    _bot.Press(city!.Completion.PlainClaim);
                    yield return _bot.InputDone;
                    float pressed = _bot.GameSeconds;
                    // A sponsored card that came up over the panel took the tap: close it (above) and claim again.
                    yield return _bot.Until("the completion panel to close", () => !city.Completion.Menu.GameObject.ActiveSelf || CityScene.Current != city || _bot.GameSeconds - pressed > RetryTime);
                    if (city.Completion.Menu.GameObject.ActiveSelf && CityScene.Current == city) break;
                    _lastProgress = _bot.GameSeconds;
                    Report();
                    if (_extra >= ExtraJobs && _secondCity > 0 && InSecondCity && SequenceDone) yield break;
                    break;
                case Way.Panel:
                    yield return _bot.Seconds(LookTime);
                    if (PanelButton() is not { } panel) break;
                    _bot.Press(panel);
                    yield return _bot.InputDone;
                    yield return _bot.Seconds(LookTime);
                    // A tool step can close a city: the panel's last button then ends it.
                    if (firstCityOnly && InSecondCity) yield break;
                    break;
                case Way.Plot:
                    yield return _bot.Seconds(LookTime);
                    if (PlotToBuy() is not { } plot) break;
                    _bot.Tap(Bot.ScreenOf(plot.Transform.Position));
                    yield return _bot.InputDone;
                    yield return _bot.Seconds(LookTime);
                    break;
                case Way.NextCity:
                    yield return _bot.Seconds(LookTime);
                    if (CityScene.Current != city || WayOn(city!) != Way.NextCity) break;
                    _bot.Press(city!.Hud.NextCity);
                    yield return _bot.InputDone;
                    break;
                case Way.FindJob:
                    yield return _bot.Seconds(LookTime);
                    if (CityScene.Current != city || WayOn(city!) != Way.FindJob) break;
                    bool random = SequenceDone;
                    _bot.Press(city!.Hud.FindJob);
                    yield return _bot.InputDone;
                    var kind = city.Handler.gType;
                    if (kind == GameType.None) break; // the press did not take: look again
                    _job = $"{kind}{(random ? " (random)" : "")} at step {NewWorkflowLevels.CurrentIndex + 1} of city {CityNumber}";
                    if (!JobPlayers.All.TryGetValue(kind, out var player)) throw new InvalidOperationException($"the bot has no player for {kind}");
                    float backSince = -1f;
                    bool Back()
                    {
                        if (CityScene.Current is not { } now || !Bot.Shows(now.Hud.FindJob)) { backSince = -1f; return false; }
                        if (backSince < 0f) backSince = _bot.GameSeconds;
                        return _bot.GameSeconds - backSince >= BackTime;
                    }
                    bool abandoned = false;
                    foreach (var wait in player.Play(_bot))
                    {
                        yield return new BotWait(wait.What, () => wait.Done() || Back());
                        _lastProgress = _bot.GameSeconds;
                        if (Back()) { abandoned = true; break; }
                    }
                    if (!abandoned) { _abandonedInARow = 0; break; }
                    _bot.Input.Clear();
                    if (_bot.Input.Held) _bot.Input.Release();
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"autoplay: job {_jobs + 1}: {_job}: the city view came back without the job ({_bot.GameSeconds:0.00} game s, frame {_bot.World.Clock.FrameCount}); pressing FIND JOB again"));
                    Abandoned++;
                    if (++_abandonedInARow >= MaxAbandonedInARow) throw new InvalidOperationException($"{MaxAbandonedInARow} jobs in a row came back to the city view without starting");
                    _job = "city";
                    break;
            }
        }
    }

    private enum Way { None, Claim, NextCity, FindJob, Panel, Plot }

    /// <summary>The cheapest plot on sale that the coins pay for (plots bought with a sponsored video are left alone).</summary>
    // Lists the bot looks through every frame it waits in the city view, kept to spare an allocation each time.
    private readonly List<BuildingPuchaseArea> _plots = new();
    private readonly List<UiButton> _buttons = new();

    private BuildingPuchaseArea? PlotToBuy()
    {
        BuildingPuchaseArea? best = null;
        _bot.World.FindObjectsOfType(_plots);
        foreach (var plot in _plots)
            if (!plot.purchased && plot.allowClicks && !plot.showPanel && plot.unlock != UnlockType.Ads && plot.price <= EconomyHandler.currBalance
                && plot.GetComponent<Collider>() is { Enabled: true } && (best is null || plot.price < best.price))
                best = plot;
        return best;
    }

    /// <summary>The buttons of the city's panels that lead on (a gift, a purchase, the tool panel's pages), most wanted first.</summary>
    private static readonly string[] PanelButtons = ["Claim Gift", "Buy", "No Thanks", "Continue"];

    private UiButton? PanelButton()
    {
        UiButton? best = null;
        int bestRank = int.MaxValue;
        _bot.World.FindObjectsOfType(_buttons);
        foreach (var b in _buttons)
        {
            int rank = Array.IndexOf(PanelButtons, b.GameObject.Name);
            if (rank >= 0 && rank < bestRank && b.Interactable && b.GameObject.ActiveInHierarchy) (best, bestRank) = (b, rank);
        }
        return best;
    }

    private Way WayOn(CityParts city)
    {
        if (PanelButton() is not null) return Way.Panel;
        if (city.Completion.Menu.GameObject.ActiveInHierarchy) return Way.Claim;
        if (ScreenFader.singleton is not { IsMaskVisible: false } fader || fader.anim != fader.animGateMain || city.Brain.IsBlending) return Way.None;
        if (Bot.Shows(city.Hud.FindJob)) return Way.FindJob;
        if (Bot.Shows(city.Hud.NextCity)) return Way.NextCity;
        if (PlotToBuy() is not null) return Way.Plot;
        return Way.None;
    }

    /// <summary>A sponsored card blocks the game: close it once its close button is up.</summary>
    private void CloseAdCard()
    {
        if (!_bot.Input.Idle) return;
        if (Component.FindObjectOfType<LocalAdNetworkView>() is { card: { ActiveInHierarchy: true }, closeButton: { } close } && Bot.Shows(close))
            _bot.Press(close);
    }

    private string ShownButtons()
    {
        var names = _bot.World.FindObjectsOfType<UiButton>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    private static bool AdCardShows => Component.FindObjectOfType<LocalAdNetworkView>() is { card.ActiveInHierarchy: true };

    private static bool InSecondCity => Prefs.GetInt(DataVariables.ENVIRONMENT, 0) != 0;
    private static int CityNumber => InSecondCity ? 2 : 1;
    private static bool SequenceDone => CityScene.Current is { } c && NewWorkflowLevels.CurrentIndex >= c.Levels.Count;

    /// <summary>The first line of a run: where the store it started from stands, so a restart shows what it resumes.</summary>
    private void ReportStore() =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: store at step {NewWorkflowLevels.CurrentIndex + 1} of city {CityNumber}, coins {EconomyHandler.currBalance}, {BuildingsRecord.Count(Prefs.GetString(ProgressKeys.BUILDINGS, ""))} buildings"));

    /// <summary>The step, coins and bought plots the city view came up with (steps the store had already met are passed).</summary>
    private void ReportCity()
    {
        _cityShown = true;
        int bought = 0;
        foreach (var plot in _bot.World.FindObjectsOfType<BuildingPuchaseArea>())
            if (plot.purchased) bought++;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: city view at step {NewWorkflowLevels.CurrentIndex + 1} of city {CityNumber}, coins {EconomyHandler.currBalance}, {bought} plots bought, {_bot.GameSeconds:0.00} game s"));
    }

    private void Report()
    {
        _jobs++;
        if (_job.Contains("(random)", StringComparison.Ordinal)) _extra++;
        else if (_job.EndsWith("city 2", StringComparison.Ordinal)) _secondCity++;
        else _firstCity++;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: job {_jobs}: {_job}, coins {EconomyHandler.currBalance}, {_bot.GameSeconds:0.00} game s"));
        _job = "city";
    }

    private void Finish(int frame)
    {
        ExitCode = 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: done: {_jobs} jobs ({_firstCity} in city 1, {_secondCity} in city 2, {_extra} random, {Abandoned} that never came), coins {EconomyHandler.currBalance}, {_bot.GameSeconds:0.00} game s, {frame} frames"));
    }

    private bool Fail(string reason, int frame)
    {
        ExitCode = 1;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: stuck at job {_jobs + 1} ({_job}), frame {frame}, {_bot.GameSeconds:0.00} game s: {reason}"));
        return false;
    }
}
