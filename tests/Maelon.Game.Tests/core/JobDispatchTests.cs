/*
 * Checks how a random job is drawn and tied to a spot in the city. DrawRandom draws a kind and a
 * rank, asks the caller's function which building the rank means, and looks for a spot of that
 * kind and building. If no draw finds one, it takes the first spot that has a camera, or returns
 * null when there is none. SetAuto is tested here too: it sets a spot's kind from its scene name.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.core;

[Collection("World")]
public class JobDispatchTests
{
    /// <summary>
    /// Leaving out the camera makes a spot that cannot be played. The camera's object stays
    /// inactive, since it only has to be assigned.
    /// </summary>
    private static LevelObject Spot(GameType g, BuildingType b, bool withCamera = true)
    {
        var go = new GameObject($"{g} {b}");
        var spot = go.AddComponent<LevelObject>();
        (spot.gameType, spot.buildingType) = (g, b);
        if (withCamera)
        {
            var cam = new GameObject("cam");
            cam.SetActive(false);
            spot.cameraPosition = cam.AddComponent<VirtualCamera>();
        }
        return spot;
    }

    [Fact]
    public void Random_jobs_are_always_playable_and_draw_ranks_from_0_to_9()
    {
        using var tw = new TestWorld();
        // Only two kinds have a spot, so many draws match nothing and must still end in a job on
        // one of these two.
        var spots = new List<LevelObject?> { Spot(GameType.DigNPol, BuildingType._2Office2Buildings), Spot(GameType.SolarPanel, BuildingType._2Office2Buildings) };
        var ranks = new HashSet<int>();
        var rng = new Rng(9);
        for (int i = 0; i < 300; i++)
        {
            // The function notes each rank it is asked about, and its fixed answer is the building
            // both spots have.
            var job = JobDispatch.DrawRandom(rng, spots, r => { ranks.Add((int)r); return BuildingType._2Office2Buildings; })!.Value;
            Assert.Contains(job.Spot, spots);
            Assert.Equal(job.Spot.gameType, job.gType);
            Assert.Equal(JobKinds.Of(job.gType)!.StepType, job.sType);
        }
        // Over 300 draws each rank from 0 to 9 must turn up and 10 must not, so the upper bound is
        // exclusive.
        Assert.Equal(Enumerable.Range(0, 10), ranks.Order());
    }

    [Fact]
    public void Random_jobs_draw_every_kind_and_play_the_city_kinds_on_their_spots_and_the_scene_kinds_in_their_scenes()
    {
        using var tw = new TestWorld();
        // One spot for each kind, all at the building the function returns, so whichever kind is
        // drawn has a match.
        var spots = JobKinds.All.Select(k => (LevelObject?)Spot(k.Game, BuildingType._2Office2Buildings)).ToList();
        var rng = new Rng(3);
        var drawn = Enumerable.Range(0, 600).Select(_ => JobDispatch.DrawRandom(rng, spots, _ => BuildingType._2Office2Buildings)!.Value)
            .Select(j => (j.sType, j.gType)).ToHashSet();
        // A city step of a scene kind would load the spot's empty level name: a dead end.
        var expected = JobKinds.All.Select(k => (k.IsSceneJob ? SequenceType.MiniGameLevel : SequenceType.CityLevel, k.Game));
        Assert.Equal(expected.ToHashSet(), drawn);
    }

    [Fact]
    public void When_no_draw_names_a_spot_the_first_spot_with_a_camera_is_played()
    {
        using var tw = new TestWorld();
        var usable = Spot(GameType.Circuit, BuildingType._11Burj1);
        // The usable spot stands last, so the search has to pass over a null entry and a spot
        // without a camera to reach it.
        var spots = new List<LevelObject?> { null, Spot(GameType.DigNPol, BuildingType._11Burj1, withCamera: false), usable };
        var job = JobDispatch.DrawRandom(new Rng(1), spots, _ => BuildingType._1House2Buildings)!.Value;
        // No spot has the house the function returns, so kind, building and step type all come
        // from the fallback spot and not from the draw.
        Assert.Equal((SequenceType.MiniGameLevel, GameType.Circuit, BuildingType._11Burj1, usable), (job.sType, job.gType, job.bType, job.Spot));
        Assert.Null(JobDispatch.DrawRandom(new Rng(1), [spots[1]], _ => BuildingType._1House2Buildings));
    }

    /// <summary>
    /// Markers are tried in a fixed order, not by their place in the name: "ControlRoom Circuit"
    /// gives Circuit although ControlRoom stands first.
    /// </summary>
    [Theory]
    [InlineData("City_WireCleaning_01", GameType.WireCleaning)]
    [InlineData("Pole Wiring", GameType.DigNPol)]
    [InlineData("MeterReader", GameType.MeterReading)]
    [InlineData("Make Connection 03", GameType.MakeConnection)]
    [InlineData("Draw Circuit 02", GameType.Circuit)]
    [InlineData("ControlRoom", GameType.ControlRoom)]
    [InlineData("ControlRoom Circuit", GameType.Circuit)]
    [InlineData("Nothing here", GameType.PlugDevice)]
    public void SetAuto_takes_the_kind_from_the_first_marker_in_the_scene_name(string levelName, GameType expected)
    {
        using var tw = new TestWorld();
        // Starts as PlugDevice, so the last case shows that a name without a marker leaves the
        // kind unchanged.
        var spot = Spot(GameType.PlugDevice, BuildingType._1House2Buildings);
        spot.levelName = levelName;
        spot.SetAuto();
        Assert.Equal(expected, spot.gameType);
    }
}
