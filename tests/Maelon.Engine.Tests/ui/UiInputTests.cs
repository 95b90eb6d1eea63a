/*
 * Drives a scripted pointer over canvases and buttons, and checks which button clicks, which
 * presses fall through to the scene and how a pressed button looks. A test makes a TestWorld,
 * builds UI with the UiFixture helpers, queues pointer actions on tw.Input or through TapAt, and
 * steps the world so they are handled. The world has to come first, because Canvas() is not told
 * which world it belongs to. Positions are written in reference units and pass through Screen; one
 * unit is half a screen pixel here.
 */
using System.Numerics;
using Maelon.Engine.Testing;
using static Maelon.Engine.Tests.Ui.UiFixture;

namespace Maelon.Engine.Tests.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, so worlds made by these tests do not
/// overlap.
/// </summary>
[Collection("World")]
public class UiInputTests
{
    private sealed class PressCounter : Component
    {
        public int Downs;
        public override void OnPointerDown(PointerEventData e) => Downs++;
    }

    /// <summary>A wall filling the camera's view, so every press that reaches the scene hits it.</summary>
    private static PressCounter SceneBehindUi(TestWorld tw)
    {
        // The camera looks from z -10 towards the origin. The counter goes on the same object as
        // the collider, so a press that hits the wall raises Downs.
        tw.AddMainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var wall = tw.Create("wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 1f);
        return wall.AddComponent<PressCounter>();
    }

    private static readonly Vector2 Middle = Screen(540f, 960f);

    /// <summary>
    /// Panel and button share a centre, and the 1000 unit panel covers the 300×150 button
    /// completely. The tap can therefore reach the button only if the panel's group stops blocking.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Panel_on_a_higher_canvas_blocks_the_button_below_unless_its_group_lets_touches_through(bool blocks, int clicks)
    {
        using var tw = new TestWorld();
        var lower = Canvas(sortOrder: 0);
        var (_, clicked) = Button(lower, "button", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var upper = Canvas(sortOrder: 1);
        Image(upper, "panel", new Vector2(540f, 960f), new Vector2(1000f, 1000f)).GameObject.AddComponent<UiGroup>().BlocksRaycasts = blocks;

        TapAt(tw, Middle);

        Assert.Equal(clicks, clicked.Count);
    }

    /// <summary>
    /// A press is held back from the scene when the graphic is a raycast target and the group above
    /// it blocks. Turning off either one gives overUi false and lets the wall count one press.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 1)]
    public void Press_over_a_blocking_graphic_does_not_reach_the_scene(bool raycastTarget, bool groupBlocks, bool overUi, int sceneDowns)
    {
        using var tw = new TestWorld();
        var ground = SceneBehindUi(tw);
        var canvas = Canvas();
        // The outer image spans the press point too, so it is taken out of raycasting; otherwise
        // it could block in place of the inner one. Inner sits at (300, 300) of a 600 unit parent,
        // which puts it exactly under Middle.
        var outer = Image(canvas, "outer", new Vector2(540f, 960f), new Vector2(600f, 600f));
        outer.RaycastTarget = false;
        outer.GameObject.AddComponent<UiGroup>().BlocksRaycasts = groupBlocks;
        Image(outer, "inner", new Vector2(300f, 300f), new Vector2(200f, 200f)).RaycastTarget = raycastTarget;

        // The pointer is moved and one frame stepped before any press, so IsPointerOverUi is
        // checked for mere hovering.
        tw.Input.MoveTo(Middle);
        tw.Step();
        Assert.Equal(overUi, UiSystem.IsPointerOverUi);
        TapAt(tw, Middle);

        Assert.Equal(sceneDowns, ground.Downs);
    }

    /// <summary>
    /// Not interactable differs from not blocking: the tap produces no click, yet the wall behind
    /// must not see it either.
    /// </summary>
    [Fact]
    public void Buttons_under_a_non_interactable_group_do_not_click_but_still_block()
    {
        using var tw = new TestWorld();
        var ground = SceneBehindUi(tw);
        var canvas = Canvas();
        var panel = Image(canvas, "panel", new Vector2(540f, 960f), new Vector2(800f, 800f));
        var group = panel.GameObject.AddComponent<UiGroup>();
        group.Interactable = false;
        var (button, clicks) = Button(panel, "button", new Vector2(400f, 400f), new Vector2(300f, 150f));

        TapAt(tw, Middle);
        Assert.Equal(0, clicks.Count);
        Assert.Equal(0, ground.Downs);
        Assert.Equal(button.DisabledTint, button.GetComponent<UiGraphic>()!.Tint);

        // The same button must recover without being rebuilt. The expected total is 1, which also
        // shows that the earlier tap was not saved up and delivered late.
        group.Interactable = true;
        TapAt(tw, Middle);
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// The pointer stays over the button the whole time, so the lost click can come only from the
    /// group changing between press and release.
    /// </summary>
    [Fact]
    public void A_press_ends_without_click_when_its_group_turns_non_interactable()
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (button, clicks) = Button(canvas, "button", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var group = button.GameObject.AddComponent<UiGroup>();

        tw.Input.Press(Middle);
        tw.Step();
        Assert.True(button.IsPressed);
        group.Interactable = false;
        // This frame lets the button meet the changed group while the pointer is still down,
        // before the release is queued.
        tw.Step();
        tw.Input.Release(Middle);
        tw.RunInput();

        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks.Count);
    }

    /// <summary>
    /// A row holds the path, then the expected clicks on A and on B. Two equal points mean press
    /// and release in place. B spans y 1285..1435, so y 1700 lies on neither button.
    /// </summary>
    public static TheoryData<Vector2[], int, int> PressPaths => new()
    {
        // Button A spans x 390..690, y 885..1035 in reference units; B is 400 units below A.
        { [Screen(540f, 960f), Screen(540f, 960f)], 1, 0 },
        { [Screen(391f, 886f), Screen(391f, 886f)], 1, 0 },       // at the very edge: the press shrink does not move the hit area
        { [Screen(540f, 960f), Screen(540f, 1360f)], 0, 0 },      // released over the other button
        { [Screen(540f, 960f), Screen(540f, 1700f), Screen(540f, 970f)], 1, 0 }, // slid off and back on
        { [Screen(540f, 1700f), Screen(540f, 960f)], 0, 0 },      // pressed elsewhere, released over A
        { [Screen(540f, 1360f), Screen(540f, 1360f)], 0, 1 },
    };

    /// <summary>
    /// Both counters are checked in each case, so a click that lands on the wrong button fails as
    /// surely as a missing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressPaths))]
    public void Click_fires_only_when_released_over_the_button_that_was_pressed(Vector2[] path, int clicksA, int clicksB)
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (_, a) = Button(canvas, "A", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var (_, b) = Button(canvas, "B", new Vector2(540f, 1360f), new Vector2(300f, 150f));

        tw.Input.Drag(path, framesPerSegment: 6);
        tw.RunInput();

        Assert.Equal(clicksA, a.Count);
        Assert.Equal(clicksB, b.Count);
    }

    /// <summary>
    /// Press and release arrive in the same frame, so the button may not rely on seeing the pointer
    /// held across frames. The second row taps at y 1700, below the button's lower edge at 1035.
    /// IsPressed must be false afterwards in both.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1)]
    [InlineData(540f, 1700f, 0)]
    public void A_quick_click_within_one_frame_clicks_the_button_under_it(float x, float y, int clicks)
    {
        using var tw = new TestWorld();
        var (button, clicked) = Button(Canvas(), "A", new Vector2(540f, 960f), new Vector2(300f, 150f));

        tw.Input.QuickTap(Screen(x, y));
        tw.RunInput();

        Assert.Equal(clicks, clicked.Count);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Two whole taps share one frame, so they must be handled in turn: merging them would lose a
    /// click in both rows.
    /// </summary>
    [Theory]
    [InlineData(960f, 1360f, 1, 1)] // a quick tap on A, then on B, both within one slow frame
    [InlineData(960f, 960f, 2, 0)]  // a quick double click on A
    public void Two_quick_taps_within_one_frame_both_click(float firstY, float secondY, int clicksA, int clicksB)
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (_, a) = Button(canvas, "A", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var (_, b) = Button(canvas, "B", new Vector2(540f, 1360f), new Vector2(300f, 150f));

        tw.Input.QuickTaps(Screen(540f, firstY), Screen(540f, secondY));
        tw.RunInput();

        Assert.Equal((clicksA, clicksB), (a.Count, b.Count));
    }

    [Fact]
    public void Pressed_button_shrinks_and_tints_while_the_pointer_is_over_it()
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (button, _) = Button(canvas, "button", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var label = Image(button, "label", new Vector2(150f, 75f), new Vector2(100f, 50f));

        tw.Input.Press(Middle);
        // Thirty frames give the scale time to settle at PressScale, to three decimals.
        tw.Step(30);
        var items = UiSystem.Of(tw.World).Collect();
        Assert.Equal(button.PressScale, button.VisualScale, 3);
        // Parents are collected before children, so item 0 is the button and item 1 its label. The
        // 300 unit button is 150 px wide at half scale; its drawn width shrinks by PressScale
        // while its hit width stays 150. The label, 50 px wide, shrinks with its parent.
        Assert.Equal(300f * 0.5f * button.PressScale, items[0].Rect.Width, 2);
        Assert.Equal(150f, items[0].HitRect.Width, 2);
        Assert.Equal(50f * button.PressScale, items[1].Rect.Width, 2);
        Assert.Equal(button.PressedTint, button.GetComponent<UiGraphic>()!.Tint);

        // The pointer is still down here. Leaving the button is enough to bring back full size and
        // the normal tint.
        tw.Input.MoveTo(Screen(540f, 1700f));
        tw.Step(30);
        Assert.Equal(1f, button.VisualScale, 3);
        Assert.Equal(button.NormalTint, button.GetComponent<UiGraphic>()!.Tint);
    }

    /// <summary>
    /// The button passes its held state to World.Input under HoldName, with down and up each
    /// reported for a single frame. tw.Input is the scripted pointer, while input is what game code
    /// would read.
    /// </summary>
    [Fact]
    public void Hold_button_feeds_the_named_input_button()
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (button, _) = Button(canvas, "hold", new Vector2(540f, 960f), new Vector2(300f, 150f));
        button.HoldName = "Brush";
        var input = tw.World.Input;

        tw.Input.Press(Middle);
        // The press shows up under the name one step later than on the pointer: after the first
        // step GetButton is still false, after the second GetButtonDown is true.
        tw.Step();
        Assert.False(input.GetButton("Brush"));
        tw.Step();
        Assert.True(input.GetButtonDown("Brush"));
        tw.Input.MoveTo(Screen(540f, 1700f)); // sliding off keeps holding until release
        tw.Step();
        Assert.True(input.GetButton("Brush"));
        Assert.False(input.GetButtonDown("Brush"));

        // No position is given, so the release happens off the button, where the pointer was left.
        // The up signal again needs two steps.
        tw.Input.Release();
        tw.Step(2);
        Assert.True(input.GetButtonUp("Brush"));
        tw.Step();
        Assert.False(input.GetButtonUp("Brush"));
        Assert.False(input.GetButton("Brush"));
    }

    /// <summary>
    /// Hiding the button must end the hold by itself, with the pointer still down. Without that,
    /// "Brush" would stay held after its button is gone.
    /// </summary>
    [Fact]
    public void Hold_ends_when_the_button_is_hidden_mid_press()
    {
        using var tw = new TestWorld();
        var canvas = Canvas();
        var (button, clicks) = Button(canvas, "hold", new Vector2(540f, 960f), new Vector2(300f, 150f));
        button.HoldName = "Brush";

        tw.Input.Press(Middle);
        tw.Step(2);
        Assert.True(tw.World.Input.GetButton("Brush"));
        button.GameObject.SetActive(false);
        tw.Step();
        Assert.True(tw.World.Input.GetButtonUp("Brush"));
        // The late release falls where the button used to be and must not turn into a click.
        tw.Input.Release(Middle);
        tw.RunInput();
        Assert.Equal(0, clicks.Count);
    }

    /// <summary>
    /// Hit testing must use current positions whether or not the world is drawn, so both rows
    /// expect the same results.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_undrawn_interface_takes_presses_where_its_buttons_are_now_and_a_release_off_the_button_does_not_click(bool drawn)
    {
        using var tw = new TestWorld();
        tw.World.Drawn = drawn;
        var canvas = Canvas();
        var (button, clicks) = Button(canvas, "button", new Vector2(540f, 960f), new Vector2(300f, 150f));
        tw.Step(3);
        // Moved while nothing laid the interface out.
        button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(540f, 300f);
        tw.Step(3);

        // The button now spans y 225..375, so its old place at y 960 must be dead and y 300 must
        // click.
        TapAt(tw, Middle);
        Assert.Equal(0, clicks.Count);
        TapAt(tw, Screen(540f, 300f));
        Assert.Equal(1, clicks.Count);
        // Pressed on the button and let go far below it, so the count stays at 1.
        tw.Input.Press(Screen(540f, 300f)).Wait(3).Release(Middle);
        tw.RunInput();
        Assert.Equal(1, clicks.Count);
    }
}
