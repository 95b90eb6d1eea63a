/*
 * Balances one house with the pointer: waits for its turn, drags the knob towards the needed end
 * of the rail, holds it until demand is met and lets go.
 */
using System.Numerics;
using ControlRoom;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs.ControlRoom;

/// <summary>Plays the control room with the pointer: for the selected house, holds the lever up or down until it is satisfied.</summary>
public static class ControlRoomPlayer
{
    public static void Balance(TestWorld t, ElectricityControl control, DroppableAxisDragger knob, ElectricityConsumer house)
    {
        Assert.True(t.StepUntil(() => control.SelectedHouse == house, 5f), $"{house.Name} was never selected");
        t.StepSeconds(0.3f);
        // A house that starts on its demand needs no drag, and moving the lever would push it off
        // again.
        if (house.IsSatisfied) return;
        var rail = knob.railing!;
        var end = house.Supply < house.Demand ? rail.end!.Position : rail.Transform.Position;
        // Supply 10 of 40 drags to the rail's end with y minus 30, while 45 of 40 drags to the
        // rail's own position with y plus 30. The pointer stays down, so the lever keeps feeding.
        t.Input.Drag([t.ScreenOf(knob.Transform.Position), t.ScreenOf(end) + (end == rail.Transform.Position ? new Vector2(0f, 30f) : new Vector2(0f, -30f))],
            framesPerSegment: 6, release: false);
        t.RunInput();
        Assert.True(t.StepUntil(() => house.IsSatisfied, 20f), $"{house.Name} stays at {house.Supply} of {house.Demand}");
        t.Input.Release();
        t.RunInput();
        t.StepSeconds(0.4f);
        Assert.True(house.IsSatisfied, $"{house.Name} was pushed past its demand after the lever was let go ({house.Supply} of {house.Demand})");
    }
}
