/*
 * Covers tap selection through InputHandler and panel swapping through DrillFixControl. The first
 * test taps a row of boxes in turn and reads the order of calls from one shared log. The second
 * runs the swap with and without a Stop beforehand and looks at where the holder ends up.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game.Tests.Interaction;

[Collection("World")]
public class SelectionAndPanelTests
{
    private sealed class LoggedSelectable : Component, ISelectable
    {
        public List<string>? Log;
        public void Select() => Log!.Add(Name + "+");
        public void UnSelect() => Log!.Add(Name + "-");
    }

    [Fact]
    public void Tapping_the_selection_again_unselects_then_selects_it_and_a_plain_object_changes_nothing()
    {
        using var f = new DragFixture();
        var log = new List<string>();
        GameObject Box(string name, float x, bool selectable)
        {
            var go = f.World.Create(name, new Vector3(x, 0f, 0f));
            go.AddComponent<BoxCollider>();
            if (selectable) go.AddComponent<LoggedSelectable>().Log = log;
            return go;
        }
        var a = Box("A", -2f, true);
        var b = Box("B", 0f, true);
        Box("Plain", 2f, false);
        var selected = new List<string>();
        f.Handler.onSelectedObject.AddListener(o => selected.Add(o.Name));
        f.World.Step();

        foreach (var x in new[] { -2f, -2f, 0f, 2f }) f.World.Tap(f.Screen(new Vector3(x, 0f, 0f)));

        // The second tap on A gives A- then A+, the tap on B unselects A first, and the plain box
        // adds nothing, so B stays current.
        Assert.Equal(["A+", "A-", "A+", "A-", "B+"], log);
        Assert.Equal(["A", "A", "B"], selected);
        Assert.Same(b.GetComponent<ISelectable>(), f.Handler.currentSelected);
        Assert.NotSame(a.GetComponent<ISelectable>(), f.Handler.currentSelected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Swapping_to_the_drill_panel_slides_the_holder_back_unless_stopped(bool stopped)
    {
        using var f = new DragFixture();
        var holder = f.World.Create("Holder");
        var control = f.World.Create("Control").AddComponent<DrillFixControl>();
        control.drillControl = f.World.Create("Lever Panel", default, holder.Transform);
        control.handControl = f.World.Create("Joystick Panel", default, holder.Transform);
        control.cameraTransform = holder.Transform;
        control.offScreenPosition = new Vector3(0f, -5f, 0f);
        control.moveInterval = 0.3f;
        if (stopped) control.Stop();

        control.DrillAppear();
        // One second is well past the move interval of 0.3 s, so the slide is over when the holder
        // is checked.
        f.World.StepSeconds(1f);

        Assert.True(control.drillControl.ActiveSelf);
        Assert.False(control.handControl.ActiveSelf);
        // After a Stop the panels still change over, but the holder stays at (0, -5, 0).
        Assert.Equal(stopped ? control.offScreenPosition : Vector3.Zero, holder.Transform.LocalPosition);
    }
}
