using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The wiring job on a street of the city: its wires go along the poles the dig-and-pole job set on the same
/// site, from the site's start along its +z; a site without them gets pole spots of its own around its middle.
/// </summary>
public static class WiringSite
{
    public const int OwnSpots = 3;
    public const float OwnSpacing = 4.5f;

    public static GameObject Build(CityJobSite site)
    {
        var anchor = site.Anchor;
        // The wire ends let go wherever the pointer is released: that needs the scene's release broadcast.
        if (Component.FindObjectOfType<InputHandler>(includeInactive: true) is null)
            new GameObject("Input Handler").AddComponent<InputHandler>();
        var spots = anchor.GameObject.GetComponentsInChildren<DrillingGround.PolePlacement>(includeInactive: true)
            .Where(p => p.holePosition is not null)
            .OrderBy(p => anchor.InverseTransformPoint(p.holePosition!.Position).Z)
            .ToList();
        if (spots.Count < 2) spots = SpotsAlong(anchor, site.Length);
        var layout = WiringLayout.Build(anchor, spots, new WiringLayout.Options { SpotCamera = false });
        return layout.Job;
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
