using System.Numerics;
using Maelon.Engine;
using Wiring;

namespace Maelon.Content.Jobs;

/// <summary>
/// Finished wiring that stays up: for each span from pole to pole, a cable of every colour from its slot on
/// one pole to its slot on the next, on insulators, as the player plugged them.
/// </summary>
public static class WiringSpans
{
    public const int CableSegments = 16;
    public const float SagPerUnit = 0.045f;
    public const float CableWidth = 0.05f;
    public const float CableShade = 0.85f;
    /// <summary>The cables rest on the insulator tops, below the height where plugs would stand.</summary>
    public const float CableDrop = 0.15f;

    /// <param name="withPoles">Also the poles the cables hang from, for a street where nothing else keeps them standing.</param>
    /// <param name="withInsulators">Off where the poles standing there carry their own insulators.</param>
    public static GameObject Build(Transform parent, string name, IReadOnlyList<WiringPoleFrame> frames,
        IReadOnlyList<List<WiringGame.WireColors>> orders, int firstPole, int lastPole, bool withPoles = false, bool withInsulators = true)
    {
        var root = new GameObject(name, parent);
        for (int p = firstPole; p <= lastPole; p++)
        {
            if (withPoles) Pole(root.Transform, frames[p]);
            if (withInsulators) Insulators(root.Transform, frames[p], orders[p].Count);
        }
        var points = new Vector3[CableSegments + 1];
        for (int k = firstPole; k < lastPole; k++)
        {
            var from = orders[k];
            var to = orders[k + 1];
            for (int i = 0; i < from.Count; i++)
            {
                int j = to.FindIndex(c => WireColorMatch.Same(c.color, from[i].color));
                if (j < 0) continue;
                var drop = Vector3.UnitY * CableDrop;
                CableSag.Points(frames[k].Slot(i, from.Count) - drop, frames[k + 1].Slot(j, to.Count) - drop, SagPerUnit, 0f, points);
                var cable = new GameObject($"Cable {k}-{k + 1} {i}", root.Transform).AddComponent<LineRenderer>();
                cable.SetPositions(points);
                cable.Width = CableWidth;
                var c = from[i].color;
                cable.Color = new Color(c.R * CableShade, c.G * CableShade, c.B * CableShade);
            }
        }
        return root;
    }

    private static void Pole(Transform root, WiringPoleFrame frame)
    {
        var go = new GameObject("Pole", root);
        go.Transform.Position = frame.Position;
        go.Transform.Rotation = frame.Rotation;
        WiringPrefabs.PoleArt(go.Transform);
    }

    private static void Insulators(Transform root, WiringPoleFrame frame, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var slot = frame.Slot(i, count);
            var go = new GameObject("Insulator", root);
            go.Transform.Position = slot;
            go.Transform.Rotation = frame.Rotation;
            WiringPrefabs.Insulator(go.Transform);
        }
    }
}
