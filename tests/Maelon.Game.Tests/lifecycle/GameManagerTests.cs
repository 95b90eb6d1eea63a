/*
 * Checks that switching a job's object off and on half a second into a completion clears its
 * completing flag, and that a second completion then runs through to its reward.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.lifecycle;

[Collection("World")]
public class GameManagerTests
{
    [Fact]
    public void A_controller_whose_completion_died_with_its_object_can_complete_again()
    {
        using var tw = new TestWorld();
        var job = tw.Create("job").AddComponent<GameManager>();
        job.StartCompletion(isMaelonMiniGame: false);
        tw.StepSeconds(0.5f);
        job.GameObject.SetActive(false);
        job.GameObject.SetActive(true);
        Assert.False(job.IsCompleting);

        job.StartCompletion(isMaelonMiniGame: false);
        // The extra 0.1 s carries the clock past both phases.
        tw.StepSeconds(GameManager.ConfettiTime + GameManager.RewardTime + 0.1f);
        Assert.Equal(2, job.index);
        Assert.InRange(tw.Store.GetInt("FINISH_UI"), 490, 499);
        Assert.False(job.IsCompleting);
    }
}
