/*
 * Checks the plug puzzle's solver on small floor plans. The table of cases runs Solve on each
 * level and passes the seats it finds to Powers and DepthOf, so the answer is judged by separate
 * code. The later tests hand-write the seats, which list the boards first and then the devices,
 * each entry holding a socket number or -1 for unplugged. Sockets are numbered with the wall
 * sockets first, then those of each board in turn.
 */
using Maelon.Game;

namespace Maelon.Game.Tests.PlugDevices;

public class PlugSolverTests
{
    private static FloorPoint P(float x, float z) => new(x, z);
    /// <summary>
    /// Two sockets unless told otherwise, so a board that takes one wall socket can feed two
    /// devices.
    /// </summary>
    private static PlugBoard Board(float x, float z, float reach, int sockets = 2) => new(P(x, z), sockets, P(x + 1f, z - 1f), reach);
    /// <summary>
    /// Reach is measured from the first point: a device at z = 3 with reach 2.5 meets a wall socket
    /// at z = 5, 2 away, while one at z = 2 with reach 2.9 falls short of the 3 it needs.
    /// </summary>
    private static PlugDeviceEntry Device(float x, float z, float reach) => new("lamp", P(x, z), P(x, z - 1f), reach);
    private static PlugLevel Level(FloorPoint[] walls, PlugBoard[] boards, params PlugDeviceEntry[] devices) => new(10f, 12f, walls, boards, devices);

    /// <summary>Cases on a line down the floor: the wall socket at z = 5, boards and devices below it, reach deciding who meets whom.</summary>
    public static TheoryData<string, PlugLevel, int> Cases => new()
    {
        // (what the case shows, the level, the chain depth of the answer or -1 when there is none)
        { "a device within reach of the wall", Level([P(0f, 5f)], [], Device(0f, 3f, 2.5f)), 0 },
        { "a device just out of reach", Level([P(0f, 5f)], [], Device(0f, 2f, 2.9f)), -1 },
        { "two devices, one wall socket", Level([P(0f, 5f)], [], Device(-0.5f, 3f, 2.5f), Device(0.5f, 3f, 2.5f)), -1 },
        { "a board shares the wall socket", Level([P(0f, 5f)], [Board(0f, 3f, 2.5f)], Device(-0.5f, 1f, 2.5f), Device(0.5f, 1f, 2.5f)), 1 },
        { "power down a chain of two boards", Level([P(0f, 5f)], [Board(0f, 3f, 2.5f), Board(0f, 0f, 3.2f)], Device(0f, -2.5f, 2.6f)), 2 },
        { "two boards plugged into each other carry nothing", Level([P(0f, 5f)], [Board(0f, 1f, 2.5f), Board(0f, -1f, 2.5f)], Device(0f, -3f, 2.2f)), -1 },
        { "a board in its own socket carries nothing", Level([P(0f, 5f)], [Board(0f, 0f, 1f)], Device(0f, -2f, 2.2f)), -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_solver_seats_plugs_within_reach_and_powers_boards_only_down_chains_from_a_wall(string what, PlugLevel level, int depth)
    {
        var solution = PlugSolver.Solve(level);
        // A depth of -1 stands for no answer, so the solution must be null exactly when the
        // expected depth is negative.
        Assert.True((solution is not null) == (depth >= 0), what);
        if (solution is null) return;
        Assert.True(PlugSolver.Powers(level, solution.Seats), what);
        // Depth counts the boards between the wall and the devices: 0 for a device in the wall, 2
        // at the end of a chain of two boards.
        Assert.Equal(depth, PlugLevel.DepthOf(level, solution.Seats));
    }

    [Fact]
    public void Powers_refuses_two_plugs_in_one_socket_and_a_device_on_an_unpowered_board()
    {
        var level = Level([P(0f, 5f)], [Board(0f, 3f, 2.5f)], Device(-0.5f, 1f, 2.5f), Device(0.5f, 1f, 2.5f));
        // The board sits in wall socket 0 and the devices in its sockets 1 and 2. The three
        // refusals each change one entry: a shared socket, an unplugged board, an unplugged
        // device.
        Assert.True(PlugSolver.Powers(level, [0, 1, 2]));
        Assert.False(PlugSolver.Powers(level, [0, 1, 1]));
        Assert.False(PlugSolver.Powers(level, [-1, 1, 2]));
        Assert.False(PlugSolver.Powers(level, [0, 1, -1]));
    }

    [Fact]
    public void The_seating_order_puts_each_board_after_the_board_feeding_it_leaves_out_unplugged_boards_and_ends_with_the_devices()
    {
        // Sockets: 0 the wall, 1-2 on board 0, 3-4 on board 1, 5-6 on board 2.
        var level = Level([P(0f, 5f)], [Board(0f, 0f, 3f), Board(0f, 3f, 3f), Board(2f, 0f, 3f)], Device(0f, -2f, 3f));
        // Board 0 is in socket 3, on board 1; board 1 is in the wall; board 2 is unplugged; the
        // device, entry 3, is in socket 1, on board 0. Board 1 must therefore come before board 0,
        // and entry 2 drops out.
        var solution = new PlugSolution([3, 0, -1, 1], 0);
        Assert.Equal([1, 0, 3], solution.SeatingOrder(level));
    }
}
