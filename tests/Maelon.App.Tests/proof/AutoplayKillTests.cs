using Maelon.SaveTorture;

namespace Maelon.App.Tests.Proof;

/// <summary>Headless autoplay in a child process, SIGKILLed at random moments and restarted on its data folder.</summary>
[Collection("Game runs")]
public class AutoplayKillTests
{
    [Fact]
    public void Fifty_kills_during_autoplay_lose_nothing_and_each_restart_resumes_from_the_saved_step()
    {
        var work = Directory.CreateTempSubdirectory("maelon-kill-autoplay-").FullName;
        try
        {
            var tally = AutoplayKills.Run(new TortureOptions("kill-autoplay", Cases: 50, Seed: 5, work));

            Assert.True(tally.Survived == tally.Cases && tally.Lost == 0, tally.ToString());
            Assert.Equal(50, tally.Kinds["killed"]);
            // At least one first city played to its end across the kills, so restarts carried real progress.
            Assert.True(tally.Kinds.GetValueOrDefault("ran to its end") >= 1, tally.ToString());
            Assert.True(tally.Resumes >= 25, tally.ToString());
        }
        finally { Directory.Delete(work, recursive: true); }
    }
}
