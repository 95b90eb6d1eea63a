/*
 * Follows the tool unlock from the stored target through the progress bar to the step change.
 * Build sets up a city with a given sequence plus a tool panel and its manager, and WinJob plays
 * one finished job: it moves the counters, then opens the panel. The target lives in the store as
 * TOOL_DATA (the tool), TOOL_DATA_INIT (where the bar starts) and TOOL_DATA_VALUE (where it is
 * full). LEVEL drives the bar, while LEVELS is the index of the current sequence step. Tests seed
 * the store before calling Build, then step the world to move the panel's timed stages along.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game.Tests.fixtures;
using Tolvar.Maelos;

namespace Maelon.Game.Tests.city;

[Collection("World")]
public class ToolUnlockTests
{
    private static Sequence Job(ToolType tool = ToolType.None) => new(SequenceType.CityLevel, GameType.DigNPol, toolType: tool);
    private static Sequence ToolStep(ToolType tool = ToolType.None) => new(SequenceType.ToolUnlock, toolType: tool);

    private sealed record Panel(ToolsUnlockPanel Unlock, GameObject Root, UiText Percent, UiGroup ToolPage, UiGroup CoinsPage, GameObject Equip, GameObject Earned);

    private static (FixtureController City, ToolsUnlockManager Tools, Panel Panel) Build(params Sequence[] steps)
    {
        var city = FixtureController.Build(steps);
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        var root = new GameObject("Tool Panel", canvas.Transform);
        // Hidden while the pages and the panel component are attached, so the panel is first shown
        // by the manager and not by its construction.
        root.SetActive(false);
        root.AddComponent<UiRect>().Stretch();
        UiGroup Page(string name) { var go = new GameObject(name, root.Transform); go.AddComponent<UiRect>().Stretch(); return go.AddComponent<UiGroup>(); }
        GameObject Hidden(string name) { var go = new GameObject(name, root.Transform); go.SetActive(false); return go; }
        var toolPage = Page("Tool Page");
        var coinsPage = Page("Coins Page");
        var percent = new GameObject("Percent", toolPage.Transform);
        percent.AddComponent<UiRect>();
        var text = percent.AddComponent<UiText>();
        var picture = new GameObject("Picture", toolPage.Transform).AddComponent<UiImage>();
        var (equip, earned) = (Hidden("Equip"), Hidden("Earned"));
        var panel = root.AddComponent<ToolsUnlockPanel>(p =>
        {
            (p.image, p.percent, p.thisOne, p.money, p.equiptBTN, p.earnedNoThanks) = (picture, text, toolPage, coinsPage, equip, earned);
            (p.noThanks, p.flare, p.mystery) = (Hidden("No Thanks"), Hidden("Flare"), new Texture2D(2, 2, "Mystery"));
            // Meter is the only tool with a picture of its own; any other name has to fall back to
            // the mystery texture.
            p.toolsData.Add(new ToolsData(ToolType.Meter, new Texture2D(2, 2, "Meter")));
        });
        // Sits on the same object as the city's level controller and receives the panel's root,
        // which it shows and hides.
        var tools = city.Levels.GameObject.AddComponent<ToolsUnlockManager>(m => m.panel = root);
        return (city, tools, new Panel(panel, root, text, toolPage, coinsPage, equip, earned));
    }

    /// <summary>A job won and claimed (the counters move as the completion panel moves them), then the panel is shown.</summary>
    private static void WinJob(TestWorld tw, FixtureController city)
    {
        // The order counts: OpenPanel works out the bar from the counters, so they must already
        // include the job just won. The step afterwards lets the panel show its first values.
        LevelManager.singleton.LevelUp();
        city.Levels.GameStarted();
        ToolsUnlockManager._instance!.OpenPanel();
        tw.Step();
    }

    /// <summary>
    /// The final share is (level - init) / (target - init), and the initial one is the same for one
    /// level earlier. For 5, 3, 7 that is (4 - 3) / 4 = 0.25 and (5 - 3) / 4 = 0.5; results outside
    /// 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 7, 0.25f, 0.5f)]
    [InlineData(7, 3, 7, 0.75f, 1f)]
    [InlineData(9, 3, 7, 1f, 1f)]     // past the target: still a full bar
    [InlineData(2, 3, 7, 0f, 0f)]     // below the start: clamped
    [InlineData(3, 3, 3, 0f, 1f)]     // a target equal to its start is a full bar
    public void Bar_shares_are_clamped_and_never_divide_by_zero(float level, float init, float target, float initial, float final) =>
        Assert.Equal((initial, final), ToolBar.Shares(level, init, target));

    [Fact]
    public void The_bar_fills_by_each_job_and_the_unlock_moves_past_the_tool_step()
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", 3);
        // The Meter belongs to the fourth job, so starting at LEVEL 3 the bar runs from 3 to 3 + 4
        // = 7. The tool step follows that job at index 4.
        var (city, _, panel) = Build(Job(), Job(), Job(), Job(ToolType.Meter), ToolStep(), Job());
        tw.Step();
        Assert.Equal(("Meter", 7f, 3f), (tw.Store.GetString("TOOL_DATA"), tw.Store.GetFloat("TOOL_DATA_VALUE"), tw.Store.GetFloat("TOOL_DATA_INIT")));

        // LEVEL becomes 4, so this showing starts from (3 - 3) / 4 = 0%.
        WinJob(tw, city);
        Assert.Equal("0%", panel.Percent.Text);
        tw.StepSeconds(2.5f);
        ToolsUnlockManager._instance!.ClosePanel();
        WinJob(tw, city);  // LEVEL 5: the panel shows 25 % → 50 %
        Assert.True(panel.Root.ActiveSelf);
        Assert.Equal("25%", panel.Percent.Text);
        // Timed from the opening: the bar is full for this job by 1.05 seconds, the coins page has
        // taken over by 2.05 and the earned button is out by 3.65.
        tw.StepSeconds(1.05f);
        Assert.Equal("50%", panel.Percent.Text);
        tw.StepSeconds(1f);
        Assert.True(panel.CoinsPage.BlocksRaycasts);
        Assert.False(panel.ToolPage.Interactable);
        tw.StepSeconds(1.6f);
        Assert.True(panel.Earned.ActiveSelf);
        ToolsUnlockManager._instance.ClosePanel();

        WinJob(tw, city);
        Assert.True(panel.ToolPage.Interactable);   // a second showing starts on the tool page again
        Assert.Equal(1f, panel.ToolPage.Alpha);
        tw.StepSeconds(2.5f);
        ToolsUnlockManager._instance.ClosePanel();
        WinJob(tw, city);  // LEVEL 7: 75 % → 100 %, and the step after the job is the tool step
        // The fourth win has moved the sequence onto the tool step, index 4, before the bar has
        // filled.
        Assert.Equal(4, tw.Store.GetInt("LEVELS"));
        Assert.Equal("75%", panel.Percent.Text);
        tw.StepSeconds(1.05f);
        Assert.Equal("UNLOCKED", panel.Percent.Text);
        Assert.True(panel.Equip.ActiveSelf);
        // The unlock itself passes the tool step, moving LEVELS from 4 to 5. No tool is left in
        // the rest of the sequence, so the stored target becomes "none".
        Assert.Equal(5, tw.Store.GetInt("LEVELS"));
        Assert.Equal("none", tw.Store.GetString("TOOL_DATA"));
        // The job button stays away as long as the tool panel is open.
        Assert.False(city.FindJobButton.ActiveSelf);

        ToolsUnlockManager._instance.ClosePanel();
        // The city light bar shows the last job's share first, then brings the button back.
        tw.StepSeconds(1.6f);
        Assert.True(city.FindJobButton.ActiveSelf);
    }

    [Fact]
    public void A_full_bar_off_a_tool_step_unlocks_without_skipping_the_current_step()
    {
        using var tw = new TestWorld();
        // The Meter is on the very first job, so one win fills the bar while the current step is
        // index 1, an ordinary job. LEVELS must stay at 1, because moving on would skip that job.
        var (city, _, panel) = Build(Job(ToolType.Meter), Job(), ToolStep());
        tw.Step();
        WinJob(tw, city);
        tw.StepSeconds(1.1f);
        Assert.Equal("UNLOCKED", panel.Percent.Text);
        Assert.Equal(1, tw.Store.GetInt("LEVELS"));
        Assert.Equal("none", tw.Store.GetString("TOOL_DATA"));
    }

    [Theory]
    [InlineData(false)]  // no tool left at all
    [InlineData(true)]   // the target sits on a later step
    public void A_tool_step_with_no_tool_due_passes_at_once(bool laterTool)
    {
        using var tw = new TestWorld();
        // The sequence opens on a tool step that names no tool. In both cases it is passed without
        // showing the panel, LEVELS goes from 0 to 1 and the job button appears.
        var (city, _, panel) = Build(ToolStep(), Job(), Job(laterTool ? ToolType.Brush : ToolType.None));
        tw.StepSeconds(0.2f);
        Assert.Equal(1, tw.Store.GetInt("LEVELS"));
        Assert.False(panel.Root.ActiveSelf);
        Assert.True(city.FindJobButton.ActiveSelf);
    }

    [Fact]
    public void A_tool_step_with_no_job_before_it_unlocks_its_tool()
    {
        using var tw = new TestWorld();
        // Here the tool is named by the tool step itself. The panel opens without WinJob, the bar
        // fills to the unlock, and LEVELS moves on to the job at index 1.
        var (city, _, panel) = Build(ToolStep(ToolType.Meter), Job());
        tw.StepSeconds(0.2f);
        Assert.True(panel.Root.ActiveSelf);
        tw.StepSeconds(1.1f);
        Assert.Equal("UNLOCKED", panel.Percent.Text);
        Assert.Equal(1, tw.Store.GetInt("LEVELS"));
    }

    [Theory]
    [InlineData("Meter", "Meter")]
    [InlineData("Plug", "Mystery")]     // no entry for the tool
    [InlineData("Spanner", "Mystery")]  // not a tool name
    public void The_panel_shows_the_tool_picture_or_the_mystery_one(string stored, string picture)
    {
        using var tw = new TestWorld();
        // Stored before Build, and the only job names no tool, so the picture can come from
        // nothing but this stored name.
        tw.Store.SetString("TOOL_DATA", stored);
        var (_, tools, panel) = Build(Job());
        tw.Step();
        tools.OpenPanel();
        Assert.Equal(picture, panel.Unlock.image!.Texture!.Name);
    }
}
