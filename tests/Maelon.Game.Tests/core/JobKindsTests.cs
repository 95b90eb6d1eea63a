/*
 * Checks the table of job kinds: a row for each GameType but None, and the step type and counter
 * key that set scene puzzles apart from jobs played in the city.
 */
namespace Maelon.Game.Tests.core;

public class JobKindsTests
{
    [Fact]
    public void Every_kind_has_one_row_and_the_four_puzzles_alone_are_played_in_numbered_scenes_counted_under_their_names()
    {
        var kinds = Enum.GetValues<GameType>().Where(g => g != GameType.None).ToList();
        // Comparing whole lists makes a kind without a row, or with two, fail here.
        Assert.Equal(kinds, JobKinds.All.Select(k => k.Game).Order());
        Assert.All(kinds, g => Assert.Equal(g, JobKinds.Of(g)!.Game));
        Assert.Null(JobKinds.Of(GameType.None));
        Assert.Null(JobKinds.Of((GameType)99));

        Assert.Equal([GameType.MakeConnection, GameType.PlugDevice, GameType.SolarPanel, GameType.Circuit], kinds.Where(JobKinds.IsSceneJob));
        // The counter key must equal the enum member's name, so renaming a puzzle kind also
        // renames its counter.
        Assert.All(JobKinds.All, k => Assert.Equal(k.IsSceneJob ? k.Game.ToString() : null, k.CounterKey));
        Assert.All(JobKinds.All, k => Assert.Equal(k.IsSceneJob ? SequenceType.MiniGameLevel : SequenceType.CityLevel, k.StepType));
        Assert.Equal((GameType.DigNPol, GameType.Circuit), (JobKinds.FirstKind, JobKinds.LastKind));
    }
}
