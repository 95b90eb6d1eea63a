using System.Numerics;
using Maelon.Content.Art;
using DrillingGround;
using Maelon.Engine;

namespace Maelon.Content.Jobs;

/// <summary>
/// The pole spots on the street: a patch of earth with a grass cap over the hole, the sand surface that
/// sinks as the drill digs, and the work site's clutter (the heap of dug earth, two cones). Each spot also
/// holds its finished pole, hidden until the job is won; the spots stay in the street after the job.
/// </summary>
public static class DigNPolSpots
{
    public const float MaxDepth = 3f;

    public sealed record Result(List<PolePlacement> Placements, List<GameObject> StandingPoles, List<GameObject> Clutter);

    public static Result Build(Transform anchor, IReadOnlyList<Vector3> localPositions)
    {
        var root = new GameObject("Pole Spots", anchor);
        var result = new Result(new(), new(), new());
        var pole = DigNPolPrefabs.Pole();
        for (int i = 0; i < localPositions.Count; i++)
        {
            var go = new GameObject($"Pole Spot {i + 1}", root.Transform);
            go.Transform.LocalPosition = localPositions[i];
            var (spot, clutter) = Spot(go);
            result.Placements.Add(spot);
            result.Clutter.Add(clutter);
            var standing = pole.Instantiate(spot.holePosition);
            standing.Name = "Standing Pole";
            standing.SetActive(false);
            result.StandingPoles.Add(standing);
        }
        return result;
    }

    /// <summary>The spots an earlier build left under <paramref name="anchor"/>.</summary>
    public static Result Find(Transform anchor)
    {
        var result = new Result(new(), new(), new());
        var root = anchor.Find("Pole Spots") ?? throw new InvalidOperationException($"{anchor.Name} has no pole spots to play on again.");
        foreach (var spot in root.Children)
        {
            if (spot.GameObject.GetComponent<PolePlacement>() is not { } placement) continue;
            result.Placements.Add(placement);
            if (placement.holePosition?.Find("Standing Pole") is { } standing) result.StandingPoles.Add(standing.GameObject);
            if (spot.Find("Work Site") is { } clutter) result.Clutter.Add(clutter.GameObject);
        }
        return result;
    }

    private static (PolePlacement, GameObject) Spot(GameObject go)
    {
        var t = go.Transform;
        var spot = go.AddComponent<PolePlacement>();
        spot.maxDepth = MaxDepth;
        spot.holePosition = PartKit.Point(t, "Hole", Vector3.Zero);
        PartKit.Disc(t, "Earth Patch", DigNPolArt.Earth, new Vector3(0f, 0.012f, 0f), 0.8f, 0.024f);
        PartKit.Disc(t, "Hole Mouth", DigNPolArt.HoleDark, new Vector3(0f, 0.027f, 0f), 0.36f, 0.006f);
        spot.sandTop = PartKit.Disc(t, "Sand", DigNPolArt.Sand, new Vector3(0f, 0.032f, 0f), 0.32f, 0.006f).Transform;
        spot.greenTop = PartKit.Disc(t, "Grass Cap", DigNPolArt.Grass, new Vector3(0f, 0.05f, 0f), 0.44f, 0.05f).Transform;
        var clutter = PartKit.Point(t, "Work Site", Vector3.Zero);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            PartKit.Part(clutter, "Cone", PrimitiveType.Cone, DigNPolArt.ConeOrange, new Vector3(x, 0.2f, 0.55f), new Vector3(0.28f, 0.4f, 0.28f));
            PartKit.Disc(clutter, "Cone Foot", DigNPolArt.ConeOrange, new Vector3(x, 0.015f, 0.55f), 0.2f, 0.03f);
        }
        var pile = PartKit.Part(clutter, "Dirt Pile", PrimitiveType.Sphere, DigNPolArt.Earth, new Vector3(0.62f, 0f, -0.5f), Vector3.Zero);
        var grow = pile.GameObject.AddComponent<DirtPile>();
        grow.spot = spot;
        grow.fullScale = new Vector3(0.9f, 0.55f, 0.8f);
        return (spot, clutter.GameObject);
    }
}
