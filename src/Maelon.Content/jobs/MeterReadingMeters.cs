using System.Numerics;
using Maelon.Content.Art;
using Maelon.Content.Scenes;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Jobs;

/// <summary>
/// The meters of the job on the fronts of their houses, beside the door at chest height; a meter's
/// forward looks out of the wall. They stay on the walls whether the job runs or not.
/// </summary>
public static class MeterReadingMeters
{
    public const float MountHeight = 1.45f;
    /// <summary>From the wall's edge towards the door.</summary>
    public const float EdgeInset = 0.55f;
    public static readonly Vector3 BoxSize = new(0.34f, 0.44f, 0.12f);
    /// <summary>The reading's text object scale (its pulse grows it to <see cref="ReaderManager.ReadingPulseScale"/>).</summary>
    public const float ReadingScale = ReaderManager.ReadingRestScale;

    /// <summary>The place of a house's meter: on its front wall, near its left edge as seen from the street.</summary>
    public static (Vector3 Position, Quaternion Rotation) Mount(HousePlan house)
    {
        var facing = Transform.Euler(0f, house.Facing, 0f);
        var local = new Vector3(-(house.Size.X * 0.5f - EdgeInset), MountHeight, house.Size.Y * 0.5f + BoxSize.Z * 0.5f);
        return (new Vector3(house.Foot.X, 0f, house.Foot.Y) + Vector3.Transform(local, facing), facing);
    }

    public static List<Meter> Build(Transform parent, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> mounts, IReadOnlyList<string?> readings)
    {
        var root = new GameObject("Meters", parent);
        var meters = new List<Meter>();
        for (int i = 0; i < mounts.Count; i++)
        {
            var go = new GameObject($"Meter {i + 1}", root.Transform);
            go.Transform.Position = mounts[i].Position;
            go.Transform.Rotation = mounts[i].Rotation;
            Model(go.Transform);
            var text = new GameObject("Reading", go.Transform);
            // Text reads along its own forward: turned to face out of the wall.
            text.Transform.LocalPosition = new Vector3(0f, 0.08f, BoxSize.Z * 0.5f + 0.012f);
            text.Transform.LocalRotation = Transform.Euler(0f, 180f, 0f);
            text.Transform.LocalScale = new Vector3(ReadingScale);
            var mesh = text.AddComponent<TextMesh3D>();
            (mesh.CharacterSize, mesh.Color) = (0.085f / ReadingScale, MeterReadingArt.ReadingText);
            string? reading = i < readings.Count ? readings[i] : null;
            mesh.Text = reading ?? "0000";
            meters.Add(go.AddComponent<Meter>(meter => (meter.text, meter.randomize) = (mesh, reading is null)));
        }
        return meters;
    }

    private static void Model(Transform meter)
    {
        PartKit.Box(meter, "Box", MeterReadingArt.MeterBox, Vector3.Zero, BoxSize);
        PartKit.Box(meter, "Window", MeterReadingArt.MeterFace, new Vector3(0f, 0.08f, BoxSize.Z * 0.5f), new Vector3(0.27f, 0.12f, 0.02f));
        PartKit.Part(meter, "Dial", PrimitiveType.Cylinder, MeterReadingArt.MeterDial, new Vector3(0f, -0.1f, BoxSize.Z * 0.5f),
            new Vector3(0.12f, 0.01f, 0.12f), Transform.Euler(90f, 0f, 0f));
        PartKit.Post(meter, "Cable", MeterReadingArt.Cable, new Vector3(0.1f, BoxSize.Y * 0.5f, -0.02f), 0.8f, 0.02f);
    }
}
