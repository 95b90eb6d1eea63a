using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// The wiring job on a street of the city: its wires go along the poles the dig-and-pole job set on the same
/// site, from the site's start along its +z, onto the insulators those poles carry; a site without them gets
/// pole spots and poles of its own around its middle.
/// </summary>
public static class WiringSite
{
    public const int OwnSpots = 3;
    public const float OwnSpacing = 4.5f;

    public static GameObject Build(CityJobSite site) => Build(site, finishedLine: null);

    /// <summary>A fresh job object on a street an earlier play wired: it ends on the finished line that play left.</summary>
    public static GameObject Replay(CityJobSite site) =>
        Build(site, site.Anchor.Find(WiringLayout.FinishedLineName)?.GameObject);

    private static GameObject Build(CityJobSite site, GameObject? finishedLine)
    {
        var anchor = site.Anchor;
        var spots = anchor.GameObject.GetComponentsInChildren<DrillingGround.PolePlacement>(includeInactive: true)
            .Where(p => p.holePosition is not null)
            .OrderBy(p => anchor.InverseTransformPoint(p.holePosition!.Position).Z)
            .ToList();
        if (spots.Count < 2) spots = SpotsAlong(anchor, site.Length);
        // What stands on a hole is the pole the dig-and-pole job left there.
        var standing = spots.SelectMany(p => p.holePosition!.Children).Select(c => c.GameObject).ToList();
        var layout = WiringLayout.Build(anchor, spots, new WiringLayout.Options { SpotCamera = false, OnStandingPoles = standing.Count > 0, FinishedLine = finishedLine });
        if (standing.Count > 0) KeepStanding(standing, site, layout.Game);
        return layout.Job;
    }

    /// <summary>
    /// The job is only offered once the poles are in: when the camera arrives they stand (a fresh start of the
    /// app builds them hidden), and they stay when it is won.
    /// </summary>
    private static void KeepStanding(List<GameObject> poles, CityJobSite site, WiringGame game)
    {
        void Show()
        {
            foreach (var pole in poles) pole.SetActive(true);
        }
        site.ArrivalCamera.GetComponent<CmBlendFinishedNotifierMaelon>()?.OnBlendFinished.AddAuthoredListener(_ => Show());
        game.onLevelFinished.AddAuthoredListener(Show);
    }

    private static List<DrillingGround.PolePlacement> SpotsAlong(Transform anchor, float length)
    {
        var root = new GameObject("Wiring Pole Spots", anchor);
        float first = (length - (OwnSpots - 1) * OwnSpacing) / 2f;
        return Enumerable.Range(0, OwnSpots).Select(i =>
        {
            var spot = new GameObject($"Wiring Pole Spot {i}", root.Transform);
            spot.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, first + i * OwnSpacing);
            var placement = spot.AddComponent<DrillingGround.PolePlacement>();
            placement.holePosition = spot.Transform;
            return placement;
        }).ToList();
    }
}
