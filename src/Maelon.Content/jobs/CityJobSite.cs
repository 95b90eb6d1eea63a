using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// What a city job's layout is given when the city is built: the kind, the anchor it stands on (its
/// local +z runs along the street for <see cref="Length"/> units), the city controller the job reports
/// back to, and the camera that has just flown in to it.
/// </summary>
public sealed record CityJobSite(GameType Game, Transform Anchor, float Length, MainGameHandlerMaelon Handler, VirtualCamera ArrivalCamera);
