/*
 * Checks how the wiring job lays out its plugs and wires, and that the shortest row can be
 * finished. Each test builds a WiringFixture, whose author callback changes the game's fields
 * before the job is switched on, so set-up already sees the changed values. The helpers at the end
 * read a pole's plugs by their place along the cross-arm, which makes the colour order comparable
 * between poles.
 */
using Maelon.Content.Jobs;
using Maelon.Engine;
using Maelon.Game;
using Wiring;

namespace Maelon.Content.Tests.Jobs;

[Collection("World")]
public class WiringSetUpTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_pole_orders_its_plugs_by_its_own_seed_or_keeps_the_list_order(bool randomize)
    {
        using var f = new WiringFixture(poles: 4, wireCount: 4, author: g => g.randomize = randomize);
        var list = WiringColors.All().Select(c => c.color).ToList();
        var orders = f.Game.poles.Select(PlugColoursAlongTheArm).ToList();

        // Sorting both sides by Key leaves the order out: each pole must carry exactly the listed
        // colours, none missing or doubled.
        foreach (var order in orders) Assert.Equal(list.OrderBy(Key), order.OrderBy(Key));
        if (randomize)
        {
            // Pole i shuffles with seed + i, so pole 2 must match a shuffle made with seed + 2.
            for (int i = 0; i < orders.Count; i++)
                Assert.Equal(PoleColorOrder.Shuffle(list, f.Game.seed + i), orders[i]);
            // Guards against a shuffle that ignores its seed: at least two of the four poles must
            // differ.
            Assert.True(orders.Select(o => string.Join(",", o.Select(Key))).Distinct().Count() > 1);
        }
        else Assert.All(orders, o => Assert.Equal(list, o));
    }

    [Fact]
    public void More_than_four_wires_asked_for_gives_four_plugs_and_four_wires()
    {
        // Both limits are passed, with seven wires asked for and six colours on offer, so the
        // result of four can come only from the cap.
        var six = WiringColors.All().Concat([new WiringGame.WireColors(Color.White, Color.Black), new WiringGame.WireColors(Color.Gray, Color.Black)]).ToList();
        using var f = new WiringFixture(poles: 3, author: g => { g.wireCount = 7; g.colors = six; });

        Assert.All(f.Game.poles, p => Assert.Equal((4, 4), (p.plugs.Count, p.wireCount)));
        Assert.Equal(4, f.Pole(0).wireEnds.Count);
        Assert.Equal(4, f.Pole(1).plugs.Count(p => p.GameObject.ActiveInHierarchy));
        // The row still runs from one end of the cross-arm to the other.
        var arm = f.Pole(1);
        Assert.Equal(arm.positionExtreme1!.Position, PlugsAlongTheArm(arm)[0].Transform.Position);
        Assert.Equal(arm.positionExtreme2!.Position, PlugsAlongTheArm(arm)[^1].Transform.Position);
    }

    [Fact]
    public void Two_pole_spots_make_one_pair_whose_completion_completes_the_job()
    {
        using var f = new WiringFixture(poles: 2, wireCount: 2);
        // Loops over a copy, so plugging a wire in may change the pole's list without breaking the
        // loop.
        foreach (var wire in f.Pole(0).wireEnds.ToList()) f.Plug(wire, f.Plug(1, wire.WireColor));

        Assert.Contains(f.Feedback.positives, m => m.ActiveSelf);
        Assert.True(f.Game.IsCompleting);
        // Praise and IsCompleting are there at once, but the stored reward, the hidden poles and
        // the finished line are checked only after this wait.
        f.T.StepSeconds(2.3f);
        Assert.InRange(f.T.Store.GetInt("FINISH_UI", 0), 490, 499);
        Assert.All(f.Game.poles, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.True(f.Layout.FinishedLine.ActiveSelf);
    }

    /// <summary>
    /// Gives a colour a sortable text, rounded to three decimals.
    /// </summary>
    private static string Key(Color c) => $"{c.R:F3}/{c.G:F3}/{c.B:F3}";

    /// <summary>
    /// Sorts by X in the pole's own space, so the order holds wherever the pole stands and
    /// whichever way it faces.
    /// </summary>
    private static List<WireConnectPoint> PlugsAlongTheArm(Pole pole) =>
        pole.plugs.OrderBy(p => pole.Transform.InverseTransformPoint(p.Transform.Position).X).ToList();

    private static List<Color> PlugColoursAlongTheArm(Pole pole) => PlugsAlongTheArm(pole).Select(p => p.PlugColor).ToList();
}
