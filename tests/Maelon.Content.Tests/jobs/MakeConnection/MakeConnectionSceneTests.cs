/*
 * Loads each shipped board scene and compares the built grid with the level data it came from:
 * size, tile directions, bulbs and feeds. A second part opens the scene numbered 01 with the
 * second city selected and expects a later level in it.
 */
using Maelon.Content.Levels;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Content.Tests.Jobs.MakeConnection;

[Collection("World")]
public class MakeConnectionSceneTests
{
    [Fact]
    public void Every_shipped_scene_builds_its_level_with_sound_tiles_and_the_second_city_plays_the_ladder_further_up()
    {
        var kind = MakeConnectionLevels.Kind;
        for (int n = 1; n <= kind.ShippedCount; n++)
        {
            // A fresh world for each level, disposed before the next, keeps the object searches
            // from finding an earlier grid.
            using var tw = ContentWorld.Create();
            tw.World.Scenes.LoadScene(Game.SceneJobNames.Numbered("Make Connection ", n));
            var grid = Component.FindObjectOfType<GridConnectionGame>()!;
            var board = kind.Load(n).Level;
            Assert.Equal((board.Rows, board.Columns), (grid.rows.Length, grid.rows[0].columns.Length));
            for (int r = 0; r < board.Rows; r++)
                for (int c = 0; c < board.Columns; c++)
                {
                    var tile = grid.rows[r].columns[c];
                    Assert.Equal(board.At(r, c).Sides, tile.direction);
                    Assert.Empty(TileWiring.Problems(tile));
                }
            Assert.Equal(board.Bulbs.Length, grid.bulbs.Count);
            // Feeds are compared in order, not just by number.
            Assert.Equal(board.Feeds, Component.FindObjectOfType<ElectricityButton>()!.flows.Select(f => f.status));
        }

        using var second = ContentWorld.Create();
        // The city has to be stored before the scene loads, since the same scene name gives
        // another level there.
        second.Store.SetInt(Game.DataVariables.ENVIRONMENT, 1);
        second.World.Scenes.LoadScene("Make Connection 01");
        var rows = Component.FindObjectOfType<GridConnectionGame>()!.rows;
        // The second city's 01 is the level right after the first city's last; only the board's
        // size is compared.
        var level13 = kind.Load(kind.FirstCityLevels + 1).Level;
        Assert.Equal((level13.Rows, level13.Columns), (rows.Length, rows[0].columns.Length));
    }
}
