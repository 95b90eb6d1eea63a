using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The builders of every kind of job the content has, one row per kind of <see cref="JobKinds"/>. A kind
/// listed here can stand in a city's sequence and on its job spots; a new kind of job is a row here plus
/// its builder.
/// </summary>
public static class JobBuilders
{
    public static readonly IReadOnlyList<JobBuilder> Rows =
    [
        new(JobKinds.DigNPol) { Layout = site => DigNPolLayout.Build(site.Anchor, site.Length).Job, Replay = DigNPolLayout.Replay },
        new(JobKinds.ConnectWire) { Layout = WiringSite.Build, Replay = WiringSite.Replay },
        new(JobKinds.MeterReading) { Layout = MeterReadingLayout.Build },
        new(JobKinds.ControlRoom) { Layout = ControlRoomLayout.Build },
        new(JobKinds.WireCleaning) { Layout = CleaningLayout.Build },
        new(JobKinds.MakeConnection) { Puzzle = Levels.MakeConnectionLevels.Kind },
        new(JobKinds.Circuit) { Puzzle = Levels.CircuitLevels.Kind },
        new(JobKinds.SolarPanel) { Puzzle = Levels.SolarPanelLevels.Kind },
        new(JobKinds.PlugDevice) { Puzzle = Levels.PlugDeviceLevels.Kind },
    ];

    public static JobBuilder? Of(GameType game)
    {
        foreach (var row in Rows)
            if (row.Kind.Game == game) return row;
        return null;
    }

    /// <summary>Whether the content has a playable job of the kind.</summary>
    public static bool Has(GameType game) => Of(game)?.IsPlayable == true;

    /// <summary>The job's object of a city-spot kind, or null when the kind has no layout.</summary>
    public static GameObject? BuildLayout(CityJobSite site) => Of(site.Game)?.Layout?.Invoke(site);

    /// <summary>Every numbered scene of every scene kind.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> Scenes() => Rows.SelectMany(r => r.Scenes());
}
