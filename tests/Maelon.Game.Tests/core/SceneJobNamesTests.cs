/*
 * Checks how a number of wins picks the next puzzle scene, written with at least two digits.
 * Whether a scene exists is asked through a function, so a test can pretend there are as many
 * scenes as it likes.
 */
namespace Maelon.Game.Tests.core;

public class SceneJobNamesTests
{
    private static Func<string, bool> Scenes(string prefix, int count) =>
        name => Enumerable.Range(1, count).Any(n => name == $"{prefix}{n:00}");

    /// <summary>
    /// The number is wins % scenes + 1: 7 wins over 3 scenes give 02. Negative wins count as 0, and
    /// with no scenes found there is no wrapping, so 2 wins give 03.
    /// </summary>
    [Theory]
    [InlineData(GameType.PlugDevice, 0, 12, "Plug Device 01")]
    [InlineData(GameType.PlugDevice, 11, 12, "Plug Device 12")]
    [InlineData(GameType.MakeConnection, 99, 120, "Make Connection 100")]
    [InlineData(GameType.SolarPanel, 3, 3, "Solar 01")]
    [InlineData(GameType.SolarPanel, 7, 3, "Solar 02")]
    [InlineData(GameType.Circuit, -4, 5, "Draw Circuit 01")]
    [InlineData(GameType.Circuit, int.MaxValue, 5, "Draw Circuit 03")]
    [InlineData(GameType.Circuit, 2, 0, "Draw Circuit 03")]
    public void Next_scene_counts_wins_and_wraps_over_the_scenes_there_are(GameType game, int wins, int available, string expected) =>
        Assert.Equal(expected, SceneJobNames.Next(game, wins, Scenes(JobKinds.ScenePrefix(game)!, available)));

    [Theory]
    [InlineData(GameType.None)]
    [InlineData(GameType.DigNPol)]
    [InlineData(GameType.ControlRoom)]
    public void A_kind_that_is_not_a_scene_job_names_the_first_connection_scene(GameType game) =>
        Assert.Equal("Make Connection 01", SceneJobNames.Next(game, 5, _ => true));
}
