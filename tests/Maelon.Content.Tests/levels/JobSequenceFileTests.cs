/*
 * Checks the files that list a city's steps. The shipped sequences are loaded and held against
 * their CityPlan, while small JSON texts given to JobSequenceFile.Parse show how fields are read,
 * what is filled in when they are absent and how a fault is reported. Parsing looks at the file
 * alone; whether a city has a spot and a job for every step is a separate question, which
 * SequenceCheck answers with a list of problems.
 */
using Maelon.Content.Levels;
using Maelon.Content.Scenes;
using Maelon.Game;

namespace Maelon.Content.Tests.Levels;

public class JobSequenceFileTests
{
    /// <summary>
    /// Passes scene names instead of plans, so each case is shown under a readable name; City finds
    /// the plan again.
    /// </summary>
    public static TheoryData<string> Cities() => new(CityPlans.All.Select(c => c.SceneName));

    /// <summary>
    /// Single throws unless exactly one plan has the name, so two cities sharing a scene name would
    /// fail here.
    /// </summary>
    private static CityPlan City(string name) => CityPlans.All.Single(c => c.SceneName == name);

    [Theory]
    [MemberData(nameof(Cities))]
    public void A_shipped_sequence_loads_and_starts_with_the_purchase_tutorial_and_its_job_steps_all_have_a_spot_and_a_job(string cityName)
    {
        var city = City(cityName);
        var sequence = JobSequenceFile.Load(city.SequenceFile);

        Assert.NotEmpty(sequence.sequences);
        Assert.Equal(SequenceType.Tutorial, sequence.sequences[0].sequenceType);
        // The k-th purchase step asks for k + 2 buildings: never more than the city has plots.
        int purchases = sequence.sequences.Count(s => s.sequenceType == SequenceType.BuildingPurchase);
        // With k counted from zero, three purchase steps ask for 2, 3 and 4 buildings, so the
        // highest demand is purchases + 1 and must fit the plots.
        Assert.InRange(purchases + 1, 1, city.Plots.Length);
        Assert.Empty(SequenceCheck.MissingSpots(sequence, city));
        Assert.Empty(SequenceCheck.MissingJobs(sequence, city));
    }

    [Fact]
    public void A_step_reads_its_kinds_by_name_and_its_rank_as_a_number()
    {
        // The first step sets all four fields, the others leave some out to show the defaults.
        var city = JobSequenceFile.Parse("""
            { "steps": [
              { "sequenceType": "CityLevel", "gameType": "ConnectWire", "buildingType": 2, "toolType": "Meter" },
              { "sequenceType": "MiniGameLevel", "gameType": "PlugDevice" },
              { "sequenceType": "BuildingPurchase" }
            ] }
            """, "levels/test.json");

        var (first, second, third) = (city.sequences[0], city.sequences[1], city.sequences[2]);
        // Rank 2 reads as _3Motel3Buildings, the third rank, because ranks count from zero.
        Assert.Equal((SequenceType.CityLevel, GameType.ConnectWire, BuildingType._3Motel3Buildings, ToolType.Meter),
            (first.sequenceType, first.gameType, first.buildingType, first.toolType));
        // A step without a rank or a tool gets the first building type and ToolType.None.
        Assert.Equal((SequenceType.MiniGameLevel, GameType.PlugDevice, BuildingType._1House2Buildings, ToolType.None),
            (second.sequenceType, second.gameType, second.buildingType, second.toolType));
        // A purchase step may leave out gameType, which a CityLevel step may not.
        Assert.Equal((SequenceType.BuildingPurchase, GameType.None), (third.sequenceType, third.gameType));
    }

    /// <summary>
    /// "(file)" stands for faults of the whole text: broken JSON or a root that is not an object.
    /// The trailing comma in the "steps": [], case is accepted, as the error is about the empty
    /// list. Names are case-sensitive, so "gametype" is reported as an unknown field, not as a
    /// missing gameType. Job kinds must be names and ranks must be whole numbers: gameType 1 and
    /// buildingType 0.5 are both refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol" } """, "(file)", "not valid JSON")]
    [InlineData("""[]""", "(file)", "\"steps\"")]
    [InlineData("""{ "levels": [] }""", "steps", "missing")]
    [InlineData("""{ "steps": {} }""", "steps", "list")]
    [InlineData("""{ "steps": [] }""", "steps", "no steps")]
    [InlineData("""{ "steps": [], }""", "steps", "no steps")]
    [InlineData("""{ "steps": [ 3 ] }""", "steps[0]", "object")]
    [InlineData("""{ "steps": [ { "gameType": "DigNPol" } ] }""", "steps[0].sequenceType", "missing")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol" }, { "sequenceType": "CityLevel", "gameType": "Wires" } ] }""", "steps[1].gameType", "\"Wires\" is not one of")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": 1 } ] }""", "steps[0].gameType", "1 is not one of")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel" } ] }""", "steps[0].gameType", "needs a job kind")]
    [InlineData("""{ "steps": [ { "sequenceType": "None" } ] }""", "steps[0].sequenceType", "None is not a step")]
    [InlineData("""{ "steps": [ { "sequenceType": "MiniGameLevel", "gameType": "DigNPol" } ] }""", "steps[0].gameType", "scene of its own")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol", "buildingType": -1 } ] }""", "steps[0].buildingType", "purchase rank")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol", "buildingType": 11 } ] }""", "steps[0].buildingType", "purchase rank")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol", "buildingType": 0.5 } ] }""", "steps[0].buildingType", "purchase rank")]
    [InlineData("""{ "steps": [ { "sequenceType": "CityLevel", "gametype": "DigNPol" } ] }""", "steps[0].gametype", "not a step field")]
    [InlineData("""{ "steps": [ { "sequenceType": "ToolUnlock", "toolType": "Hammer" } ] }""", "steps[0].toolType", "\"Hammer\" is not one of")]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<JobSequenceFileException>(() => JobSequenceFile.Parse(json, "levels/broken.json"));

        Assert.Equal("levels/broken.json", error.File);
        Assert.Equal(field, error.Field);
        // The message repeats File and Field in front, so a log line alone is enough to find the
        // fault.
        Assert.StartsWith($"levels/broken.json: {field}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // Load takes a bare file name, and the error reports it with the levels folder in front.
        var error = Assert.Throws<JobSequenceFileException>(() => JobSequenceFile.Load("no-such-city.json"));

        Assert.Equal("levels/no-such-city.json", error.File);
        Assert.Contains("cannot be read", error.Message);
    }

    [Fact]
    public void A_step_whose_kind_has_no_spot_in_the_city_is_reported()
    {
        var sequence = JobSequenceFile.Parse("""
            { "steps": [ { "sequenceType": "CityLevel", "gameType": "DigNPol" }, { "sequenceType": "CityLevel", "gameType": "SolarPanel" } ] }
            """, "levels/test.json");

        // The with expression makes a changed copy, so the shared first city keeps its solar spot
        // for other tests.
        var noSolarSpot = CityPlans.First with { Spots = CityPlans.First.Spots.Where(s => s.Game != GameType.SolarPanel).ToArray() };
        // Single also shows that the DigNPol step, whose spot is still there, raises no problem;
        // steps[1] counts from zero.
        var problem = Assert.Single(SequenceCheck.MissingSpots(sequence, noSolarSpot));
        Assert.Contains("steps[1]", problem);
        Assert.Contains("no SolarPanel spot", problem);
    }
}
