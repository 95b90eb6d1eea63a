/*
 * Checks that a skin chosen on the panel reaches every tool, is stored, and opens at its level.
 * Tool builds a manager over three hidden child models, where the child index is the skin number
 * and the tool's key is its store key. SkinPanel builds the panel with its two unlock levels, and
 * Shown reads back which model is visible.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Game.Tests.city;

[Collection("World")]
public class ToolSkinTests
{
    private static ToolSkinManager Tool(string key)
    {
        var go = new GameObject(key);
        // The models start hidden, so one that is visible later was shown by the manager.
        for (int i = 0; i < 3; i++) new GameObject($"Skin {i}", go.Transform).SetActive(false);
        return go.AddComponent<ToolSkinManager>(t => t.nameToCheck = key);
    }

    /// <summary>
    /// Gives the index of the first active child, or -1 when no model is shown.
    /// </summary>
    private static int Shown(ToolSkinManager tool) => tool.Transform.Children.ToList().FindIndex(c => c.GameObject.ActiveSelf);

    private static ToolSkinUI SkinPanel(int second, int third, out GameObject tut02, out GameObject tut03, out UiText text03)
    {
        var go = new GameObject("Skin Panel");
        GameObject Node(string name, bool active = true) { var n = new GameObject(name, go.Transform); n.SetActive(active); return n; }
        UiText Text(string name) => Node(name).AddComponent<UiText>();
        // Held in locals first because a lambda cannot capture out parameters, and the callback
        // below needs these objects.
        var (t2, t3, x3) = (Node("Tut 2", false), Node("Tut 3", false), Text("Text 3"));
        (tut02, tut03, text03) = (t2, t3, x3);
        return go.AddComponent<ToolSkinUI>(ui =>
        {
            (ui.secondUnlock, ui.thirdUnlock) = (second, third);
            (ui.button02, ui.button03) = (Node("Button 2").AddComponent<UiButton>(), Node("Button 3").AddComponent<UiButton>());
            // Both buttons start locked, so an interactable one was opened by the panel and not by
            // the fixture.
            ui.button02.Interactable = ui.button03.Interactable = false;
            (ui.text02, ui.text03, ui.lock02, ui.lock03) = (Text("Text 2"), x3, Node("Lock 2"), Node("Lock 3"));
            (ui.tut01, ui.tut02, ui.tut03) = (Node("Tut 1", false), t2, t3);
        });
    }

    [Fact]
    public void Every_tool_wears_the_chosen_skin_and_keeps_it()
    {
        using var tw = new TestWorld();
        var (meter, brush) = (Tool("SKIN_METER"), Tool("SKIN_BRUSH"));
        var panel = SkinPanel(1, 1, out _, out _, out _);
        tw.Step();
        Assert.Equal((0, 0), (Shown(meter), Shown(brush)));
        // One call both stores the choice under each tool's key and swaps the visible models, with
        // no step needed.
        panel.SetPanel(2);
        Assert.Equal((2, 2), (Shown(meter), Shown(brush)));
        Assert.Equal((2, 2), (tw.Store.GetInt("SKIN_METER"), tw.Store.GetInt("SKIN_BRUSH")));
    }

    [Fact]
    public void A_stored_skin_past_the_models_is_clamped_and_read_again_when_shown()
    {
        using var tw = new TestWorld();
        // Only indices 0 to 2 exist, so the stored 7 falls back to the last model, 2.
        tw.Store.SetInt("SKIN_METER", 7);
        var meter = Tool("SKIN_METER");
        tw.Step();
        Assert.Equal(2, Shown(meter));
        meter.GameObject.SetActive(false);
        tw.Store.SetInt("SKIN_METER", 1);
        meter.GameObject.SetActive(true);
        Assert.Equal(1, Shown(meter));
    }

    /// <summary>
    /// Levels are compared as shown to the player, one above the stored LEVEL: 9 counts as 10 and
    /// opens both skins, while 0 counts as 1 and opens neither.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 10, true, false)]   // level 5 shown: skin 2 open, skin 3 locked at "Level 10"
    [InlineData(9, 5, 10, true, true)]
    [InlineData(0, 5, 10, false, false)]
    public void Skins_open_at_their_levels_and_the_highest_open_one_is_hinted(int level, int second, int third, bool open2, bool open3)
    {
        using var tw = new TestWorld();
        tw.Store.SetInt("LEVEL", level);
        var panel = SkinPanel(second, third, out var tut02, out var tut03, out var text03);
        tw.Step();
        Assert.Equal((open2, open3), (panel.button02!.Interactable, panel.button03!.Interactable));
        Assert.Equal("Level 10", text03.Text);
        Assert.Equal(!open3, text03.GameObject.ActiveSelf);
        // The hint comes late: nothing at 2.4 seconds, visible by 2.6. With both skins open only
        // the third is hinted.
        tw.StepSeconds(2.4f);
        Assert.False(tut02.ActiveSelf || tut03.ActiveSelf);
        tw.StepSeconds(0.2f);
        Assert.Equal((open2 && !open3, open3), (tut02.ActiveSelf, tut03.ActiveSelf));
    }
}
