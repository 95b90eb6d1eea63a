using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Content.Scenes;
using Maelon.Engine;
using MeterReading;

namespace Maelon.Content.Tests.Jobs.MeterReading;

/// <summary>What the meter reading's camera sees of the city: the reader, with no greenery of the city in front of it.</summary>
[Collection("World")]
public class MeterViewTests
{
    public static TheoryData<string> Cities => [.. CityPlans.All.Select(c => c.SceneName)];

    /// <summary>How near the camera's line to a meter's foot a leaf may come (the reader hangs on that line).</summary>
    private const float Clearance = 1.0f;

    [Theory]
    [MemberData(nameof(Cities))]
    public void No_tree_or_bush_of_the_city_stands_between_a_meters_camera_and_its_wall(string scene)
    {
        using var tw = ContentWorld.Create();
        tw.World.Scenes.LoadScene(scene);
        tw.Step();
        var plan = CityPlans.All.Single(c => c.SceneName == scene);
        var trees = Component.FindObjectsOfType<MeshRenderer>().Single(r => r.GameObject.Name == "Trees");
        var leaves = trees.Mesh!.Vertices.Select(v => trees.Transform.TransformPoint(v)).ToList();
        var layout = MeterReadingLayout.Build(new GameObject("Site").Transform, plan.MeterRow);
        Assert.NotEmpty(layout.Meters);
        foreach (var meter in layout.Meters)
        {
            var cam = ReaderManager.CameraPosition(meter.Transform, MeterReadingLayout.CameraOffset);
            var foot = meter.Transform.Position with { Y = 0f };
            foreach (var leaf in leaves)
                Assert.True(DistanceToSegment(leaf, cam, foot) > Clearance, $"{scene}: a leaf at {leaf} stands in front of the meter at {meter.Transform.Position}");
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
