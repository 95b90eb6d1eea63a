using System.Numerics;
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Tests.Jobs;

[Collection("World")]
public class WiringJudgeTests
{
    private static readonly Color Red = WiringColors.Red;
    private static readonly Color Blue = WiringColors.Blue;

    [Fact]
    public void A_right_and_a_wrong_wire_stacked_on_one_plug_judge_the_pole_bad_then_the_next_pair_opens()
    {
        using var f = new WiringFixture(poles: 3, wireCount: 2);
        var redPlug = f.Plug(1, Red);
        var red = f.Wire(0, Red);
        var blue = f.Wire(0, Blue);

        f.Plug(red, redPlug);
        f.Plug(blue, redPlug);

        Assert.Equal([blue, red], redPlug.connectedTo);
        Assert.Equal((1, 1), (f.Pole(0).connectedNumber, f.Pole(0).badConnectedNumber));
        Assert.False(red.GetComponent<Collider>()!.Enabled);
        // Sparks at the plug of every wire: both wires are on the red plug.
        Assert.Equal(2, redPlug.Transform.Children.Count(c => c.Name == "Wire Sparks"));
        Assert.Equal(0, f.Game.currPole);

        f.T.StepSeconds(1.1f);
        Assert.Equal(1, f.Game.currPole);
        Assert.Contains(f.Feedback.negatives, m => m.ActiveSelf);
        Assert.DoesNotContain(f.Feedback.positives, m => m.ActiveSelf);
        Assert.True(f.SparkSound.IsPlaying);
        // The pair before last is hidden: its wires and the plugs they went into.
        Assert.False(red.GameObject.ActiveInHierarchy);
        Assert.False(redPlug.GameObject.ActiveInHierarchy);
        Assert.All(f.Pole(1).wireEnds, w => Assert.True(w.GameObject.ActiveInHierarchy));
        // Only one right connection was made, but the pair it was teaching is over: the hand goes too.
        Assert.False(f.Layout.Tutor.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pulling_the_top_wire_off_a_stack_frees_the_one_beneath_and_stays_in_the_finger()
    {
        using var f = new WiringFixture(poles: 3, wireCount: 3);
        var redPlug = f.Plug(1, Red);
        var red = f.Wire(0, Red);
        var blue = f.Wire(0, Blue);
        f.Plug(red, redPlug);
        f.Plug(blue, redPlug);
        Assert.False(red.GetComponent<Collider>()!.Enabled);

        var aside = redPlug.Transform.Position + new Vector3(0f, 0f, 1.5f);
        f.DragTo(blue, aside, release: false);

        Assert.True(blue.beingDragged);
        Assert.False(blue.IsPlugged);
        Assert.Equal([red], redPlug.connectedTo);
        Assert.True(red.GetComponent<Collider>()!.Enabled);
        Assert.Equal((1, 0), (f.Pole(0).connectedNumber, f.Pole(0).badConnectedNumber));
        Assert.True(Vector3.Distance(blue.Transform.Position, aside) < 0.2f, $"the wire is at {blue.Transform.Position}, the finger at {aside}");

        f.T.Input.Release();
        f.T.RunInput();
        f.T.StepSeconds(0.5f);
        // Released outside every plug it stays frozen where it was let go, though the wire beneath came back under it.
        Assert.False(blue.IsPlugged);
        Assert.True(blue.body!.IsKinematic);
        Assert.True(Vector3.Distance(blue.Transform.Position, aside) < 0.2f);
        Assert.Equal([red], redPlug.connectedTo);
    }

    [Fact]
    public void Replugging_a_wire_while_the_sparks_fly_does_not_end_a_second_pair()
    {
        using var f = new WiringFixture(poles: 3, wireCount: 2);
        var redPlug = f.Plug(1, Red);
        var bluePlug = f.Plug(1, Blue);
        var red = f.Wire(0, Red);
        var blue = f.Wire(0, Blue);
        f.Plug(red, bluePlug);
        f.Plug(blue, redPlug);
        Assert.Equal((0, 2), (f.Pole(0).connectedNumber, f.Pole(0).badConnectedNumber));

        // Within the spark second: pull the blue wire out and plug it where it belongs, which makes a full pole again.
        f.Plug(blue, bluePlug);
        Assert.Equal((1, 1), (f.Pole(0).connectedNumber, f.Pole(0).badConnectedNumber));

        f.T.StepSeconds(2.5f);
        Assert.Equal(1, f.Game.currPole);
        Assert.False(f.Game.IsCompleting);
    }
}
