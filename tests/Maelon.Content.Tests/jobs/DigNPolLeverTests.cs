/*
 * Plays the dig-and-pole job from the start scene with DigNPolPlayer and examines the drill lever
 * along the way. Play runs the loop and collects a Grab whenever the player is about to take the
 * lever, together with the lowest rail position reported. Tests that need more pass a callback,
 * which runs at the first grab, when the panel and its listeners exist.
 */
using System.Numerics;
using DrillingGround;
using Maelon.Content.Scenes;
using Maelon.Engine;
using Maelon.Engine.Testing;
using Maelon.Content.Jobs;
using Maelon.Game;

namespace Maelon.Content.Tests.Jobs;

/// <summary>The drill lever of the city's dig-and-pole job, hole after hole, worked with the pointer.</summary>
[Collection("World")]
public class DigNPolLeverTests
{
    /// <summary>
    /// OffRest is the distance between the knob and the rail's end, its rest place, and Depth is
    /// the text shown at that moment.
    /// </summary>
    private sealed record Grab(int Hole, float OffRest, string Depth);

    /// <summary>Plays the job to its end; also gives the lowest place on the rail the lever reported.</summary>
    private static (DigNPolPlayer Player, List<Grab> Grabs, float Lowest) Play(float leverPull, Action<DigAndPoleFlow>? onFirstGrab = null)
    {
        var store = new MemoryStore();
        // Stored before the world is created, so that the game finds these entries when it starts.
        store.SetString("GAME_PLAYED_ALREADY", "Played_Already");
        ContentWorld.PastTheTutorial(store);
        using var tw = ContentWorld.Create(seed: 5, store: store);
        var player = new DigNPolPlayer(tw.Input, leverPull: leverPull);
        var grabs = new List<Grab>();
        float lowest = 1f;
        player.LeverGrabbing += flow =>
        {
            // Runs at the first grab alone. Subscribing at every grab would stack up listeners and
            // repeat the callback.
            if (grabs.Count == 0)
            {
                flow.lever!.onDragged.AddListener(t => lowest = MathF.Min(lowest, t));
                onFirstGrab?.Invoke(flow);
            }
            // Measured in the panel's own space: where the knob sits on the plate, whatever the panel's slide.
            var lever = flow.lever!;
            var panel = lever.Transform.Parent!;
            var rest = panel.InverseTransformPoint(lever.railing!.end!.Position);
            grabs.Add(new Grab(flow.game!.currPosInd, Vector3.Distance(rest, lever.Transform.LocalPosition), flow.driller!.percentage!.Text));
        };
        tw.World.Scenes.LoadScene(StartScene.Name);
        // Stops after 7200 frames if the job hangs. The tests then report the phase the player was
        // stuck in.
        for (int frame = 0; frame < 60 * 120 && player.Now != DigNPolPlayer.Phase.Done; frame++)
        {
            tw.Step();
            player.Tick();
        }
        return (player, grabs, lowest);
    }

    [Fact]
    public void At_every_hole_the_knob_waits_at_the_top_of_its_rail_and_the_depth_reads_nought()
    {
        var (player, grabs, _) = Play(leverPull: 1.3f);

        Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now} after {string.Join(", ", player.Moves)}");
        Assert.Equal([0, 1, 2], grabs.Select(g => g.Hole).Distinct());
        Assert.All(grabs, g => Assert.True(g.OffRest < 1e-3f, $"at hole {g.Hole + 1} the knob is {g.OffRest:0.000} off its rest place"));
        // Takes the first grab at each hole, because a lever lost to overheating is grabbed again
        // after some depth has been drilled. The rest place above is checked for all grabs.
        Assert.All(grabs.DistinctBy(g => g.Hole), g => Assert.Equal("0%", g.Depth));
    }

    [Fact]
    public void A_lever_pulled_until_the_knob_looks_fully_down_finishes_every_hole()
    {
        // The finger stops short of the bottom: the knob rests on the bottom cap, about four fifths of the way down.
        var (player, _, lowest) = Play(leverPull: 0.8f);

        // The reported position falls towards 0 as the knob goes down. The lower bound proves that
        // the pull stopped short of the bottom, the upper one that it still reached the full-pull
        // zone.
        Assert.InRange(lowest, 0.15f, DigNPolControls.FullPullZone);
        Assert.True(player.Now == DigNPolPlayer.Phase.Done, $"stuck at {player.Now} after {string.Join(", ", player.Moves)}");
    }

    [Fact]
    public void Every_label_on_the_lever_panel_is_at_least_14_px_tall_in_the_picture()
    {
        var heights = new Dictionary<string, float>();
        Play(leverPull: 1.3f, flow =>
        {
            var camera = Camera.Main!;
            foreach (var label in flow.lever!.Transform.Parent!.GameObject.GetComponentsInChildren<TextMesh3D>())
            {
                var at = label.Transform.Position;
                // Projects the label's foot and a point one character size above it, along the
                // camera's up axis. Their distance on screen is the height in pixels.
                var top = at + camera.Transform.Up * label.CharacterSize;
                var (a, b) = (camera.WorldToScreenPoint(at), camera.WorldToScreenPoint(top));
                heights[label.Text] = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            }
        });

        Assert.Contains("HEAT", heights.Keys);
        Assert.All(heights, h => Assert.True(h.Value >= 14f, $"\"{h.Key}\" is {h.Value:0.0} px tall"));
    }

    [Fact]
    public void The_heat_bars_are_put_in_words_while_they_warn_and_the_words_go_when_they_cool()
    {
        var said = new List<string?>();
        var (player, _, _) = Play(leverPull: 1.3f, flow =>
        {
            var panel = flow.lever!.Transform.Parent!.GameObject;
            var hint = panel.GetComponent<HeatHint>()!;
            Assert.Null(hint.Showing);
            void Note()
            {
                // Records a text when it differs from the last one, so several events during the
                // same warning leave one entry. The count is tested first because an empty list
                // has no last item.
                if (said.Count == 0 || said[^1] != hint.Showing) said.Add(hint.Showing);
            }
            // After the hint's own listeners, which it added when the panel woke.
            hint.lightBars!.onWarningGiven.AddListener(Note);
            hint.lightBars.onMediumHeat.AddListener(Note);
            hint.heatManager!.onHeatUp.AddListener(Note);
        });

        Assert.True(player.LeverLost >= 1, "the player never overheated the drill");
        // Compares the first cycle of warning, overheating and cooling. Later holes may heat the
        // drill again and add more entries.
        Assert.Equal(["Too hot! Let go\nto cool the drill", "Overheated!\nWait until it cools", null], said.Take(3));
    }
}
