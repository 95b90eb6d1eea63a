using System.Numerics;
using Maelon.Content.Art;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Jobs;

/// <summary>
/// The power line of the wire-cleaning job, in its site's space: poles with the cable on their tops (they
/// stay in the street), and for the job the turning markers at the corners, the lumps of dirt and the spark
/// paths, one per stretch, each running from the stretch's far end back to its start.
/// </summary>
public static class CleaningLine
{
    public const float WireHeight = PoleKit.PoleHeight + 0.3f;
    public const float CableRadius = 0.035f;
    /// <summary>How far before a corner the brush meets its marker, and how far past it the engineer goes on.</summary>
    public const float MarkerBefore = 0.9f, StartPast = 0.6f;
    public const float SparkRadius = 0.16f, DirtRadius = 0.24f;

    public readonly record struct Stretch(Vector3 From, Vector3 To)
    {
        public Vector3 Direction => Vector3.Normalize(To - From);
        public float Length => Vector3.Distance(From, To);
        public Vector3 At(float fraction) => Vector3.Lerp(From, To, fraction);
        /// <summary>The engineer's heading on it: his right-hand axis along the stretch (degrees about y).</summary>
        public float Heading => MathF.Atan2(-Direction.Z, Direction.X) * 180f / MathF.PI;
    }

    public static List<Stretch> Stretches(IReadOnlyList<Vector3> poles) =>
        Enumerable.Range(0, poles.Count - 1).Select(i => new Stretch(Wire(poles[i]), Wire(poles[i + 1]))).ToList();

    private static Vector3 Wire(Vector3 foot) => foot + new Vector3(0f, WireHeight, 0f);

    /// <summary>Poles and cable, visible whether the job runs or not.</summary>
    public static GameObject Scenery(Transform site, IReadOnlyList<Vector3> poles)
    {
        var root = new GameObject("Cleaning Line", site);
        for (int i = 0; i < poles.Count; i++)
        {
            var pole = PartKit.Point(root.Transform, $"Line Pole {i + 1}", poles[i]);
            PartKit.Post(pole, "Post", PoleKit.Wood, Vector3.Zero, PoleKit.PoleHeight, PoleKit.PoleRadius);
            PartKit.Post(pole, "Insulator", PoleKit.Ceramic, new Vector3(0f, PoleKit.PoleHeight, 0f), WireHeight - PoleKit.PoleHeight, 0.07f);
        }
        foreach (var s in Stretches(poles))
            PartKit.Part(root.Transform, "Cable", PrimitiveType.Cylinder, CleaningArt.Cable, (s.From + s.To) * 0.5f,
                new Vector3(CableRadius * 2f, s.Length * 0.5f, CableRadius * 2f), Lying(s.Direction));
        return root;
    }

    /// <summary>A marker at each corner with the placement of the stretch after it.</summary>
    public static void Markers(Transform job, IReadOnlyList<Stretch> stretches)
    {
        for (int i = 0; i + 1 < stretches.Count; i++)
        {
            var (here, next) = (stretches[i], stretches[i + 1]);
            var go = new GameObject($"Rotator {i + 1}", job) { Tag = RotatorPlacement.RotatorTag };
            go.Transform.LocalPosition = here.To - here.Direction * MarkerBefore;
            go.AddComponent<BoxCollider>().IsTrigger = true;
            go.GetComponent<BoxCollider>()!.Size = new Vector3(0.3f, 0.6f, 0.3f);
            PartKit.Part(go.Transform, "Tag", PrimitiveType.Sphere, CleaningArt.Marker, Vector3.Zero, new Vector3(0.12f));
            var placement = go.AddComponent<RotatorPlacement>();
            (placement.position2, placement.rotaion2) = (next.From + next.Direction * StartPast, new Vector3(0f, next.Heading, 0f));
        }
    }

    public static List<Dirt> DirtLumps(Transform job, IReadOnlyList<Stretch> stretches, float[][] fractions, int seed)
    {
        var rng = new Random(seed);
        var lumps = new List<Dirt>();
        for (int i = 0; i < stretches.Count && i < fractions.Length; i++)
            foreach (float f in fractions[i])
            {
                var go = new GameObject($"Dirt {lumps.Count + 1}", job);
                go.SetActive(false);
                go.Transform.LocalPosition = stretches[i].At(f);
                go.Transform.LocalRotation = Transform.Euler(0f, rng.Next(360), 0f);
                PartKit.Part(go.Transform, "Lump", PrimitiveType.Sphere, CleaningArt.Dirt, Vector3.Zero, new Vector3(0.36f, 0.3f, 0.34f));
                PartKit.Part(go.Transform, "Crumb", PrimitiveType.Sphere, CleaningArt.DirtDark, new Vector3(0.12f, 0.1f, 0.05f), new Vector3(0.18f));
                PartKit.Part(go.Transform, "Crumb 2", PrimitiveType.Sphere, CleaningArt.DirtDark, new Vector3(-0.1f, -0.08f, -0.06f), new Vector3(0.15f));
                var sphere = go.AddComponent<SphereCollider>();
                (sphere.Radius, sphere.IsTrigger) = (DirtRadius, true);
                lumps.Add(go.AddComponent<Dirt>());
                go.SetActive(true);
            }
        return lumps;
    }

    /// <summary>The path sparks run along on a stretch: local +y points to its far end, ±1 are its ends.</summary>
    public static Transform SparkPath(Transform job, Stretch stretch, string name)
    {
        var path = PartKit.Point(job, name, (stretch.From + stretch.To) * 0.5f);
        path.LocalRotation = Lying(stretch.Direction);
        path.LocalScale = new Vector3(1f, stretch.Length * 0.5f, 1f);
        return path;
    }

    /// <summary>A spark under a path: a glowing ball kept round against the path's stretch, with the trigger the brush meets.</summary>
    public static Prefab Spark(float pathHalfLength) => new("Spark", parent =>
    {
        var go = new GameObject("Current", parent);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        go.AddComponent<Current>();
        var ball = new GameObject("Spark", go.Transform);
        ball.Transform.LocalScale = new Vector3(1f, 1f / pathHalfLength, 1f);
        PartKit.Part(ball.Transform, "Glow", PrimitiveType.Sphere, CleaningArt.Spark, Vector3.Zero, new Vector3(SparkRadius * 2f));
        PartKit.Part(ball.Transform, "Core", PrimitiveType.Sphere, CleaningArt.SparkCore, Vector3.Zero, new Vector3(SparkRadius));
        var sphere = ball.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (SparkRadius, true);
        return go;
    });

    /// <summary>The rotation that lays a thing's local +y along <paramref name="direction"/>.</summary>
    public static Quaternion Lying(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
