/*
 * Tests how light travels from emitters over mirrors to targets, and how it is withdrawn again.
 * Each test lays out pieces, starts the board, waits for beams to grow, and then taps something. A
 * tap takes light away down the chain at once, while new light needs time to turn, grow and pass
 * the target's delay; that is why many checks come directly after a tap, without a step. Taps turn
 * pieces a quarter clockwise.
 */
using LightReflection;
using Maelon.Engine;
using Tolvar.Voltwright;

namespace Maelon.Game.Tests.minigames.SolarPanel;

/// <summary>
/// Keeps these tests from running in parallel with the others that use a world.
/// </summary>
[Collection("World")]
public class LightReflectionTests
{
    private const Direction L = Direction.Left, T = Direction.Top, R = Direction.Right, B = Direction.Bottom;

    [Fact]
    public void A_beam_bends_at_a_mirror_and_lights_the_target_only_after_its_delay_then_the_win_locks_taps()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, R);
        var mirror = f.Mirror(0, 2, L | T);
        var panel = f.Target(2, 2);
        var token = panel.GameObject.AddComponent<Scenerio>();
        panel.plugIn.AddListener(() => token.SetStatus(true));
        // The win depends on the token, whose status is set by the panel's plugIn, so it cannot
        // come before the delay has run out.
        var win = f.World.Create("win").AddComponent<ExtensionWinScenerio>(w => w.data = [new DataExtension { scene = token }]);
        int lit = 0;
        panel.plugIn.AddListener(() => lit++);
        f.Start();

        // The beams grow one after the other, lamp to mirror and then mirror to panel, hence two
        // growth times and a small margin.
        f.World.StepSeconds(LightSource.BeamGrowTime * 2f + 0.05f);
        Assert.True(mirror.isReflecting);
        // Both beams end in the middle of what they hit: two cells, then two cells up.
        Assert.Equal(2f * LightFixture.Cell, lamp.beams[0].beam!.Transform.LocalScale.Z * LightSource.BeamUnit, 3);
        Assert.Equal(2f * LightFixture.Cell, mirror.beamObj!.Transform.LocalScale.Z * LightSource.BeamUnit, 3);
        Assert.Equal(0, lit);
        f.World.StepSeconds(LightSource.TargetDelay);
        Assert.Equal(1, lit);
        // The panel records the mirror that lights it, not the lamp at the start of the chain.
        Assert.Equal([mirror], panel.sources);
        Assert.True(win.win);
        Assert.False(lamp.Tap());
        Assert.False(mirror.Tap());
    }

    [Fact]
    public void Light_that_meets_a_closed_side_is_kept_and_reflected_once_a_turn_opens_that_side()
    {
        using var f = new LightFixture(3, 3);
        f.Emitter(0, 0, R);
        var mirror = f.Mirror(0, 2, T | R);
        var panel = f.Target(2, 2);
        f.Start();
        f.Settle();
        Assert.False(mirror.isReflecting);
        // The light comes in at Left, which is closed. It stays on the mirror's list, so a later
        // turn can use it without the lamp sending it again.
        Assert.Single(mirror.lightsData);

        // T|R → R|B → B|L → L|T: three turns, and the last opens the side the light comes in by.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(mirror.Tap());
            // A piece takes no tap while it is still turning, so each turn is allowed to finish.
            f.Settle();
        }
        // At B|L the Left side is already open, but the light would leave downwards. L|T sends it
        // up to the panel in row 2.
        Assert.Equal(L | T, mirror.direction);
        Assert.True(mirror.isReflecting);
        Assert.True(panel.IsLit);
    }

    [Fact]
    public void Turning_the_emitter_darkens_every_mirror_down_the_chain_and_unlights_the_target_once()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, R);
        var first = f.Mirror(0, 2, L | T);
        var second = f.Mirror(2, 2, B | L);
        var panel = f.Target(2, 0);
        int outs = 0;
        panel.plugOut.AddListener(() => outs++);
        f.Start();
        f.Settle();
        Assert.True(panel.IsLit);

        Assert.True(lamp.Tap());
        // No time has passed since the tap, so the whole chain must have been released within that
        // call: the first mirror, the second and then the panel.
        Assert.False(first.isReflecting);
        Assert.False(second.isReflecting);
        Assert.Null(first.beamObj);
        Assert.Empty(second.lightsData);
        Assert.False(panel.IsLit);
        Assert.Equal(1, outs);
        // The lamp now faces down at the rim. Waiting shows that nothing left over relights the
        // panel.
        f.Settle();
        Assert.False(panel.IsLit);
    }

    [Fact]
    public void Turning_the_emitter_inside_the_target_delay_leaves_the_target_unlit()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(2, 0, R);
        var right = f.Target(2, 2);
        var below = f.Target(0, 0);
        f.Start();
        f.World.StepSeconds(LightSource.BeamGrowTime + 0.05f);
        // The beam has arrived, so the target is known, but its delay is still running and the
        // panel is not lit yet.
        Assert.Equal(right, lamp.target);
        Assert.True(lamp.Tap());
        f.Settle();
        Assert.False(right.IsLit);
        // The tap turned the lamp from Right to Bottom, so its light now falls on the lower
        // target.
        Assert.Equal([lamp], below.sources);
    }

    [Fact]
    public void An_emitter_takes_no_tap_until_its_new_beam_has_arrived()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, R);
        f.Target(0, 2);
        f.Start();
        Assert.False(lamp.Tap());
        f.World.StepSeconds(LightSource.BeamGrowTime + 0.05f);
        Assert.True(lamp.Tap());
        f.World.StepSeconds(LightSource.TurnTime + 0.05f);
        // The turn itself is over, but the flag stays set while the new beam grows, and taps are
        // refused for both phases.
        Assert.True(lamp.inRotation);
        Assert.False(lamp.Tap());
        f.World.StepSeconds(LightSource.BeamGrowTime);
        Assert.False(lamp.inRotation);
    }

    [Fact]
    public void A_target_lit_by_two_beams_stays_lit_until_both_go()
    {
        using var f = new LightFixture(1, 3);
        var left = f.Emitter(0, 0, R);
        var right = f.Emitter(0, 2, L);
        var panel = f.Target(0, 1);
        int ins = 0, outs = 0;
        panel.plugIn.AddListener(() => ins++);
        panel.plugOut.AddListener(() => outs++);
        f.Start();
        f.Settle();
        // plugIn fires for each beam that arrives, so twice here, whereas plugOut fires once, when
        // the last beam has gone.
        Assert.Equal((2, 0), (ins, outs));
        left.Tap();
        Assert.True(panel.IsLit);
        right.Tap();
        Assert.False(panel.IsLit);
        Assert.Equal(1, outs);
    }

    [Fact]
    public void Every_beam_of_an_emitter_keeps_its_own_target_and_every_mirror_it_lights_lets_go()
    {
        using var f = new LightFixture(3, 5);
        // Left and Right hit panels directly; Top goes over the upper mirror to (2, 4) and Bottom
        // over the lower one to (0, 0). Each beam thus has an end of its own.
        var lamp = f.Emitter(1, 2, L, R, T, B);
        var upper = f.Mirror(2, 2, B | R);
        var lower = f.Mirror(0, 2, T | L);
        var panels = new[] { f.Target(1, 0), f.Target(1, 4), f.Target(2, 4), f.Target(0, 0) };
        f.Start();
        f.Settle();
        Assert.All(panels, p => Assert.True(p.IsLit));

        Assert.True(lamp.Tap());
        // Checked before any step: after a quarter turn the four beams point in the same four
        // directions again and would meet the same pieces.
        Assert.False(upper.isReflecting || lower.isReflecting);
        Assert.All(panels, p => Assert.False(p.IsLit));
    }

    [Fact]
    public void A_mirror_that_loses_the_light_it_reflects_reflects_another_still_arriving()
    {
        using var f = new LightFixture(3, 3);
        var west = f.Emitter(0, 0, R);
        var north = f.Emitter(2, 2, B);
        var mirror = f.Mirror(0, 2, L | T);
        var panel = f.Target(2, 0);
        f.Start();
        f.Settle();
        // Both lamps reach the mirror through open sides, yet one light at a time is active, here
        // the one from the west.
        Assert.Equal(west, mirror.lightsData.Single(l => l.active).source);

        // The west lamp turns away: the mirror now reflects the light from the north, out to the west lamp.
        west.Tap();
        f.Settle();
        Assert.True(mirror.isReflecting);
        Assert.Equal(north, mirror.lightsData.Single(l => l.active).source);
        Assert.Equal(north, Assert.Single(mirror.lightsData).source);
        // The light from the north enters at Top and leaves at Left along row 0, so it does not
        // come near the panel in row 2.
        Assert.False(panel.IsLit);
    }

    [Fact]
    public void Light_arriving_while_a_mirror_turns_is_cast_after_the_turn_in_the_new_direction()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, T);
        var mirror = f.Mirror(0, 2, B | L);
        var panel = f.Target(2, 2);
        f.Start();
        f.Settle();
        Assert.True(mirror.Tap());
        // Called directly, since the lamp faces up and its own beam misses the mirror. Light
        // travelling right comes in at Left, and has to wait because the mirror is in mid-turn
        // from B|L to L|T.
        mirror.AddSource(R, lamp, null);
        Assert.False(mirror.isReflecting);
        f.Settle();
        Assert.Equal(L | T, mirror.direction);
        Assert.True(panel.IsLit);
    }

    [Fact]
    public void A_mirror_with_a_pending_withdrawal_still_casts_the_light_it_reflects()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, T);
        var stranger = f.Emitter(2, 1, B);
        var mirror = f.Mirror(0, 2, L | T);
        var panel = f.Target(2, 2);
        f.Start();
        f.Settle();
        // The stranger shines down column 1 and has given this mirror no light, so its withdrawal
        // matches nothing and is held as pending.
        mirror.SourceCallBack(stranger);
        Assert.Equal([stranger], mirror.deletedSources);

        mirror.AddSource(R, lamp, null);
        f.Settle();
        // The pending entry names another source, so it must neither block the lamp's light nor
        // remain once that light has been handled.
        Assert.Empty(mirror.deletedSources);
        Assert.True(panel.IsLit);
    }

    [Fact]
    public void The_tutorial_locks_its_emitter_and_fires_once_when_the_emitter_faces_its_direction()
    {
        using var f = new LightFixture(3, 3);
        var lamp = f.Emitter(0, 0, T);
        var tutorial = lamp.GameObject.AddComponent<TutorialSolarGame>(t => t.direction = R);
        int fired = 0;
        tutorial.events.AddListener(() => fired++);
        f.Start();
        f.Settle();
        // The emitter starts facing Top while the tutorial waits for Right, so nothing fires until
        // the tap turns it there.
        Assert.Equal(0, fired);
        lamp.Tap();
        f.Settle();
        Assert.Equal(1, fired);
        Assert.False(lamp.GetComponent<Collider>()!.Enabled);
        f.World.StepSeconds(1f);
        // The emitter still faces Right through this extra second, so a check repeated each frame
        // would raise the count.
        Assert.Equal(1, fired);
    }
}
