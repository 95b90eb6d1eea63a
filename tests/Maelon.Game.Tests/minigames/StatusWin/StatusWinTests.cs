/*
 * Plays the win controller that counts switched-on tokens, shows the count as "on/total" and wins
 * when all are on. Fixture builds a manager, the tokens, a text and the controller, then steps the
 * world once so that the controller's start has run before a test looks at it. Tests then change
 * tokens through SetStatus, which reaches the controller by the handler it installed on each
 * listed token.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.minigames.StatusWin;

/// <summary>
/// MiniGameManager._instance and InputLocked are static, so these tests must not run beside others
/// that use a world; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("World")]
public class StatusWinTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly ExtensionWinScenerio Win;
        public readonly UiText Text;
        public readonly List<Scenerio> Tokens = new();
        public int WinEvents;

        public Fixture(params bool[] statuses)
        {
            World.Create("city").AddComponent<MiniGameManager>();
            for (int i = 0; i < statuses.Length; i++)
            {
                // A copy for each pass, so the lambda does not depend on the loop counter.
                bool on = statuses[i];
                Tokens.Add(World.Create($"token {i}").AddComponent<Scenerio>(t => t.status = on));
            }
            Text = World.Create("count").AddComponent<UiText>();
            Win = World.Create("controller").AddComponent<ExtensionWinScenerio>(w =>
            {
                w.game = GameType.SolarPanel;
                w.text = Text;
                w.data = Tokens.Select(t => new DataExtension { scene = t }).ToList();
            });
            // Added before the first step, because a scene with all tokens on wins during that
            // step and the event would go uncounted.
            Win.winEvents.AddListener(() => WinEvents++);
            World.Step();
        }

        public int Wins => MiniGameManager._instance!.GetMiniGame(GameType.SolarPanel);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_count_follows_every_change_and_the_last_token_on_wins_once()
    {
        using var f = new Fixture(true, true, false);
        Assert.Equal("2/3", f.Text.Text);
        f.Tokens[0].SetStatus(false);
        Assert.Equal("1/3", f.Text.Text);
        f.Tokens[0].SetStatus(true);
        Assert.Equal("2/3", f.Text.Text);
        Assert.False(f.Win.win);
        Assert.False(ExtensionWinScenerio.InputLocked);

        f.Tokens[2].SetStatus(true);
        Assert.Equal("3/3", f.Text.Text);
        Assert.True(f.Win.win);
        Assert.True(ExtensionWinScenerio.InputLocked);
        Assert.True(f.Win.IsCompleting);

        // Dropping to 2/3 and back to 3/3 while the win is still completing must not start a
        // second win, so all three counters below stay at 1.
        f.Tokens[1].SetStatus(false);
        Assert.Equal("2/3", f.Text.Text);
        f.Tokens[1].SetStatus(true);
        // Runs just past the confetti and reward times, so a late second win would show.
        f.World.StepSeconds(GameManager.ConfettiTime + GameManager.RewardTime + 0.1f);
        Assert.Equal((1, 1, 1), (f.WinEvents, f.Win.index, f.Wins));
        Assert.True(ExtensionWinScenerio.InputLocked);
    }

    /// <summary>
    /// With no tokens, 0 of 0 counts as all on, so the empty scene wins at run time although
    /// Problems reports it as a content error.
    /// </summary>
    [Theory]
    [InlineData(new bool[0])]
    [InlineData(new[] { true, true })]
    public void A_scene_whose_tokens_are_all_on_is_won_at_start(bool[] statuses)
    {
        using var f = new Fixture(statuses);
        Assert.True(f.Win.win);
        Assert.Equal((1, 1), (f.WinEvents, f.Wins));
    }

    [Fact]
    public void A_token_outside_the_list_changes_nothing()
    {
        using var f = new Fixture(false);
        var stranger = f.World.Create("stranger").AddComponent<Scenerio>();
        // Calls the handler directly with a token that is not in the data. Counting it would show
        // 1/1 and win.
        f.Win.StatusChangedCallBack(stranger, true);
        Assert.Equal("0/1", f.Text.Text);
        Assert.False(f.Win.win);
    }

    [Fact]
    public void Start_installs_its_handler_over_an_earlier_one_and_copies_the_start_status()
    {
        using var tw = new TestWorld();
        int earlier = 0;
        // The token starts on, so the copied status can be told from the false of a new
        // DataExtension. The earlier handler is replaced, not chained, hence its count stays 0.
        var token = tw.Create("token").AddComponent<Scenerio>(t => { t.status = true; t.scene = (_, _) => earlier++; });
        var second = tw.Create("second").AddComponent<Scenerio>();
        var win = tw.Create("controller").AddComponent<ExtensionWinScenerio>(w =>
            w.data = [new DataExtension { scene = token }, new DataExtension { scene = second }]);
        tw.Step();
        Assert.True(win.data[0].status);
        token.SetStatus(false);
        Assert.Equal(0, earlier);
        Assert.False(win.data[0].status);
    }

    [Fact]
    public void An_empty_list_and_a_token_listed_twice_are_content_errors()
    {
        using var tw = new TestWorld();
        var a = tw.Create("a").AddComponent<Scenerio>();
        var b = tw.Create("b").AddComponent<Scenerio>();
        Assert.Single(ExtensionWinScenerio.Problems([]));
        // The third entry repeats the first: one problem for the pair, not one for each place it
        // stands.
        Assert.Contains("again", Assert.Single(ExtensionWinScenerio.Problems(
            [new DataExtension { scene = a }, new DataExtension { scene = b }, new DataExtension { scene = a }])));
        Assert.Empty(ExtensionWinScenerio.Problems([new DataExtension { scene = a }, new DataExtension { scene = b }]));
    }
}
