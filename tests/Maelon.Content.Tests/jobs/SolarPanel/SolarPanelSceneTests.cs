/*
 * Checks that the solar scenes build what their level data says. The test loads each shipped scene
 * in a world of its own, steps it once and matches the components found there against the board
 * that the level kind loads for the same number. A second world, marked as the second city, then
 * shows that the same scene name leads to a later level.
 */
using LightReflection;
using Maelon.Content.Levels;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.SolarPanel;

[Collection("World")]
public class SolarPanelSceneTests
{
    [Fact]
    public void Every_shipped_scene_builds_its_pieces_with_one_token_per_panel_and_the_second_city_plays_further_up()
    {
        var kind = SolarPanelLevels.Kind;
        for (int n = 1; n <= kind.ShippedCount; n++)
        {
            using var tw = ContentWorld.Create();
            tw.World.Scenes.LoadScene(SceneJobNames.Numbered("Solar ", n));
            tw.Step();
            var board = kind.Load(n).Level;
            var win = Component.FindObjectOfType<ExtensionWinScenerio>()!;
            Assert.Equal(GameType.SolarPanel, win.game);
            Assert.Empty(ExtensionWinScenerio.Problems(win.data));
            var panels = Component.FindObjectsOfType<LightTarget>();
            Assert.Equal(board.Targets.Length, panels.Count);
            // Compared as sets, since neither list has a promised order: each panel's Scenerio
            // must be a win token's scene, and no token may point elsewhere.
            Assert.Equal(panels.Select(p => p.GetComponent<Scenerio>()).ToHashSet(), win.data.Select(d => d.scene).ToHashSet());
            Assert.Equal(board.Mirrors.Select(m => m.Sides).Order(), Component.FindObjectsOfType<GuideLightReflection>().Select(m => m.direction).Order());
            Assert.Equal(board.Emitters.Length, Component.FindObjectsOfType<GuideLightSource>().Count);
            Assert.EndsWith($"/{board.Targets.Length}", win.text!.Text);
            Assert.Equal(board.Tutorial is not null, Component.FindObjectOfType<TutorialSolarGame>() is not null);
        }

        using var second = ContentWorld.Create();
        // Stored before the load, so that "Solar 01" is built for the second city: level
        // FirstCityLevels + 1 instead of level 1.
        second.Store.SetInt(DataVariables.ENVIRONMENT, 1);
        second.World.Scenes.LoadScene("Solar 01");
        var level13 = kind.Load(kind.FirstCityLevels + 1).Level;
        Assert.Equal(level13.Mirrors.Length, Component.FindObjectsOfType<GuideLightReflection>().Count);
    }
}
