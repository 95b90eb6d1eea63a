/*
 * Drags plugs onto sockets in rooms built by PlugFixture and checks what the player then sees and
 * hears: the light, the click, the cable, the count and the changed shapes. The first and last
 * tests use the small room, while the middle one plays the shipped rooms with PlugSolver's answer.
 * Seating is immediate and power follows a moment later, so the tests step time between the drop
 * and the checks on light.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Game;

namespace Maelon.Content.Tests.PlugDevices;

[Collection("World")]
public class PlugSeatingTests
{
    [Fact]
    public void A_plug_dropped_on_a_powered_socket_seats_and_lights_its_device_a_moment_later()
    {
        using var f = new PlugFixture();
        // The sound player is built before the drop, so that its plugIn source exists when the
        // click is due.
        var click = Maelon.Content.Prefabs.SoundPlayer.Build().plugIn!;
        var plug = f.DevicePlug(0);
        f.Drag(plug, f.Floor(new FloorPoint(-1.5f, -4f)));
        f.T.StepSeconds(0.3f);
        Assert.False(plug.fix);
        // The drop point is 5 units from the lamp, which stands at (-1.5, 1) with a reach of 3.5.
        // The cable holds the plug back at about 3.5, and heights are flattened so that only the
        // floor distance counts.
        Assert.InRange(Vector3.Distance(plug.Transform.Position with { Y = 0f }, f.Floor(f.Level.Devices[0].At) with { Y = 0f }), 3.4f, 3.55f);

        f.Drag(plug, f.Floor(f.Wall(0)));
        Assert.True(plug.fix);
        // Drag returns right after the release, inside the delay: the plug is seated, but neither
        // light nor click has come yet.
        Assert.False(f.Room.Tokens[0].status);
        Assert.False(click.IsPlaying);
        f.T.StepSeconds(0.25f);
        Assert.True(f.Room.Tokens[0].status);
        Assert.True(click.IsPlaying);
        f.T.StepSeconds(0.5f);
        var anim = f.Room.Tokens[0].GetComponent<Animator>()!;
        Assert.Equal("On", anim.GetCurrentStateInfo().Name);
        Assert.True(f.Lit(0));
        Assert.Equal(plug.Transform.Parent, f.Wall(0).Transform);
        Assert.Equal("1/2", f.Room.Count.Text);
        var line = plug.wireRenderer!;
        // More than two points means the cable is drawn as a bent line and not as one straight
        // stretch.
        Assert.True(line.PositionCount > 2);
        Assert.Equal(PlugArtColor(), line.Color);
    }

    [Fact]
    public void Every_shipped_room_is_won_by_dragging_its_plugs_where_the_solver_says()
    {
        var kind = Maelon.Content.Levels.PlugDeviceLevels.Kind;
        // Rooms are numbered from 1 up to and including ShippedCount, and each gets a fresh
        // fixture that is disposed before the next.
        for (int n = 1; n <= kind.ShippedCount; n++)
        {
            using var f = new PlugFixture(kind.ReadFile(n));
            Assert.False(f.Room.Game.win);
            f.Play(PlugSolver.Solve(f.Level)!);
            Assert.True(f.Room.Game.win, $"level {n} was not won: {f.Room.Count.Text}");
            Assert.All(Enumerable.Range(0, f.Level.Devices.Length), d => Assert.True(f.Lit(d)));
        }
    }

    /// <summary>The parts shown under an object by mesh and size, ignoring colour: what is left for a player who cannot tell colours apart.</summary>
    private static HashSet<(Mesh, Vector3)> Shapes(GameObject look) =>
        look.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.ActiveInHierarchy)
            .Select(r => (r.Mesh!, Vector3.Round(r.Transform.LocalScale * 100f))).ToHashSet();

    [Fact]
    public void Powered_and_unpowered_sockets_and_devices_differ_in_shape_as_well_as_colour()
    {
        using var f = new PlugFixture();
        var socket = f.BoardSocket(0, 0);
        var device = f.Room.Tokens[0].GameObject;
        // Shapes counts only parts that are showing, so the unpowered looks have to be recorded
        // before power switches them off. Sizes are rounded to hundredths, so smaller differences
        // do not count as another shape.
        var unpowered = (Shapes(socket.unpoweredLook!), Shapes(device));
        Assert.False(socket.poweredLook!.ActiveSelf);
        f.Seat(f.BoardPlug(0), f.Wall(0));
        f.Seat(f.DevicePlug(0), socket);
        f.T.StepSeconds(0.2f);
        Assert.True(f.Lit(0));
        Assert.False(socket.unpoweredLook!.ActiveSelf);
        Assert.False(Shapes(socket.poweredLook).SetEquals(unpowered.Item1));
        Assert.False(Shapes(device).SetEquals(unpowered.Item2));
    }

    private static Color PlugArtColor() => Maelon.Content.Jobs.PlugArt.CableOn.Color;
}
