/*
 * Drives FeedbackManager in a TestWorld with inactive message objects and reads which of them are
 * active after each call. The one test is a chain of praise, two no-money messages and a bad move,
 * so each step is judged on the state the earlier ones left.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.feedback;

[Collection("World")]
public class FeedbackManagerTests
{
    /// <summary>
    /// The messages start inactive, so one found active was switched on by the manager.
    /// </summary>
    private static List<GameObject> Messages(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => { var m = new GameObject($"{prefix}{i}"); m.SetActive(false); return m; }).ToList();

    [Fact]
    public void A_bad_move_hides_the_praise_and_no_money_leaves_it_alone()
    {
        using var tw = new TestWorld();
        var manager = tw.Create("feedback").AddComponent<FeedbackManager>();
        manager.positives = Messages("good", 3);
        manager.negatives = Messages("bad", 3);
        manager.noMoney = Messages("poor", 2);

        manager.ShowPositiveFeedback();
        var praise = Assert.Single(manager.positives, m => m.ActiveSelf);
        manager.ShowNoMoneyFeedback();
        Assert.True(praise.ActiveSelf);
        var firstPoor = Assert.Single(manager.noMoney, m => m.ActiveSelf);
        manager.ShowNoMoneyFeedback();
        Assert.NotSame(firstPoor, Assert.Single(manager.noMoney, m => m.ActiveSelf));

        manager.ShowNegativeFeedback();
        Assert.DoesNotContain(manager.positives, m => m.ActiveSelf);
        Assert.Single(manager.negatives, m => m.ActiveSelf);
    }
}
