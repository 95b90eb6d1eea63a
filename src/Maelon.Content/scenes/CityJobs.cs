using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Scenes;

/// <summary>
/// What a city job's layout is given when the city is built: the kind, the anchor it stands on (its
/// local +z runs along the street for <see cref="Length"/> units), the city controller the job reports
/// back to, and the camera that has just flown in to it.
/// </summary>
public sealed record CityJobSite(GameType Game, Transform Anchor, float Length, MainGameHandlerMaelon Handler, VirtualCamera ArrivalCamera);

/// <summary>
/// The layouts of the jobs played on a spot of the city, by kind. A kind listed here can stand in a
/// city's sequence; the builder returns the job's object, built inactive under the site's anchor.
/// </summary>
public static class CityJobs
{
    private static readonly Dictionary<GameType, Func<CityJobSite, GameObject>> Layouts = new()
    {
        [GameType.DigNPol] = site => DigNPolLayout.Build(site.Anchor, site.Length).Job,
        [GameType.ConnectWire] = WiringSite.Build,
    };

    public static IEnumerable<GameType> Kinds => Layouts.Keys;

    public static bool Has(GameType game) => Layouts.ContainsKey(game);

    public static GameObject? Build(CityJobSite site) => Layouts.TryGetValue(site.Game, out var build) ? build(site) : null;
}
