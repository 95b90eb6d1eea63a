using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs;

/// <summary>Where the dig-and-pole job's spots lie in each city's street.</summary>
[Collection("World")]
public class DigNPolSiteTests
{
    /// <summary>Half the drill's and the pole's width along the street, with room for the lamp's own post.</summary>
    private const float ClearAlong = 1.2f;
    /// <summary>How far behind a hole (away from the job's camera) a lamp still stands in the job's view.</summary>
    private const float SeenBehind = 8f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_lamp_stands_behind_a_hole_in_the_jobs_view(int city)
    {
        var store = new MemoryStore();
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        store.SetInt(DataVariables.ENVIRONMENT, city);
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        tw.World.Scenes.LoadScene(city == 0 ? CityPlans.First.SceneName : CityPlans.Second.SceneName);
        tw.StepSeconds(0.5f);

        var spots = tw.World.AllObjects().Where(o => o.Name.StartsWith("Pole Spot ")).ToList();
        var lamps = tw.World.AllObjects()
            .Where(o => o.Name.StartsWith("Lamp ") && !o.Name.StartsWith("Lamp Glass"))
            .Select(o => o.GetComponent<MeshRenderer>())
            .Where(r => r?.Mesh is not null)
            .ToList();
        Assert.Equal(3, spots.Count);
        Assert.NotEmpty(lamps);
        foreach (var spot in spots)
        {
            // The anchor's +z runs along the street; the camera looks along its +x.
            var anchor = spot.Transform.Parent!.Parent!;
            var hole = anchor.InverseTransformPoint(spot.Transform.Position);
            foreach (var lamp in lamps)
            {
                var at = anchor.InverseTransformPoint(lamp!.Transform.TransformPoint(lamp.Mesh!.BoundsCenter));
                bool behind = at.X > hole.X && at.X - hole.X < SeenBehind;
                Assert.False(behind && MathF.Abs(at.Z - hole.Z) < ClearAlong,
                    $"{lamp.GameObject.Name} of {lamp.Transform.Parent?.Parent?.Name} stands {at.X - hole.X:0.0} behind {spot.Name}, {MathF.Abs(at.Z - hole.Z):0.0} along the street");
            }
        }
    }
}
