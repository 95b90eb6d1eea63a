/*
 * Reads the test assembly's own reference list to confirm that it uses the game but neither the
 * content nor the Raylib project.
 */
namespace Maelon.Game.Tests;

public class ProjectBoundaryTests
{
    [Fact]
    public void The_game_tests_use_fixtures_of_their_own_and_nothing_of_the_content_or_the_desktop()
    {
        var used = typeof(ProjectBoundaryTests).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Maelon.Game", used);
        Assert.DoesNotContain("Maelon.Content", used);
        Assert.DoesNotContain("Maelon.Engine.Raylib", used);
    }
}
