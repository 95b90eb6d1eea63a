/*
 * Plays the whole first city through AppMain.Run with the bot in control, then judges the run by
 * its printed lines, exit code and store. A second run with the same seed in another empty folder
 * must print identical lines, which guards the game's determinism.
 */
using Maelon.App;
using Maelon.Engine;

namespace Maelon.App.Tests.Proof;

/// <summary>The player bot through the whole first city, headless, from an empty data folder.</summary>
[Collection("Game runs")]
public class AutoplayRunTests
{
    private static (int Code, string[] Lines, FileStore Store) Play(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("maelon-autoplay-").FullName;
        try
        {
            var stdout = new StringWriter();
            int code = AppMain.Run(["--headless", "--autoplay", "--first-city", "--seed", seed.ToString(), "--data-dir", dir], stdout, new StringWriter());
            var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The store is opened before the finally block deletes the folder; callers query the
            // returned object afterwards.
            return (code, lines, new FileStore(Path.Combine(dir, FileStore.DefaultFileName)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_bot_plays_every_job_of_the_first_city_into_the_second_and_the_same_seed_gives_the_same_lines()
    {
        var first = Play(seed: 11);
        // The printed lines serve as the failure message, since the folder is gone by then.
        Assert.True(first.Code == 0, string.Join("\n", first.Lines));
        Assert.StartsWith("autoplay: done: 13 jobs (13 in city 1, 0 in city 2, 0 random, 0 that never came)", first.Lines[^1]);
        Assert.Equal(13, first.Lines.Count(l => l.StartsWith("autoplay: job ", StringComparison.Ordinal)));
        // The first city's end wiped the progress and opened the second city.
        Assert.Equal(1, first.Store.GetInt("ENVIRONMENT", 0));

        var again = Play(seed: 11);
        Assert.Equal(first.Lines, again.Lines);
    }
}
